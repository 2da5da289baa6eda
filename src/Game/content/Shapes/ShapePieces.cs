using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The three kinds of piece the shapes of the world are built of: solid boxes that stand in the way, trim that is only
/// seen (no collider, on the layer rays pass, so the walkable ground, shots and the automated player never meet it),
/// and unseen blockers that give a shape drawn in many pieces one simple solid.
/// </summary>
public static class ShapePieces
{
    /// <summary>A solid box centred on <paramref name="centre"/>: walked on, bumped into, shot at.</summary>
    public static MeshRenderer Solid(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Surface surface) =>
        EnvironmentParts.Static(parent, name, PrimitiveShape.Box, centre, size, colour).Wearing(surface);

    /// <summary>A box of trim centred on <paramref name="centre"/>, turned in its parent by <paramref name="turn"/>.</summary>
    public static MeshRenderer Trim(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Surface surface = Surface.None, Quaternion? turn = null) =>
        Trim(parent, name, PrimitiveShape.Box, centre, size, colour, surface, turn);

    /// <summary>A primitive of trim: <paramref name="size"/> is its scale, as the shape describes it.</summary>
    public static MeshRenderer Trim(GameObject parent, string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Color colour, Surface surface = Surface.None, Quaternion? turn = null)
    {
        var go = Node(parent, name, centre, turn);
        go.Layer = ShooterLayers.IgnoreRaycast;
        go.Transform.LocalScale = size;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.IsStatic = true;
            r.Surface = surface;
        });
    }

    /// <summary>
    /// A built mesh drawn as trim; its vertex colours are its colours, times <paramref name="colour"/> (white unless
    /// given: the paint of a car body, of a shop front).
    /// </summary>
    public static MeshRenderer Shape(GameObject parent, string name, Mesh mesh, Surface surface, Vector3 position = default, Quaternion? turn = null, Color? colour = null)
    {
        var renderer = Trim(parent, name, PrimitiveShape.Custom, position, Vector3.One, colour ?? Color.White, surface, turn);
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>An unseen solid box centred on <paramref name="centre"/>: what a fence of posts and rails or a round silo is to a walker and a bullet.</summary>
    public static BoxCollider Blocker(GameObject parent, string name, Vector3 centre, Vector3 size) =>
        Node(parent, name, centre).AddComponent<BoxCollider>(c => c.Size = size);

    /// <summary>An empty child placed and turned in its parent's frame, to hang the pieces of a part on.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 position, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        if (turn is { } q)
            go.Transform.LocalRotation = q;
        return go;
    }

    /// <summary>A turn of pitch (about X), yaw (about Y) and roll (about Z), in degrees.</summary>
    public static Quaternion Turn(float pitch, float yaw, float roll = 0f) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    /// <summary>A square beam <paramref name="thickness"/> across from <paramref name="from"/> to <paramref name="to"/>: a brace, a leg, a wire.</summary>
    public static MeshBuilder Strut(this MeshBuilder builder, Vector3 from, Vector3 to, float thickness, Color? colour = null)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
            return builder;
        var way = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, way);
        var turn = axis.LengthSquared() < 1e-8f
            ? (way.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(way.Y, -1f, 1f)));
        return builder.Box((from + to) / 2f, new Vector3(thickness, length, thickness), turn, colour);
    }

    /// <summary>A colour darkened (below 1) or lightened toward white (above 1) by <paramref name="factor"/>.</summary>
    public static Color Shade(Color colour, float factor) => factor <= 1f
        ? new Color(colour.R * factor, colour.G * factor, colour.B * factor, colour.A)
        : new Color(colour.R + (1f - colour.R) * (factor - 1f), colour.G + (1f - colour.G) * (factor - 1f), colour.B + (1f - colour.B) * (factor - 1f), colour.A);

    /// <summary>A number in [0, 1) fixed by its inputs: the scatter of rubble, which window is broken.</summary>
    public static float Hash(int a, int b, int c = 0)
    {
        var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
