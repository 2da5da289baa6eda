using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The vehicles standing in the levels: cars, trucks, a bus, a forklift. Each is its shared body and trim meshes (no
/// colliders) and one or two plain boxes that block walkers and shots and throw sparks.
/// </summary>
public static class Vehicles
{
    private static readonly Color BurntPaint = new(0.2f, 0.18f, 0.17f);

    /// <summary>A car of <paramref name="model"/> along <paramref name="yaw"/> (its front at -Z before the turn); a burnt-out one is charred whatever its paint.</summary>
    public static GameObject Car(GameObject parent, string name, Vector3 foot, float yaw, CarModel model, Color paint, bool burnt = false)
    {
        var root = Place(parent, name, foot, yaw, CarShapes.Body(model, burnt), CarShapes.Trim(model, burnt), burnt ? BurntPaint : paint, burnt, 1.8f);
        var size = CarShapes.Size(model);
        MetalBlocker(root, new Vector3(0, size.Y / 2f, 0), size);
        return root;
    }

    /// <summary>A truck along <paramref name="yaw"/>: the cab with its bonnet in front (-Z), the load behind.</summary>
    public static GameObject Truck(GameObject parent, string name, Vector3 foot, float yaw, Color paint, TruckLoad load = TruckLoad.Box)
    {
        var root = Place(parent, name, foot, yaw, TruckShapes.TruckBody(load), TruckShapes.TruckTrim(load), paint, false, 2.6f);
        foreach (var (centre, size) in TruckShapes.TruckBlocks)
            MetalBlocker(root, centre, size);
        return root;
    }

    public static GameObject Bus(GameObject parent, string name, Vector3 foot, float yaw, Color paint, bool burnt = false)
    {
        var (body, trim) = burnt ? TruckShapes.BurntBus : TruckShapes.Bus;
        var root = Place(parent, name, foot, yaw, body, trim, burnt ? BurntPaint : paint, burnt, 3.6f);
        MetalBlocker(root, new Vector3(0, TruckShapes.BusSize.Y / 2f, 0), TruckShapes.BusSize);
        return root;
    }

    public static GameObject Forklift(GameObject parent, string name, Vector3 foot, float yaw, Color paint)
    {
        var root = Place(parent, name, foot, yaw, TruckShapes.Forklift.Body, TruckShapes.Forklift.Trim, paint, false, 1.4f);
        var size = TruckShapes.ForkliftSize;
        MetalBlocker(root, new Vector3(0, size.Y / 2f, -0.2f), size);
        return root;
    }

    /// <summary>A plain solid box of the vehicle that throws sparks when shot.</summary>
    private static void MetalBlocker(GameObject root, Vector3 centre, Vector3 size) =>
        ShapePieces.Blocker(root, "Blocker", centre, size).GameObject.AddComponent<MetalSparks>();

    private static GameObject Place(GameObject parent, string name, Vector3 foot, float yaw, Mesh body, Mesh trim, Color paint, bool burnt, float shadow)
    {
        var root = Primitives.Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        root.AddComponent<BlobShadow>(s => { s.Radius = shadow; s.Darkness = 0.5f; });
        ShapePieces.Shape(root, "Body", body, burnt ? Surface.Rust : Surface.PaintedMetal, Vector3.Zero, colour: paint);
        ShapePieces.Shape(root, "Trim", trim, Surface.None, Vector3.Zero);
        return root;
    }
}
