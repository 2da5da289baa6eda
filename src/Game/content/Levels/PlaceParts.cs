using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>The pieces the levels' named places are built of: a fuel canopy, people.</summary>
public static class PlaceParts
{
    private static readonly Color Glass = new(0.25f, 0.32f, 0.38f);

    /// <summary>A fuel station: a roof on four posts over two pumps, and the kiosk on its south side.</summary>
    public static void FuelStation(GameObject parent, string name, Vector3 centre)
    {
        var root = Child(parent.Transform, name, centre);
        var steel = new Color(0.75f, 0.75f, 0.72f);
        foreach (var (x, z) in new[] { (-4f, -3f), (4f, -3f), (-4f, 3f), (4f, 3f) })
            EnvironmentParts.Wall(root, "Post", new Vector3(x, 0, z), new Vector3(0.3f, 4f, 0.3f), steel).Wearing(Surface.PaintedMetal);
        Roof(root, "Canopy", new Vector3(0, 4.2f, 0), new Vector3(10f, 0.4f, 8f), new Color(0.8f, 0.15f, 0.12f));
        EnvironmentParts.Wall(root, "Pump1", new Vector3(-1.8f, 0, 0), new Vector3(0.7f, 1.6f, 0.5f), new Color(0.85f, 0.8f, 0.2f)).Wearing(Surface.PaintedMetal);
        EnvironmentParts.Wall(root, "Pump2", new Vector3(1.8f, 0, 0), new Vector3(0.7f, 1.6f, 0.5f), new Color(0.85f, 0.8f, 0.2f)).Wearing(Surface.PaintedMetal);
        EnvironmentParts.Wall(root, "Kiosk", new Vector3(0, 0, 8f), new Vector3(8f, 3.2f, 4f), new Color(0.7f, 0.68f, 0.6f));
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 1.6f, 5.98f), new Vector3(5f, 1.4f, 0.04f), Glass);
        var canopyLight = Child(root.Transform, "CanopyLight", new Vector3(0, 3.8f, 0));
        canopyLight.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 1.6f; l.Range = 12f; });
        canopyLight.AddComponent<LightPool>(p => { p.Drop = 3.8f; p.Radius = 6.5f; });
    }

    /// <summary>
    /// A roof, a canopy or a lintel: solid to the eye, but on the layer rays pass, so the ground under it stays
    /// walkable and shots go on under it.
    /// </summary>
    private static void Roof(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Surface surface = Surface.CorrugatedMetal)
    {
        var roof = Child(parent.Transform, name, centre);
        roof.Layer = ShooterLayers.IgnoreRaycast;
        roof.Transform.LocalScale = size;
        roof.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Color = colour; r.IsStatic = true; r.Surface = surface; });
    }

    /// <summary>Someone standing at <paramref name="foot"/>, facing <paramref name="yaw"/>: a survivor, Tom, Mara waiting.</summary>
    public static GameObject Person(GameObject parent, string name, Vector3 foot, float yaw, Color jacket, Color hair)
    {
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
        root.AddComponent<BlobShadow>(s => s.Radius = 0.45f);
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Mesh(root.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.85f, 0), new Vector3(0.5f, 0.42f, 0.4f), jacket);
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.7f, 0.3f), new Color(0.2f, 0.2f, 0.24f));
        Mesh(root.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.3f), new Color(0.85f, 0.68f, 0.55f));
        Mesh(root.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.62f, 0.04f), new Vector3(0.33f, 0.26f, 0.33f), hair);
        return root;
    }
}
