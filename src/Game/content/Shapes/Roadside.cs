using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// Along the roads out of Hollow Creek: the road itself, bridges over the creek and the river, a power line on
/// wooden poles, the radio tower. Roads and decks are drawn on the ground; parapets, poles and the tower's feet are solid.
/// </summary>
public static class Roadside
{
    private static readonly Color Asphalt = new(0.2f, 0.2f, 0.21f);
    private static readonly Color Paint = new(0.82f, 0.8f, 0.7f);
    private static readonly Color Pole = new(0.3f, 0.23f, 0.16f);
    private static readonly Color Wire = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Mud = new(0.22f, 0.19f, 0.14f);

    /// <summary>A straight road of <paramref name="length"/> along Z through <paramref name="centre"/>: asphalt, worn edges and a dashed middle line.</summary>
    public static GameObject Road(GameObject parent, string name, Vector3 centre, float length, float width)
    {
        var root = Node(parent, name, centre);
        var b = new MeshBuilder();
        b.Quad(new Vector3(0, 0.03f, 0), new Vector2(width, length), Asphalt);
        for (var z = -length / 2f + 2f; z < length / 2f - 1f; z += 5f)
            b.Quad(new Vector3(0, 0.035f, z), new Vector2(0.14f, 2.2f), Paint);
        foreach (var side in new[] { -1f, 1f })
            b.Quad(new Vector3(side * (width / 2f + 0.35f), 0.025f, 0), new Vector2(0.7f, length), Mud);
        Shape(root, "Asphalt", b.Build("Road"), Surface.Asphalt);
        // Shots meet the ground under the road: their marks lie on the asphalt and its muddy edges.
        var overlay = root.AddComponent<ShotOverlay>().Add(new Vector3(0, 0.035f, 0), new Vector2(width, length));
        foreach (var side in new[] { -1f, 1f })
            overlay.Add(new Vector3(side * (width / 2f + 0.35f), 0.025f, 0), new Vector2(0.7f, length));
        return root;
    }

    /// <summary>A dirt track drawn on the ground through <paramref name="points"/> in turn, worn darker along its middle.</summary>
    public static GameObject Track(GameObject parent, string name, float width, params Vector3[] points)
    {
        var root = Node(parent, name, Vector3.Zero);
        var b = new MeshBuilder();
        var overlay = root.AddComponent<ShotOverlay>();
        for (var i = 1; i < points.Length; i++)
        {
            var (a, c) = (points[i - 1], points[i]);
            var yaw = MathF.Atan2(c.X - a.X, c.Z - a.Z) * 180f / MathF.PI;
            var length = Vector3.Distance(a with { Y = 0 }, c with { Y = 0 }) + width * 0.5f;
            var middle = (a + c) / 2f;
            b.Quad(middle with { Y = 0.02f + 0.002f * i }, new Vector2(width, length), Turn(0, yaw), Mud);
            b.Quad(middle with { Y = 0.025f + 0.002f * i }, new Vector2(width * 0.35f, length), Turn(0, yaw), Shade(Mud, 0.8f));
            overlay.Add(middle with { Y = 0.025f + 0.002f * i }, new Vector2(width, length), yaw);
        }
        Shape(root, "Dirt", b.Build("Track"), Surface.GrassAndDirt);
        return root;
    }

    /// <summary>
    /// A bridge of <paramref name="length"/> along its local Z (turned by <paramref name="yaw"/>), <paramref name="width"/>
    /// between its sides. <paramref name="walled"/>: solid parapet walls waist high with pillars at the ends (a road
    /// bridge); otherwise kerbs low enough to step over under posts and rails (a farm bridge). The deck is drawn and
    /// named "BridgeDeck".
    /// </summary>
    public static GameObject Bridge(GameObject parent, string name, Vector3 centre, float yaw, float length, float width, Color stone, bool walled)
    {
        var root = Node(parent, name, centre, Turn(0, yaw));
        var half = width / 2f;
        var deck = new MeshBuilder();
        deck.Box(new Vector3(0, 0.04f, 0), new Vector3(width + 0.3f, 0.08f, length), Shade(stone, 0.85f));
        var edges = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            if (walled)
            {
                Solid(root, side < 0f ? "ParapetWest" : "ParapetEast", new Vector3(side * half, 0.55f, 0), new Vector3(0.4f, 1.1f, length), stone, Surface.Concrete);
                edges.Box(new Vector3(side * half, 1.16f, 0), new Vector3(0.55f, 0.12f, length + 0.1f), Shade(stone, 1.15f));
                foreach (var end in new[] { -1f, 1f })
                    edges.Box(new Vector3(side * half, 0.8f, end * (length / 2f + 0.3f)), new Vector3(0.8f, 1.6f, 0.8f), Shade(stone, 0.9f));
            }
            else
            {
                Solid(root, side < 0f ? "KerbWest" : "KerbEast", new Vector3(side * half, 0.15f, 0), new Vector3(0.3f, 0.3f, length), stone, Surface.Concrete);
                var posts = Math.Max(2, (int)(length / 1.5f) + 1);
                for (var i = 0; i < posts; i++)
                    edges.Box(new Vector3(side * half, 0.65f, -length / 2f + 0.1f + i * (length - 0.2f) / (posts - 1)), new Vector3(0.12f, 0.75f, 0.12f), Shade(stone, 0.8f));
                edges.Box(new Vector3(side * half, 1.04f, 0), new Vector3(0.15f, 0.1f, length), stone);
                edges.Box(new Vector3(side * half, 0.62f, 0), new Vector3(0.08f, 0.07f, length), Shade(stone, 0.9f));
            }
        }
        Shape(root, "BridgeDeck", deck.Build("BridgeDeck"), Surface.Asphalt);
        Shape(root, "Parapets", edges.Build("BridgeEdges"), Surface.Concrete);
        return root;
    }

    /// <summary>Muddy banks along both sides of a stream <paramref name="width"/> wide running through <paramref name="centre"/> along Z turned by <paramref name="yaw"/>.</summary>
    public static GameObject Banks(GameObject parent, string name, Vector3 centre, float yaw, float width, float length)
    {
        var root = Node(parent, name, centre, Turn(0, yaw));
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Quad(new Vector3(side * (width / 2f + 0.6f), 0.025f, 0), new Vector2(1.2f, length), Mud);
            b.Quad(new Vector3(side * (width / 2f + 1.6f), 0.02f, 0), new Vector2(0.8f, length), Shade(Mud, 1.3f));
        }
        var overlay = root.AddComponent<ShotOverlay>();
        foreach (var side in new[] { -1f, 1f })
        {
            overlay.Add(new Vector3(side * (width / 2f + 0.6f), 0.025f, 0), new Vector2(1.2f, length));
            overlay.Add(new Vector3(side * (width / 2f + 1.6f), 0.02f, 0), new Vector2(0.8f, length));
        }
        Shape(root, "Mud", b.Build("Banks"), Surface.GrassAndDirt);
        return root;
    }

    /// <summary>
    /// A power line along Z: wooden poles with a crossbar every <paramref name="span"/> metres from <paramref name="from"/>,
    /// <paramref name="count"/> of them, and the wires between; every pole stands in the way (an unseen post), one leans.
    /// </summary>
    public static GameObject PowerLine(GameObject parent, string name, Vector3 from, float span, int count)
    {
        var root = Node(parent, name, from);
        var b = new MeshBuilder();
        const float height = 7.5f;
        Vector3? previous = null;
        for (var i = 0; i < count; i++)
        {
            var foot = new Vector3(0, 0, -i * span);
            var lean = i == count / 2 ? 9f : 0f;
            var top = foot + Vector3.Transform(new Vector3(0, height, 0), Turn(0, 0, lean));
            b.Strut(foot, top, 0.26f, Pole);
            b.Box(top + new Vector3(0, -0.4f, 0), new Vector3(2f, 0.14f, 0.14f), Turn(0, 0, lean), Pole);
            Blocker(root, "Pole", foot + new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f));
            if (previous is { } last)
            {
                foreach (var x in new[] { -0.85f, 0.85f })
                    b.Strut(last + new Vector3(x, -0.3f, 0), top + new Vector3(x, -0.3f, 0), 0.03f, Wire);
            }
            previous = top;
        }
        Shape(root, "Poles", b.Build("PowerLine"), Surface.None);
        return root;
    }

    /// <summary>
    /// A lattice radio mast <paramref name="height"/> tall on four concrete feet (the only solid parts: shots and
    /// eyes pass between its legs), banded red and white, with a platform, dishes and a red warning lamp on top.
    /// </summary>
    public static GameObject RadioTower(GameObject parent, string name, Vector3 foot, float height)
    {
        var root = Node(parent, name, foot);
        const float bottom = 1.5f, top = 0.45f;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Solid(root, "Foot", new Vector3(x * bottom, 0.25f, z * bottom), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.5f, 0.5f, 0.48f), Surface.Concrete);
        var b = new MeshBuilder();
        float Half(float y) => bottom + (top - bottom) * (y / height);
        Color Band(float y) => (int)(y / 3f) % 2 == 0 ? new Color(0.72f, 0.2f, 0.15f) : new Color(0.85f, 0.84f, 0.8f);
        var corners = new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) };
        for (var c = 0; c < 4; c++)
        {
            var (x, z) = corners[c];
            var (nx, nz) = corners[(c + 1) % 4];
            b.Strut(new Vector3(x * bottom, 0.4f, z * bottom), new Vector3(x * top, height, z * top), 0.14f, Band(1f));
            for (var y = 0f; y < height - 0.1f; y += 3f)
            {
                var (w0, w1) = (Half(y), Half(y + 3f));
                var band = Band(y + 0.5f);
                b.Strut(new Vector3(x * w0, y + 0.5f, z * w0), new Vector3(nx * w1, y + 3f, nz * w1), 0.06f, band);
                b.Strut(new Vector3(nx * w0, y + 0.5f, nz * w0), new Vector3(x * w1, y + 3f, z * w1), 0.06f, band);
                b.Strut(new Vector3(x * w1, y + 3f, z * w1), new Vector3(nx * w1, y + 3f, nz * w1), 0.08f, band);
            }
        }
        b.Box(new Vector3(0, height * 0.62f, 0), new Vector3(Half(height * 0.62f) * 2f + 0.8f, 0.08f, Half(height * 0.62f) * 2f + 0.8f), new Color(0.3f, 0.3f, 0.32f));
        b.Cylinder(new Vector3(Half(height * 0.7f) + 0.25f, height * 0.7f, 0), new Vector3(1.4f, 0.2f, 1.4f), Turn(0, 0, 90), 12, color: new Color(0.8f, 0.8f, 0.78f));
        b.Cylinder(new Vector3(0, height * 0.8f, Half(height * 0.8f) + 0.2f), new Vector3(1f, 0.16f, 1f), Turn(90, 0), 12, color: new Color(0.8f, 0.8f, 0.78f));
        b.Strut(new Vector3(0, height, 0), new Vector3(0, height + 4f, 0), 0.1f, new Color(0.6f, 0.6f, 0.6f));
        Shape(root, "Mast", b.Build("RadioTower"), Surface.PaintedMetal);
        var lamp = Trim(root, "WarningLamp", PrimitiveShape.Sphere, new Vector3(0, height + 4.1f, 0), new Vector3(0.35f), new Color(1f, 0.15f, 0.1f));
        lamp.Emissive = new Color(1f, 0.12f, 0.08f);
        return root;
    }
}
