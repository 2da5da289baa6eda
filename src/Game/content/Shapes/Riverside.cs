using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>The mill's river side: the race that drives the wheel, stone banks, a footbridge, stepping stones at the ford, sacks and a millstone.</summary>
public static class Riverside
{
    private static readonly Color Water = new(0.1f, 0.17f, 0.24f);
    private static readonly Color Stone = new(0.42f, 0.41f, 0.38f);
    private static readonly Color Wood = new(0.36f, 0.26f, 0.17f);
    private static readonly Color Sacking = new(0.62f, 0.55f, 0.42f);

    /// <summary>The race: a stone-edged channel of water from <paramref name="from"/> to <paramref name="to"/> along X, drawn on the ground (walkers wade it).</summary>
    public static GameObject MillRace(GameObject parent, string name, float from, float to, float z, float width)
    {
        var root = Node(parent, name, new Vector3((from + to) / 2f, 0, z));
        var length = MathF.Abs(to - from);
        var b = new MeshBuilder();
        b.Quad(new Vector3(0, 0.05f, 0), new Vector2(length, width), Water);
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(0, 0.12f, side * (width / 2f + 0.2f)), new Vector3(length, 0.24f, 0.4f), Stone);
        Shape(root, "Channel", b.Build("MillRace"), Surface.Concrete);
        return root;
    }

    /// <summary>A low kerb of dressed stone along Z at <paramref name="x"/>, where the river's bank was walled.</summary>
    public static GameObject Embankment(GameObject parent, string name, float x, float length)
    {
        var root = Node(parent, name, new Vector3(x, 0, 0));
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.17f, 0), new Vector3(0.6f, 0.34f, length), Stone);
        // Every few metres a block has fallen askew.
        for (var z = -length / 2f + 4f; z < length / 2f; z += 9f)
            b.Box(new Vector3(0.35f, 0.2f, z), new Vector3(0.5f, 0.3f, 0.8f), Turn(8f, 20f, 12f), Shade(Stone, 0.85f));
        Shape(root, "Stones", b.Build("Embankment"), Surface.Concrete);
        return root;
    }

    /// <summary>A plank footbridge across a river along X from <paramref name="from"/> to <paramref name="to"/>, with a handrail on one side and the other's posts broken.</summary>
    public static GameObject Footbridge(GameObject parent, string name, float from, float to, float z)
    {
        var root = Node(parent, name, new Vector3((from + to) / 2f, 0, z));
        var length = MathF.Abs(to - from);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.18f, 0), new Vector3(length, 0.1f, 1.8f), Wood);
        for (var x = -length / 2f + 0.3f; x < length / 2f; x += 1.6f)
        {
            b.Box(new Vector3(x, 0.6f, -0.85f), new Vector3(0.1f, 0.85f, 0.1f), Shade(Wood, 0.8f));
            b.Box(new Vector3(x, 0.35f, 0.85f), new Vector3(0.1f, 0.35f, 0.1f), Shade(Wood, 0.8f));
        }
        b.Box(new Vector3(0, 1f, -0.85f), new Vector3(length, 0.08f, 0.1f), Wood);
        Shape(root, "Planks", b.Build("Footbridge"), Surface.Planks);
        return root;
    }

    /// <summary>Flat stones across the ford, along X from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject SteppingStones(GameObject parent, string name, float from, float to, float z)
    {
        var root = Node(parent, name, new Vector3(0, 0, z));
        var b = new MeshBuilder();
        var i = 0;
        for (var x = from; x <= to; x += 1.1f, i++)
        {
            var size = 0.7f + 0.3f * Hash(i, 3);
            b.Cylinder(new Vector3(x, 0.16f, (Hash(i, 5) - 0.5f) * 0.8f), new Vector3(size, 0.16f, size * 0.85f), Turn(0, Hash(i, 7) * 90f), 7, color: Shade(Stone, 0.85f + 0.3f * Hash(i, 9)));
        }
        Shape(root, "Stones", b.Build("SteppingStones"), Surface.Concrete);
        return root;
    }

    private static readonly Mesh SackMesh = Sacks();

    /// <summary>A pile of grain sacks on <paramref name="foot"/>: one solid box round it, the sacks drawn slumped over each other.</summary>
    public static GameObject SackPile(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = Node(parent, name, foot, Turn(0, yaw));
        Blocker(root, "Hold", new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1f, 1.2f));
        Shape(root, "Sacks", SackMesh, Surface.None).Color = Sacking;
        root.AddComponent<BlobShadow>(s => { s.Radius = 1f; s.Darkness = 0.5f; });
        return root;
    }

    private static Mesh Sacks()
    {
        var b = new MeshBuilder();
        var sack = PrimitiveMeshes.Capsule(8);
        (Vector3 At, float Yaw, float Tone)[] sacks =
        [
            (new(-0.35f, 0.2f, -0.28f), 10f, 1f), (new(0.35f, 0.2f, -0.3f), -5f, 0.9f), (new(-0.3f, 0.2f, 0.3f), 4f, 0.95f),
            (new(0.38f, 0.2f, 0.28f), 15f, 1.05f), (new(0f, 0.55f, -0.05f), 80f, 1.1f), (new(0.05f, 0.85f, 0.1f), 30f, 0.92f),
        ];
        foreach (var (at, yaw, tone) in sacks)
        {
            // A capsule laid on its side and squashed: a sack of grain.
            var place = Matrix4x4.CreateScale(0.35f, 0.4f, 0.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
            b.Add(sack, place, Shade(Color.White, tone));
        }
        return b.Build("Sacks");
    }

    /// <summary>An old millstone lying flat by the wall: a step high, so drawn only.</summary>
    public static GameObject Millstone(GameObject parent, string name, Vector3 foot) =>
        Shape(parent, name, new MeshBuilder()
            .Cylinder(new Vector3(0, 0.14f, 0), new Vector3(1.7f, 0.28f, 1.7f), 16, color: Shade(Stone, 1.1f))
            .Cylinder(new Vector3(0, 0.29f, 0), new Vector3(0.35f, 0.04f, 0.35f), 8, color: Shade(Stone, 0.4f))
            .Build("Millstone"), Surface.Concrete, foot).GameObject;
}
