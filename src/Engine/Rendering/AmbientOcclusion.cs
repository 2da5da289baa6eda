using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// How much open sky a point on a still face sees: a few rays over the hemisphere around its normal, spread as
/// light falls (more of them near the normal), against the boxes of the still pieces around it. A ray that meets a
/// box close by darkens more than one that meets it far off, so corners, the foot of walls and the ground between
/// crates darken and open faces keep their light.
/// </summary>
internal static class AmbientOcclusion
{
    /// <summary>Boxes further than this shade nothing.</summary>
    public const float Reach = 2.5f;

    /// <summary>The share of the light a fully closed-in point loses.</summary>
    public const float Strength = 0.75f;

    private const float Lift = 0.02f;
    private const float BuriedDepth = 0.25f;
    private static readonly Vector3[] Rays = Hemisphere(16);

    /// <summary>
    /// The light left at a point of piece <paramref name="owner"/>: 1 in the open, down to 1 - <see cref="Strength"/>
    /// for a point buried in another piece (the ground under a crate), so the shade runs up to the crate's foot.
    /// </summary>
    public static float Light(Vector3 point, Vector3 normal, List<Occluder> candidates, int owner)
    {
        var origin = point + normal * Lift;
        Span<int> near = stackalloc int[Math.Min(candidates.Count, 256)];
        var count = 0;
        for (var i = 0; i < candidates.Count && count < near.Length; i++)
        {
            if (!candidates[i].Near(origin, Reach))
                continue;
            if (candidates[i].Contains(origin))
            {
                // Covered deep by another piece (the ground under a crate, a wall's end inside the next wall) it is
                // dark; a box it only just lies in (a window's frame standing out of the wall, its own sphere's
                // box) lets its rays out.
                if (candidates[i].Owner != owner && candidates[i].Contains(point + normal * BuriedDepth))
                    return 1f - Strength;
                continue;
            }
            near[count++] = i;
        }
        if (count == 0)
            return 1f;
        var tangent = Vector3.Normalize(Vector3.Cross(MathF.Abs(normal.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, normal));
        var bitangent = Vector3.Cross(normal, tangent);
        var shade = 0f;
        foreach (var ray in Rays)
        {
            var direction = tangent * ray.X + bitangent * ray.Y + normal * ray.Z;
            var nearest = Reach;
            for (var i = 0; i < count; i++)
                candidates[near[i]].Hit(origin, direction, ref nearest);
            shade += 1f - nearest / Reach;
        }
        return 1f - Strength * shade / Rays.Length;
    }

    // Cosine-weighted directions around +Z on a golden-angle spiral: the same set for every point, so the bake is repeatable.
    private static Vector3[] Hemisphere(int count)
    {
        var rays = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var u = (i + 0.5f) / count;
            var r = MathF.Sqrt(u);
            var phi = i * 2.399963f;
            rays[i] = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), MathF.Sqrt(1f - u));
        }
        return rays;
    }
}
