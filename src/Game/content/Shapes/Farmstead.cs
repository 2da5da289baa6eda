using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// The farm's own pieces: the barn with its sliding doors and hay loft, silos, hay bales, a hay wagon, a trough, a
/// well and the farmhouse's porch. What stands in the way is solid (or an unseen box round a round shape); the rest is trim.
/// </summary>
public static class Farmstead
{
    private static readonly Color BarnRed = new(0.52f, 0.17f, 0.12f);
    private static readonly Color White = new(0.86f, 0.84f, 0.78f);
    private static readonly Color Straw = new(0.78f, 0.66f, 0.36f);
    private static readonly Color Stone = new(0.5f, 0.49f, 0.46f);
    private static readonly Color Wood = new(0.42f, 0.3f, 0.19f);
    private static readonly Color Water = new(0.1f, 0.16f, 0.2f);
    private static readonly Color Dark = new(0.04f, 0.035f, 0.03f);

    private static readonly ConcurrentDictionary<(float Diameter, float Height), Mesh> Silos = new();

    /// <summary>
    /// A red barn of <paramref name="size"/> with its gable over a doorway <paramref name="doorWidth"/> wide, big doors
    /// slid open to the sides, a hay loft opening with its hoist beam, and inside a loft floor with a ladder and hay.
    /// </summary>
    public static GameObject Barn(GameObject parent, string name, Vector3 centre, float yaw, Vector3 size, float doorWidth, float doorHeight)
    {
        var barn = Buildings.Building(parent, name, centre, yaw, size, new BuildingPlan
        {
            Wall = BarnRed, WallSurface = Surface.Planks, Roof = RoofShape.FrontGable, RoofColour = new Color(0.3f, 0.3f, 0.32f), Pitch = 0.65f,
            Trim = White, DoorWidth = doorWidth, DoorHeight = doorHeight, WindowSpacing = 4.5f, Ruin = Ruin.RoofHole | Ruin.BoardedWindows, Seed = 11,
        });
        var (hx, hz, top) = (size.X / 2f, size.Z / 2f, size.Y);
        var b = new MeshBuilder();
        var front = hz + 0.2f;
        // The sliding doors stand open either side of the doorway under their rail, each with its white cross brace.
        var leaf = (Width: Math.Min(doorWidth / 2f + 0.3f, hx - doorWidth / 2f - 0.2f), Height: doorHeight + 0.1f);
        b.Box(new Vector3(0, leaf.Height + 0.12f, front), new Vector3(doorWidth + leaf.Width * 4f, 0.12f, 0.1f), Shade(White, 0.8f));
        foreach (var sideX in new[] { -1f, 1f })
        {
            var x = sideX * (doorWidth / 2f + leaf.Width / 2f);
            b.Box(new Vector3(x, leaf.Height / 2f, front), new Vector3(leaf.Width, leaf.Height, 0.08f), Shade(BarnRed, 0.9f));
            var diagonal = MathF.Atan2(leaf.Height, leaf.Width) * 180f / MathF.PI;
            var length = MathF.Sqrt(leaf.Width * leaf.Width + leaf.Height * leaf.Height) - 0.1f;
            b.Box(new Vector3(x, leaf.Height / 2f, front + 0.05f), new Vector3(length, 0.12f, 0.03f), Turn(0, 0, diagonal), White);
            b.Box(new Vector3(x, leaf.Height / 2f, front + 0.05f), new Vector3(length, 0.12f, 0.03f), Turn(0, 0, -diagonal), White);
            b.Box(new Vector3(x, leaf.Height - 0.06f, front + 0.05f), new Vector3(leaf.Width, 0.12f, 0.03f), White);
            b.Box(new Vector3(x, 0.06f, front + 0.05f), new Vector3(leaf.Width, 0.12f, 0.03f), White);
        }
        // The loft opening high in the gable, and the beam the hay was hoisted by.
        var loftY = top + 1.2f;
        b.Box(new Vector3(0, loftY, hz + 0.17f), new Vector3(2f, 1.7f, 0.06f), White);
        b.Box(new Vector3(0, loftY, hz + 0.19f), new Vector3(1.7f, 1.4f, 0.06f), Dark);
        b.Box(new Vector3(0, loftY + 1.25f, hz + 0.6f), new Vector3(0.22f, 0.22f, 1.5f), Wood);
        b.Box(new Vector3(0, loftY + 0.6f, hz + 1.25f), new Vector3(0.03f, 1.2f, 0.03f), Dark);
        // Inside: the loft floor over the back, its ladder, and loose hay under it.
        var loft = Math.Min(3.5f, size.Z * 0.4f);
        b.Box(new Vector3(0, doorHeight + 0.3f, -hz + loft / 2f), new Vector3(size.X - 0.4f, 0.16f, loft), Wood);
        foreach (var x in new[] { -hx / 2f, hx / 2f })
            b.Box(new Vector3(x, (doorHeight + 0.3f) / 2f, -hz + loft), new Vector3(0.2f, doorHeight + 0.3f, 0.2f), Shade(Wood, 0.8f));
        var ladder = new Vector3(hx - 1.4f, (doorHeight + 0.4f) / 2f, -hz + loft + 0.5f);
        foreach (var x in new[] { -0.25f, 0.25f })
            b.Box(ladder + new Vector3(x, 0, 0), new Vector3(0.07f, doorHeight + 0.5f, 0.07f), Turn(-12f, 0), Wood);
        for (var i = 0; i < 7; i++)
            b.Box(ladder + new Vector3(0, -doorHeight / 2f + 0.3f + i * 0.45f, 0.1f - i * 0.09f), new Vector3(0.5f, 0.05f, 0.05f), Wood);
        b.Box(new Vector3(-hx / 2f, 0.05f, -hz + 1.5f), new Vector3(3f, 0.1f, 2.4f), Shade(Straw, 0.8f));
        Shape(barn, "Doors", b.Build("BarnDoors"), Surface.Planks);
        HayBale(barn, "LoftHay", new Vector3(-hx + 1.2f, 0, -hz + 1.1f), 20f, round: false);
        HayBale(barn, "LoftHay2", new Vector3(-hx + 1.3f, 0.62f, -hz + 1.2f), 8f, round: false);
        return barn;
    }

    /// <summary>A grain silo: a ribbed steel drum under a dome, a ladder up its side; an unseen octagon of two boxes stands in for it.</summary>
    public static GameObject Silo(GameObject parent, string name, Vector3 foot, float diameter, float height, Color colour)
    {
        var root = Node(parent, name, foot);
        foreach (var turn in new[] { 0f, 45f })
            Node(root, "Hold", new Vector3(0, height / 2f, 0), Turn(0, turn)).AddComponent<BoxCollider>(c => c.Size = new Vector3(diameter * 0.94f, height, diameter * 0.94f));
        var mesh = Silos.GetOrAdd((diameter, height), key =>
        {
            var (d, h) = key;
            var b = new MeshBuilder();
            b.Cylinder(new Vector3(0, h / 2f, 0), new Vector3(d, h, d), 14);
            for (var y = 1.2f; y < h; y += 1.8f)
                b.Cylinder(new Vector3(0, y, 0), new Vector3(d + 0.08f, 0.1f, d + 0.08f), 14, caps: false, color: Shade(Color.White, 0.7f));
            b.Add(PrimitiveMeshes.Sphere(12), Matrix4x4.CreateScale(d * 1.02f, d * 0.55f, d * 1.02f) * Matrix4x4.CreateTranslation(0, h, 0), Shade(Color.White, 0.85f));
            b.Cylinder(new Vector3(0, h + d * 0.27f + 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), 8, color: Shade(Color.White, 0.6f));
            foreach (var x in new[] { -0.22f, 0.22f })
                b.Box(new Vector3(x, h / 2f + 0.3f, d / 2f + 0.18f), new Vector3(0.05f, h - 0.6f, 0.05f), Shade(Color.White, 0.5f));
            for (var y = 0.8f; y < h; y += 0.5f)
                b.Box(new Vector3(0, y, d / 2f + 0.18f), new Vector3(0.44f, 0.04f, 0.04f), Shade(Color.White, 0.5f));
            return b.Build("Silo");
        });
        Shape(root, "Drum", mesh, Surface.CorrugatedMetal).Color = colour;
        root.AddComponent<BlobShadow>(s => { s.Radius = diameter * 0.7f; s.Darkness = 0.5f; });
        return root;
    }

    private static readonly Mesh RoundBale = Bale(round: true);
    private static readonly Mesh SquareBale = Bale(round: false);

    /// <summary>A hay bale, round (lying on its side) or square; solid, and underfoot it sounds of straw.</summary>
    public static GameObject HayBale(GameObject parent, string name, Vector3 foot, float yaw, bool round = true)
    {
        var root = Node(parent, name, foot, Turn(0, yaw));
        var size = round ? new Vector3(1.2f, 1.4f, 1.4f) : new Vector3(1.2f, 0.6f, 0.8f);
        var hold = Blocker(root, "Hold", new Vector3(0, size.Y / 2f, 0), size);
        hold.GameObject.AddComponent<GroundSurface>(g => g.kind = SurfaceKind.Grass);
        Shape(root, "Straw", round ? RoundBale : SquareBale, Surface.GrassAndDirt);
        root.AddComponent<BlobShadow>(s => { s.Radius = 1f; s.Darkness = 0.5f; });
        return root;
    }

    private static Mesh Bale(bool round)
    {
        var b = new MeshBuilder();
        if (round)
        {
            b.Cylinder(new Vector3(0, 0.72f, 0), new Vector3(1.45f, 1.2f, 1.45f), Turn(0, 0, 90), 12, color: Straw);
            foreach (var x in new[] { -0.3f, 0.3f })
                b.Cylinder(new Vector3(x, 0.72f, 0), new Vector3(1.47f, 0.06f, 1.47f), Turn(0, 0, 90), 12, caps: false, color: Shade(Straw, 0.6f));
        }
        else
        {
            b.Box(new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 0.8f), Straw);
            foreach (var x in new[] { -0.3f, 0.3f })
                b.Box(new Vector3(x, 0.3f, 0), new Vector3(0.04f, 0.62f, 0.82f), Shade(Straw, 0.55f));
        }
        return b.Build(round ? "RoundBale" : "SquareBale");
    }

    private static readonly Mesh WagonMesh = Wagon();

    /// <summary>A farm wagon left loaded with hay, its shaft down on the ground: solid as its bed and load.</summary>
    public static GameObject HayWagon(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = Node(parent, name, foot, Turn(0, yaw));
        Blocker(root, "Hold", new Vector3(0, 0.95f, 0), new Vector3(1.9f, 1.9f, 3.4f));
        Shape(root, "Wagon", WagonMesh, Surface.Planks);
        root.AddComponent<BlobShadow>(s => { s.Radius = 1.8f; s.Darkness = 0.5f; });
        return root;
    }

    private static Mesh Wagon()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(1.8f, 0.12f, 3.4f), Wood);
        foreach (var x in new[] { -0.88f, 0.88f })
            b.Box(new Vector3(x, 1.1f, 0), new Vector3(0.06f, 0.4f, 3.4f), Shade(Wood, 0.85f));
        foreach (var (x, z) in new[] { (-1f, -1.1f), (1f, -1.1f), (-1f, 1.1f), (1f, 1.1f) })
        {
            b.Cylinder(new Vector3(x, 0.5f, z), new Vector3(1f, 0.1f, 1f), Turn(0, 0, 90), 10, color: Shade(Wood, 0.7f));
            b.Cylinder(new Vector3(x * 1.02f, 0.5f, z), new Vector3(0.22f, 0.14f, 0.22f), Turn(0, 0, 90), 6, color: Dark);
        }
        var shaft = MathF.Atan2(0.75f, 2f) * 180f / MathF.PI;
        b.Box(new Vector3(0, 0.45f, -2.6f), new Vector3(0.12f, 0.12f, 2.2f), Turn(-shaft, 0), Wood);
        // The load: straw heaped higher in the middle.
        b.Box(new Vector3(0, 1.3f, 0.1f), new Vector3(1.7f, 0.8f, 3f), Straw);
        b.Box(new Vector3(0.05f, 1.8f, 0.2f), new Vector3(1.3f, 0.4f, 2.2f), Turn(0, 4f), Shade(Straw, 1.08f));
        return b.Build("HayWagon");
    }

    private static readonly Mesh TroughMesh = new MeshBuilder()
        .Box(new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.8f), new Color(0.5f, 0.52f, 0.54f))
        .Box(new Vector3(0, 0.56f, 0), new Vector3(2.0f, 0.04f, 0.6f), Water)
        .Build("Trough");

    /// <summary>A steel water trough, knee high: walkers go round it.</summary>
    public static GameObject Trough(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = Node(parent, name, foot, Turn(0, yaw));
        Blocker(root, "Hold", new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.8f));
        Shape(root, "Tub", TroughMesh, Surface.PaintedMetal);
        return root;
    }

    private static readonly Mesh WellMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.9f, 1.6f), 10, color: Stone)
        .Cylinder(new Vector3(0, 0.88f, 0), new Vector3(1.2f, 0.04f, 1.2f), 10, color: Dark)
        .Box(new Vector3(-0.75f, 1.2f, 0), new Vector3(0.14f, 1.6f, 0.14f), Wood)
        .Box(new Vector3(0.75f, 1.2f, 0), new Vector3(0.14f, 1.6f, 0.14f), Wood)
        .Cylinder(new Vector3(0, 1.6f, 0), new Vector3(0.12f, 1.6f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 6, color: Wood)
        .Wedge(new Vector3(0, 2.2f, 0), new Vector3(1.9f, 0.5f, 1.3f), 0.5f, new Color(0.3f, 0.2f, 0.15f))
        .Cylinder(new Vector3(0.2f, 1.25f, 0), new Vector3(0.25f, 0.3f, 0.25f), 8, color: new Color(0.35f, 0.36f, 0.38f))
        .Build("Well");

    /// <summary>A stone well with its winch under a little roof; solid as its ring.</summary>
    public static GameObject Well(GameObject parent, string name, Vector3 foot)
    {
        var root = Node(parent, name, foot);
        Blocker(root, "Hold", new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.9f, 1.5f));
        Shape(root, "Ring", WellMesh, Surface.Concrete);
        root.AddComponent<BlobShadow>(s => { s.Radius = 1.1f; s.Darkness = 0.5f; });
        return root;
    }

    /// <summary>
    /// A porch along the front of a building whose front wall's middle is <paramref name="front"/>: a plank deck a
    /// step high (drawn only), posts that stand in the way, a sloping roof and a rail broken off at one end.
    /// </summary>
    public static GameObject Porch(GameObject parent, string name, Vector3 front, float width, float depth, float height, float doorWidth)
    {
        var root = Node(parent, name, front);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.06f, depth / 2f), new Vector3(width, 0.12f, depth), Shade(Wood, 1.1f));
        // On whole and half metres from the front's middle, where the walkable grid's rays fall.
        var posts = new[] { -width / 2f + 0.5f, -doorWidth / 2f - 0.4f, doorWidth / 2f + 0.4f, width / 2f - 0.5f };
        foreach (var x in posts)
            Solid(root, "PorchPost", new Vector3(x, height / 2f, depth - 0.1f), new Vector3(0.16f, height, 0.16f), White, Surface.Planks);
        var slope = MathF.Atan2(0.45f, depth) * 180f / MathF.PI;
        b.Box(new Vector3(0, height + 0.25f, depth / 2f + 0.1f), new Vector3(width + 0.4f, 0.1f, depth + 0.5f), Turn(slope, 0), new Color(0.32f, 0.2f, 0.16f));
        b.Box(new Vector3(0, height - 0.05f, depth - 0.1f), new Vector3(width, 0.14f, 0.16f), White);
        // The rail between the outer posts; on the right it has broken and hangs.
        b.Box(new Vector3((posts[0] + posts[1]) / 2f, 0.9f, depth - 0.1f), new Vector3(posts[1] - posts[0], 0.08f, 0.08f), White);
        b.Box(new Vector3((posts[2] + posts[3]) / 2f, 0.6f, depth - 0.1f), new Vector3(posts[3] - posts[2], 0.08f, 0.08f), Turn(0, 0, 14f), White);
        Shape(root, "Deck", b.Build("Porch"), Surface.Planks);
        return root;
    }
}
