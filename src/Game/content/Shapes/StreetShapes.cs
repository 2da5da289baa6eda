using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>The street furniture's meshes, built once and shared: the lamp pole with its arm, the plant on a flat roof.</summary>
public static class StreetShapes
{
    /// <summary>How far the lamp's arm reaches out from the pole, along +X.</summary>
    public const float LampReach = 1.3f;

    private static readonly Color Iron = new(0.16f, 0.17f, 0.18f);
    private static readonly Color Housing = new(0.3f, 0.31f, 0.32f);
    private static readonly Color Galvanised = new(0.55f, 0.56f, 0.55f);

    /// <summary>A pole standing at -<see cref="LampReach"/> on X, its arm out to the lamp's head over the origin (the bulb 3.3 m up).</summary>
    public static readonly Mesh LampPole = new MeshBuilder()
        .Cylinder(new Vector3(-LampReach, 0.3f, 0), new Vector3(0.28f, 0.6f, 0.28f), 10, true, Iron)
        .Cylinder(new Vector3(-LampReach, 2.0f, 0), new Vector3(0.14f, 3.4f, 0.14f), 8, true, Iron)
        .Box(new Vector3(-LampReach / 2f, 3.68f, 0), new Vector3(LampReach + 0.1f, 0.07f, 0.07f), Iron)
        .Box(new Vector3(-LampReach + 0.25f, 3.5f, 0), new Vector3(0.5f, 0.06f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), Iron)
        .Wedge(new Vector3(0, 3.62f, 0), new Vector3(0.6f, 0.16f, 0.34f), 0.5f, Housing)
        .Build("LampPole");

    /// <summary>How long one concrete road barrier is, along X.</summary>
    public const float BarrierLength = 3f;

    /// <summary>A concrete road barrier along X: a wide foot sloping in to a narrow top, chipped at one end.</summary>
    public static readonly Mesh Barrier = new MeshBuilder()
        .Box(new Vector3(0, 0.12f, 0), new Vector3(BarrierLength, 0.24f, 0.62f))
        .Wedge(new Vector3(0, 0.52f, 0), new Vector3(0.62f, 0.56f, BarrierLength), SlopeAlongZ, 0.5f)
        .Box(new Vector3(0, 0.7f, 0), new Vector3(BarrierLength, 0.2f, 0.2f))
        .Box(new Vector3(1.2f, 0.72f, 0.08f), new Vector3(0.5f, 0.16f, 0.1f), new Color(0.55f, 0.54f, 0.5f))
        .Box(new Vector3(-0.8f, 0.45f, 0.32f), new Vector3(0.9f, 0.12f, 0.01f), new Color(0.85f, 0.2f, 0.15f))
        .Build("Barrier");

    /// <summary>A fuel station's canopy, 10 × 8 m: the red slab with a white band round its edge.</summary>
    public static readonly Mesh FuelCanopy = new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(10f, 0.4f, 8f), new Color(0.8f, 0.15f, 0.12f))
        .Box(new Vector3(0, 0.05f, 4.01f), new Vector3(10.04f, 0.14f, 0.02f), new Color(0.92f, 0.9f, 0.86f))
        .Box(new Vector3(0, 0.05f, -4.01f), new Vector3(10.04f, 0.14f, 0.02f), new Color(0.92f, 0.9f, 0.86f))
        .Box(new Vector3(5.01f, 0.05f, 0), new Vector3(0.02f, 0.14f, 8.04f), new Color(0.92f, 0.9f, 0.86f))
        .Box(new Vector3(-5.01f, 0.05f, 0), new Vector3(0.02f, 0.14f, 8.04f), new Color(0.92f, 0.9f, 0.86f))
        .Build("FuelCanopy");

    /// <summary>What a fuel pump's box wears: the dial window and price panel on both faces, the hose and its nozzle.</summary>
    public static readonly Mesh PumpFittings = new MeshBuilder()
        .Quad(new Vector3(0, 1.25f, 0.255f), new Vector2(0.5f, 0.3f), FacingZ, new Color(0.1f, 0.12f, 0.14f))
        .Quad(new Vector3(0, 0.85f, 0.255f), new Vector2(0.5f, 0.22f), FacingZ, new Color(0.9f, 0.9f, 0.85f))
        .Quad(new Vector3(0, 1.25f, -0.255f), new Vector2(0.5f, 0.3f), FacingZ * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Color(0.1f, 0.12f, 0.14f))
        .Box(new Vector3(0, 1.65f, 0), new Vector3(0.74f, 0.1f, 0.54f), new Color(0.8f, 0.15f, 0.12f))
        .Cylinder(new Vector3(0.38f, 0.9f, 0.1f), new Vector3(0.06f, 1.1f, 0.06f), 6, true, Iron)
        .Box(new Vector3(0.4f, 1.05f, 0.2f), new Vector3(0.08f, 0.25f, 0.12f), Iron)
        .Build("PumpFittings");

    /// <summary>The kiosk's front toward the pumps (its wall at z = 0, facing -Z): a wide window, a door, the fascia band.</summary>
    public static readonly Mesh KioskFront = new MeshBuilder()
        .Box(new Vector3(-1.2f, 1.5f, -0.03f), new Vector3(4.2f, 1.4f, 0.06f), new Color(0.2f, 0.26f, 0.31f))
        .Box(new Vector3(2.4f, 1.1f, -0.04f), new Vector3(1.0f, 2.2f, 0.08f), new Color(0.3f, 0.2f, 0.13f))
        .Box(new Vector3(0, 2.85f, -0.1f), new Vector3(8.1f, 0.5f, 0.2f), new Color(0.8f, 0.15f, 0.12f))
        .Box(new Vector3(0, 2.85f, -0.205f), new Vector3(3f, 0.22f, 0.01f), new Color(0.92f, 0.9f, 0.84f))
        .Build("KioskFront");

    /// <summary>A fire hydrant: the red barrel, its domed cap and two outlets.</summary>
    public static readonly Mesh Hydrant = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.05f, 0), new Vector3(0.4f, 0.1f, 0.4f), 10, true, new Color(0.6f, 0.1f, 0.08f))
        .Cylinder(new Vector3(0, 0.38f, 0), new Vector3(0.26f, 0.6f, 0.26f), 10, true, new Color(0.75f, 0.14f, 0.1f))
        .Cylinder(new Vector3(0, 0.72f, 0), new Vector3(0.3f, 0.1f, 0.3f), 10, true, new Color(0.6f, 0.1f, 0.08f))
        .Cylinder(new Vector3(0, 0.82f, 0), new Vector3(0.16f, 0.14f, 0.16f), 8, true, new Color(0.6f, 0.1f, 0.08f))
        .Cylinder(new Vector3(0, 0.5f, 0), new Vector3(0.12f, 0.44f, 0.12f), AlongX, 8, true, Galvanised)
        .Build("Hydrant");

    /// <summary>A litter bin on its post, with a lid.</summary>
    public static readonly Mesh Bin = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.8f, 0.5f), 12, true, new Color(0.16f, 0.3f, 0.2f))
        .Cylinder(new Vector3(0, 0.93f, 0), new Vector3(0.54f, 0.06f, 0.54f), 12, true, Iron)
        .Box(new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.1f, 0.3f), Iron)
        .Build("Bin");

    /// <summary>A park bench facing +Z: slats on two iron ends, and a back.</summary>
    public static readonly Mesh Bench = BuildBench();

    /// <summary>Rubbish bags heaped against a wall.</summary>
    public static readonly Mesh Bags = new MeshBuilder()
        .Cylinder(new Vector3(0, 0.28f, 0), new Vector3(0.7f, 0.56f, 0.6f), 7, true, new Color(0.06f, 0.06f, 0.07f))
        .Cylinder(new Vector3(0.55f, 0.22f, 0.2f), new Vector3(0.6f, 0.44f, 0.55f), 7, true, new Color(0.08f, 0.08f, 0.09f))
        .Cylinder(new Vector3(0.2f, 0.62f, 0.05f), new Vector3(0.5f, 0.3f, 0.45f), 7, true, new Color(0.1f, 0.12f, 0.1f))
        .Build("Bags");

    private static Mesh BuildBench()
    {
        var wood = new Color(0.42f, 0.3f, 0.18f);
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
            b.Box(new Vector3(0, 0.45f, -0.15f + i * 0.15f), new Vector3(1.8f, 0.04f, 0.11f), wood);
        for (var i = 0; i < 2; i++)
            b.Box(new Vector3(0, 0.65f + i * 0.16f, -0.25f), new Vector3(1.8f, 0.11f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f), wood);
        foreach (var x in (ReadOnlySpan<float>)[-0.75f, 0.75f])
        {
            b.Box(new Vector3(x, 0.22f, 0.1f), new Vector3(0.06f, 0.44f, 0.06f), Iron);
            b.Box(new Vector3(x, 0.45f, -0.22f), new Vector3(0.06f, 0.9f, 0.06f), Iron);
            b.Box(new Vector3(x, 0.43f, -0.05f), new Vector3(0.06f, 0.05f, 0.4f), Iron);
        }
        return b.Build("Bench");
    }

    /// <summary>An air-conditioning box with its fan grille and a duct, standing on a flat roof.</summary>
    public static readonly Mesh RoofUnit = new MeshBuilder()
        .Box(new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1.0f, 1.1f), Galvanised)
        .Cylinder(new Vector3(0, 1.02f, 0), new Vector3(0.8f, 0.04f, 0.8f), 12, true, Iron)
        .Box(new Vector3(0.9f, 0.25f, 0), new Vector3(0.4f, 0.3f, 0.3f), Galvanised)
        .Cylinder(new Vector3(-0.9f, 0.6f, 0.3f), new Vector3(0.2f, 1.2f, 0.2f), 8, true, Housing)
        .Build("RoofUnit");
}
