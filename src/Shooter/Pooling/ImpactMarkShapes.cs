using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The flat meshes an impact mark is drawn with, in metres, facing +Z and lying at z = 0: a dark pit inside a lighter
/// rim, the rim's vertex colour white so the renderer's colour makes it the struck surface's dust, wood or bright metal.
/// Three shapes, so the marks of a fire fight cost at most three instanced draws.
/// </summary>
public static class ImpactMarkShapes
{
    /// <summary>How far from its middle any of the shapes reaches, in metres: half a mark's width at its largest.</summary>
    public const float Reach = 0.05f;

    /// <summary>Vertex colour of the pit: the renderer's colour times this is near black.</summary>
    private const float Pit = 0.1f;

    /// <summary>Concrete, brick, asphalt, earth: a round pit in a ragged ring of chipped surface, a few flecks round it.</summary>
    public static Mesh Chipped { get; } = Build("Chipped mark", seed: 11, points: 7, pit: new Vector2(0.013f, 0.013f),
        rim: a => (0.022f, 0.03f), flecks: 4, centre: Pit, crater: 0.55f);

    /// <summary>Planks and timber: a pit drawn out along the grain (local Y), torn fibres splintering out both ways.</summary>
    public static Mesh Splintered { get; } = Build("Splintered mark", seed: 23, points: 8, pit: new Vector2(0.007f, 0.013f),
        rim: a =>
        {
            var grain = MathF.Abs(MathF.Sin(a));
            return (0.012f + 0.006f * grain, 0.016f + 0.032f * grain * grain);
        }, flecks: 0, centre: Pit, crater: 0.75f);

    /// <summary>Metal: a bright round dent, its middle a dull grey, with no chipped edge.</summary>
    public static Mesh Dented { get; } = Build("Dented mark", seed: 37, points: 9, pit: new Vector2(0.006f, 0.006f),
        rim: a => (0.019f, 0.021f), flecks: 0, centre: 0.35f, crater: 1f);

    /// <summary>
    /// Fans a pit of <paramref name="points"/> corners out of its middle, then a rim band from the pit's edge (the
    /// same corners, shaded <paramref name="crater"/> so the crater's wall darkens toward the pit, its edge crisp) out to
    /// a ring of twice as many corners, alternately in and out at the radii <paramref name="rim"/> gives for the angle,
    /// each jittered by the seed so no two points stick out alike.
    /// </summary>
    private static Mesh Build(string name, int seed, int points, Vector2 pit, Func<float, (float Valley, float Spike)> rim, int flecks, float centre, float crater)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        void Vertex(float x, float y, float shade)
        {
            vertices.Add(new Vector3(x, y, 0f));
            colors.Add(new Color(shade, shade, shade));
        }

        Vertex(0f, 0f, centre * 0.8f);
        for (var i = 0; i < points; i++)
        {
            var a = (i + 0.4f * Jitter(seed, i)) * MathF.Tau / points;
            var r = 0.8f + 0.35f * Jitter(seed + 1, i);
            Vertex(MathF.Cos(a) * pit.X * r, MathF.Sin(a) * pit.Y * r, centre);
        }
        for (var i = 0; i < points; i++)
            indices.AddRange([0, 1 + i, 1 + (i + 1) % points]);

        var inner = vertices.Count;
        for (var i = 0; i < points; i++)
        {
            var p = vertices[1 + i];
            Vertex(p.X, p.Y, crater);
        }
        var outer = vertices.Count;
        for (var j = 0; j < points * 2; j++)
        {
            var a = (j + 0.5f * Jitter(seed + 2, j)) * MathF.PI / points;
            var (valley, spike) = rim(a);
            var r = j % 2 == 0 ? valley * (0.85f + 0.3f * Jitter(seed + 3, j)) : MathF.Max(valley, spike * (0.6f + 0.6f * Jitter(seed + 3, j)));
            Vertex(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.85f + 0.1f * Jitter(seed + 4, j));
        }
        for (var i = 0; i < points; i++)
        {
            var next = (i + 1) % points;
            int o0 = outer + 2 * i, o1 = outer + 2 * i + 1, o2 = outer + (2 * i + 2) % (2 * points);
            indices.AddRange([inner + i, o0, o1, inner + i, o1, inner + next, inner + next, o1, o2]);
        }

        // Flecks of dust thrown clear of the rim: small triangles at an angle of their own.
        for (var f = 0; f < flecks; f++)
        {
            var a = (f + 0.6f * Jitter(seed + 5, f)) * MathF.Tau / flecks;
            var d = 0.037f + 0.006f * Jitter(seed + 6, f);
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            var first = vertices.Count;
            for (var k = 0; k < 3; k++)
            {
                var b = a + k * MathF.Tau / 3f;
                Vertex(c.X + MathF.Cos(b) * 0.004f, c.Y + MathF.Sin(b) * 0.004f, 0.9f);
            }
            indices.AddRange([first, first + 1, first + 2]);
        }

        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitZ);
        return new Mesh(name, vertices.ToArray(), normals, indices.ToArray(), colors.ToArray());
    }

    /// <summary>A fixed value in [0, 1) for the seed and index: the shapes come out the same every run.</summary>
    internal static float Jitter(int seed, int index)
    {
        var h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
