using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// Trees: the trunk stops walkers and bullets (an unseen post as tall as it), the rest is one drawn mesh, built
/// once for each kind in three variants and shared by every tree of that kind.
/// </summary>
public static class Trees
{
    private const int Variants = 3;

    private static readonly Color Bark = new(0.33f, 0.24f, 0.16f);
    private static readonly Color DeadBark = new(0.42f, 0.4f, 0.37f);
    private static readonly Color Leaf = new(0.22f, 0.38f, 0.16f);
    private static readonly Color Needles = new(0.12f, 0.24f, 0.15f);

    private static readonly Mesh[][] Meshes =
    [
        [.. Enumerable.Range(0, Variants).Select(Fruit)],
        [.. Enumerable.Range(0, Variants).Select(Pine)],
        [.. Enumerable.Range(0, Variants).Select(Dead)],
    ];

    /// <summary>A tree of <paramref name="kind"/> on <paramref name="foot"/>, <paramref name="size"/> times its usual height; its place picks its variant and turn.</summary>
    public static GameObject Tree(GameObject parent, string name, Vector3 foot, float size = 1f, TreeKind kind = TreeKind.Fruit)
    {
        var pick = (int)(Hash((int)MathF.Round(foot.X * 10f), (int)MathF.Round(foot.Z * 10f)) * 997f);
        var root = Node(parent, name, foot, Turn(0, pick % 360));
        var trunk = kind switch { TreeKind.Pine => 2.4f, TreeKind.Dead => 3f, _ => 1.6f } * size;
        Blocker(root, "Trunk", new Vector3(0, trunk / 2f, 0), new Vector3(0.35f, trunk, 0.35f));
        var shape = Shape(root, "Crown", Meshes[(int)kind][pick % Variants], Surface.None);
        shape.Transform.LocalScale = new Vector3(size);
        root.AddComponent<BlobShadow>(s => { s.Radius = (kind == TreeKind.Dead ? 0.8f : 1.6f) * size; s.Darkness = 0.45f; });
        return root;
    }

    /// <summary>A fir of a tree line: two thin crossed triangles a metre high (one cell a face), so from every side its silhouette is a fir's; no trunk.</summary>
    private static readonly Mesh FarFir = new MeshBuilder()
        .Wedge(new Vector3(0, 0.5f, 0), new Vector3(0.45f, 1f, 0.06f), 0.5f).Wedge(new Vector3(0, 0.5f, 0), new Vector3(0.45f, 1f, 0.06f), Turn(0, 90), 0.5f)
        .Build("FarFir");

    /// <summary>
    /// A wood of firs standing just beyond the edge of a ground <paramref name="size"/> metres across, so its rim
    /// reads as a tree line in the haze rather than a wall: drawn only, every tree a copy of one shared shape (one
    /// instanced draw, each culled on its own), their feet hidden by the rim.
    /// </summary>
    public static GameObject TreeLine(GameObject parent, string name, float size, Color leaves)
    {
        var root = Node(parent, name, Vector3.Zero);
        var half = size / 2f;
        for (var side = 0; side < 4; side++)
        {
            var i = 0;
            // Uneven gaps and heights, a second rank behind the first taller, so the line never reads as a row of spikes.
            for (var u = -half - 6f; u < half + 6f; u += 3f + 6f * Hash(side, i, 7), i++)
            {
                var back = i % 2 == 1;
                var depth = half + (back ? 7f : 1.5f) + 4f * Hash(side, i, 1);
                var grow = Hash(side, i, 2);
                var tall = (back ? 9f : 5f) + 8f * grow * grow;
                var at = side switch { 0 => new Vector3(u, 0, -depth), 1 => new Vector3(u, 0, depth), 2 => new Vector3(-depth, 0, u), _ => new Vector3(depth, 0, u) };
                var tree = Shape(root, "Tree", FarFir, Surface.None, at, Turn(0, 90f * Hash(side, i, 5)),
                    Shade(leaves, 0.7f + 0.5f * Hash(side, i, 4)));
                tree.Transform.LocalScale = new Vector3(tall * (0.8f + 0.5f * Hash(side, i, 3)), tall, tall);
            }
        }
        return root;
    }

    private static Mesh Fruit(int variant)
    {
        var b = new MeshBuilder();
        var lean = (variant - 1) * 4f;
        b.Cylinder(new Vector3(0, 0.8f, 0), new Vector3(0.32f, 1.6f, 0.32f), Turn(0, 0, lean), 6, color: Bark);
        // Two limbs fork up into the crown.
        b.Cylinder(new Vector3(0.25f, 1.75f, 0), new Vector3(0.16f, 0.9f, 0.16f), Turn(0, 0, -30f), 5, color: Bark);
        b.Cylinder(new Vector3(-0.2f, 1.8f, 0.1f), new Vector3(0.14f, 0.8f, 0.14f), Turn(20f, 0, 28f), 5, color: Bark);
        var sphere = PrimitiveMeshes.Sphere(8);
        // The crown in three overlapping layers, the top ones lighter where the sun catches them.
        (Vector3 At, Vector3 Size, float Tone)[] layers = variant switch
        {
            0 => [(new(0, 2.2f, 0), new(2.6f, 1.5f, 2.4f), 0.85f), (new(0.3f, 2.8f, -0.2f), new(1.9f, 1.3f, 1.8f), 1f), (new(-0.35f, 3.2f, 0.25f), new(1.2f, 0.9f, 1.2f), 1.15f)],
            1 => [(new(0, 2.1f, 0), new(2.9f, 1.4f, 2.6f), 0.8f), (new(-0.4f, 2.7f, 0.2f), new(1.8f, 1.2f, 1.9f), 0.95f), (new(0.35f, 3.05f, -0.1f), new(1.3f, 1f, 1.2f), 1.1f)],
            _ => [(new(0.1f, 2.3f, 0), new(2.3f, 1.7f, 2.3f), 0.85f), (new(0.2f, 3f, 0.3f), new(1.6f, 1.3f, 1.5f), 1.05f), (new(-0.3f, 2.6f, -0.5f), new(1.4f, 1f, 1.3f), 0.95f)],
        };
        foreach (var (at, size, tone) in layers)
            b.Add(sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Shade(Leaf, tone));
        return b.Build("FruitTree");
    }

    private static Mesh Pine(int variant)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 1.2f, 0), new Vector3(0.3f, 2.4f, 0.3f), 6, color: Bark);
        // Tiers narrowing upward, each two crossed prisms, so from every side the fir shows a stack of triangles.
        var tiers = 3 + variant % 2;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var width = 3.4f * (1f - t * 0.7f) + 0.15f * variant;
            var tall = 2.4f - t * 0.9f;
            var colour = Shade(Needles, 0.85f + 0.35f * t);
            foreach (var turn in new[] { 0f, 90f })
                b.Wedge(new Vector3(0, 1.6f + i * 1.25f + tall / 2f, 0), new Vector3(width, tall, width * 0.7f), Turn(0, turn + i * 30f), 0.5f, colour);
        }
        return b.Build("Pine");
    }

    private static Mesh Dead(int variant)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 1.5f, 0), new Vector3(0.34f, 3f, 0.34f), Turn(0, 0, (variant - 1) * 5f), 6, color: DeadBark);
        // Broken limbs reaching out at different heights, a snapped top.
        for (var i = 0; i < 4; i++)
        {
            var yaw = i * 97f + variant * 40f;
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            var length = 1.1f - i * 0.15f + 0.1f * variant;
            var at = new Vector3(sin * length * 0.4f, 1.6f + i * 0.45f, cos * length * 0.4f);
            b.Cylinder(at, new Vector3(0.12f, length, 0.12f), Turn(50f, yaw, 0), 4, color: Shade(DeadBark, 0.9f));
        }
        b.Box(new Vector3(0.05f, 3.1f, 0), new Vector3(0.22f, 0.3f, 0.22f), Turn(0, 30, 18), Shade(DeadBark, 0.8f));
        return b.Build("DeadTree");
    }
}
