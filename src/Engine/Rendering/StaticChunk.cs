namespace HollowDawn.Engine;

/// <summary>
/// Merged still geometry of one square of ground, in world space: every piece's triangles whose middle falls in
/// the square, their colours and baked ambient occlusion in the vertex colours. A piece that goes is taken out at
/// once by folding its vertices onto one point (<see cref="Version"/> tells the window to upload them again).
/// </summary>
public sealed class StaticChunk
{
    internal StaticChunk((int X, int Z) cell, Mesh mesh, int pieces)
    {
        Cell = cell;
        Mesh = mesh;
        LivePieces = pieces;
    }

    /// <summary>The square of ground, in steps of <see cref="StaticGeometry.ChunkMetres"/>.</summary>
    public (int X, int Z) Cell { get; }

    /// <summary>The triangles in world space, with <see cref="Mesh.SurfaceMetres"/> and <see cref="Mesh.Surfaces"/>.</summary>
    public Mesh Mesh { get; }

    /// <summary>Changes whenever a piece was folded away, so the window uploads the vertices again.</summary>
    public int Version { get; private set; }

    /// <summary>Pieces still drawn from this chunk; none left, it draws nothing.</summary>
    public int LivePieces { get; private set; }

    internal void Fold(int start, int count)
    {
        var vertices = Mesh.Vertices;
        var end = Math.Min(start + count, vertices.Length);
        if (start < 0 || start >= end)
            return;
        var point = vertices[start];
        for (var i = start + 1; i < end; i++)
            vertices[i] = point;
        Version++;
        LivePieces--;
    }
}
