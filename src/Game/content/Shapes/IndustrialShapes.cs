using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The plant's meshes that many copies share: shipping containers, storage tanks, a lattice pylon, a transformer's
/// fittings, an oil drum. Painted parts are white or grey in the mesh and take the renderer's colour.
/// </summary>
public static class IndustrialShapes
{
    public static readonly Vector3 ContainerSize = new(2.44f, 2.6f, 6.06f);
    public const float TankRadius = 3.4f;
    public const float TankHeight = 8f;

    private static readonly Color Frame = new(0.62f, 0.62f, 0.62f);
    private static readonly Color Bar = new(0.82f, 0.82f, 0.82f);
    private static readonly Color Steel = new(0.42f, 0.43f, 0.45f);
    private static readonly Color DarkSteel = new(0.2f, 0.21f, 0.22f);
    private static readonly Color Porcelain = new(0.62f, 0.42f, 0.3f);
    private static readonly Color Fins = new(0.75f, 0.78f, 0.74f);

    /// <summary>A shipping container along Z, its doors at +Z: the ribbed box (the texture's ribs), its frame and the doors' bars.</summary>
    public static readonly Mesh Container = BuildContainer();

    /// <summary>A storage tank standing on a plinth: the shell with its bands, a low dome, the ladder up its side (at +Z) and the rail round its top.</summary>
    public static readonly Mesh Tank = BuildTank();

    /// <summary>A lattice pylon 12 m tall: four legs leaning in, braces, and the arms that carry the lines, with insulators.</summary>
    public static readonly Mesh Pylon = BuildPylon();

    /// <summary>What a transformer's box wears, for one 3 × 3 × 2.4 m: cooling fins down both long sides and three bushings on top.</summary>
    public static readonly Mesh TransformerFittings = BuildTransformerFittings();

    private static Mesh BuildContainer()
    {
        var (w, h, l) = (ContainerSize.X, ContainerSize.Y, ContainerSize.Z);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, h / 2f, 0), new Vector3(w - 0.08f, h - 0.1f, l - 0.1f));
        // Corner posts and the top and bottom rails, a shade darker than the paint.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
                b.Box(new Vector3(x * (w / 2f - 0.08f), h / 2f, z * (l / 2f - 0.08f)), new Vector3(0.16f, h, 0.16f), Frame);
            foreach (var y in (ReadOnlySpan<float>)[0.08f, h - 0.08f])
                b.Box(new Vector3(x * (w / 2f - 0.06f), y, 0), new Vector3(0.14f, 0.16f, l), Frame);
        }
        foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var y in (ReadOnlySpan<float>)[0.08f, h - 0.08f])
                b.Box(new Vector3(0, y, z * (l / 2f - 0.06f)), new Vector3(w, 0.16f, 0.14f), Frame);
        }
        // The doors: the seam between the leaves and four locking bars with their handles.
        b.Box(new Vector3(0, h / 2f, l / 2f - 0.02f), new Vector3(0.04f, h - 0.3f, 0.04f), DarkSteel);
        foreach (var x in (ReadOnlySpan<float>)[-0.85f, -0.35f, 0.35f, 0.85f])
        {
            b.Box(new Vector3(x, h / 2f, l / 2f), new Vector3(0.05f, h - 0.35f, 0.05f), Bar);
            b.Box(new Vector3(x + 0.08f, 1.1f, l / 2f + 0.03f), new Vector3(0.18f, 0.05f, 0.04f), Bar);
        }
        return b.Build("Container");
    }

    private static Mesh BuildTank()
    {
        var b = new MeshBuilder();
        const float r = TankRadius, h = TankHeight;
        b.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(r * 2f + 0.8f, 0.4f, r * 2f + 0.8f), 16, true, new Color(0.55f, 0.54f, 0.5f));
        b.Cylinder(new Vector3(0, 0.4f + h / 2f, 0), new Vector3(r * 2f, h, r * 2f), 20, true, Color.White);
        for (var i = 1; i < 4; i++)
            b.Cylinder(new Vector3(0, 0.4f + i * h / 4f, 0), new Vector3(r * 2f + 0.08f, 0.16f, r * 2f + 0.08f), 20, false, Frame);
        // A low dome: two shrinking drums on the roof, and the hatch.
        b.Cylinder(new Vector3(0, 0.4f + h + 0.2f, 0), new Vector3(r * 1.7f, 0.4f, r * 1.7f), 20, true, Frame);
        b.Cylinder(new Vector3(0, 0.4f + h + 0.5f, 0), new Vector3(r * 1.0f, 0.3f, r * 1.0f), 16, true, Frame);
        b.Cylinder(new Vector3(0.6f, 0.4f + h + 0.75f, 0.6f), new Vector3(0.6f, 0.25f, 0.6f), 10, true, DarkSteel);
        // The ladder up the +Z side and the rail round the top.
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            b.Box(new Vector3(x, 0.4f + h / 2f + 0.3f, r + 0.25f), new Vector3(0.05f, h + 0.6f, 0.05f), DarkSteel);
        for (var y = 0.8f; y < h; y += 0.4f)
            b.Box(new Vector3(0, 0.4f + y, r + 0.25f), new Vector3(0.5f, 0.04f, 0.04f), DarkSteel);
        b.Cylinder(new Vector3(0, 0.4f + h + 1.0f, 0), new Vector3(r * 2f, 0.05f, r * 2f), 20, false, DarkSteel);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            b.Box(new Vector3(MathF.Cos(a) * (r - 0.02f), 0.4f + h + 0.5f, MathF.Sin(a) * (r - 0.02f)), new Vector3(0.05f, 1.0f, 0.05f), DarkSteel);
        }
        // A pipe leaving its foot with a flange.
        b.Cylinder(new Vector3(r + 0.9f, 0.9f, 0), new Vector3(0.4f, 1.8f, 0.4f), AlongX, 10, true, Steel);
        b.Cylinder(new Vector3(r + 0.2f, 0.9f, 0), new Vector3(0.6f, 0.1f, 0.6f), AlongX, 10, true, DarkSteel);
        return b.Build("Tank");
    }

    private static Mesh BuildPylon()
    {
        var b = new MeshBuilder();
        const float height = 12f, foot = 1.0f, top = 0.3f;
        var lean = MathF.Atan2(foot - top, height);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x * lean) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -z * lean);
                b.Box(new Vector3(x * (foot + top) / 2f, height / 2f, z * (foot + top) / 2f), new Vector3(0.1f, height, 0.1f), turn, Steel);
            }
        }
        // Braces: a cross on each face every 3 m.
        for (var y = 1.5f; y < height; y += 3f)
        {
            var half = foot + (top - foot) * y / height;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (var tilt in (ReadOnlySpan<float>)[-0.78f, 0.78f])
                {
                    b.Box(new Vector3(0, y, side * half), new Vector3(half * 2.8f, 0.05f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt), Steel);
                    b.Box(new Vector3(side * half, y, 0), new Vector3(0.05f, 0.05f, half * 2.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt), Steel);
                }
            }
        }
        // Two arms across the line, each end hung with a string of insulators.
        foreach (var y in (ReadOnlySpan<float>)[8.5f, 11f])
        {
            b.Box(new Vector3(0, y, 0), new Vector3(0.14f, 0.14f, 5f), Steel);
            foreach (var z in (ReadOnlySpan<float>)[-2.3f, 2.3f])
            {
                for (var k = 0; k < 3; k++)
                    b.Cylinder(new Vector3(0, y - 0.25f - k * 0.18f, z), new Vector3(0.22f, 0.1f, 0.22f), 8, true, Porcelain);
            }
        }
        return b.Build("Pylon");
    }

    private static Mesh BuildTransformerFittings()
    {
        var b = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var i = 0; i < 7; i++)
                b.Box(new Vector3(side * 1.62f, 1.4f, -1.05f + i * 0.35f), new Vector3(0.24f, 2.2f, 0.06f), Fins);
            b.Box(new Vector3(side * 1.55f, 2.55f, 0), new Vector3(0.12f, 0.12f, 2.4f), Fins);
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.9f, 0f, 0.9f])
        {
            b.Cylinder(new Vector3(x, 3.05f, 0), new Vector3(0.3f, 0.1f, 0.3f), 8, true, DarkSteel);
            for (var k = 0; k < 4; k++)
                b.Cylinder(new Vector3(x, 3.2f + k * 0.16f, 0), new Vector3(0.26f - k * 0.02f, 0.1f, 0.26f - k * 0.02f), 8, true, Porcelain);
            b.Cylinder(new Vector3(x, 3.9f, 0), new Vector3(0.06f, 0.2f, 0.06f), 6, true, DarkSteel);
        }
        // The cabinet at one end with its door.
        b.Box(new Vector3(0, 1.0f, 1.35f), new Vector3(1.2f, 1.6f, 0.35f), Fins);
        b.Box(new Vector3(0.25f, 1.0f, 1.53f), new Vector3(0.03f, 1.3f, 0.02f), DarkSteel);
        return b.Build("TransformerFittings");
    }
}
