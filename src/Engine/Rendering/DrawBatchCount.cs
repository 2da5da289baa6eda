namespace HollowDawn.Engine;

/// <summary>
/// The draws a frame of these mesh renderers costs the window, counted headless: one instanced draw per mesh kind
/// and opacity (primitives twice, near and coarse), and one per merged chunk with pieces left; nothing is left out
/// as unseen, so it is the most a frame can cost.
/// </summary>
public static class DrawBatchCount
{
    public static int Count(IReadOnlyList<MeshRenderer> renderers, StaticGeometry? merged = null)
    {
        var kinds = new HashSet<(object Kind, bool Transparent)>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.IsDestroyed || r.Color.A <= 0.001f || merged?.Covers(r) == true)
                continue;
            object? kind = r.Shape == PrimitiveShape.Custom ? r.Mesh : r.Shape;
            if (kind is null || r.Mesh is { Indices.Length: < 3 } && r.Shape == PrimitiveShape.Custom)
                continue;
            var transparent = r.Color.A < 0.999f;
            kinds.Add((kind, transparent));
            if (r.Shape != PrimitiveShape.Custom)
                kinds.Add(($"{r.Shape} coarse", transparent));
        }
        var count = kinds.Count;
        if (merged is not null)
        {
            foreach (var chunk in merged.Chunks)
            {
                if (chunk.LivePieces > 0)
                    count++;
            }
        }
        return count;
    }
}
