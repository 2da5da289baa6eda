using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Builders of the static pieces environments are made of.</summary>
public static class EnvironmentParts
{
    public static MeshRenderer Static(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.IsStatic = true;
        // Solid pieces are walked on, shot at and bumped into.
        if (shape == PrimitiveShape.Box)
            go.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>
    /// A square ground of <paramref name="size"/> with its rim; <paramref name="style"/> dresses the rim as the place's own
    /// boundary and puts its skyline beyond (<see cref="Skyline"/>), or leaves it bare concrete.
    /// </summary>
    public static MeshRenderer Ground(GameObject parent, float size, Color color, PlaceStyle style = PlaceStyle.None)
    {
        var ground = Static(parent, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(size / 10f, 1, size / 10f), color);
        // The plane is 10 × 10 before scaling; a thin slab under it keeps the player and loot on it.
        ground.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10, 0.2f, 10);
            c.Center = new Vector3(0, -0.1f, 0);
        });
        EdgeWalls(parent, size, new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f), seen: style == PlaceStyle.None);
        if (style != PlaceStyle.None)
            Skyline.Build(parent, size, style, color);
        return ground.Wearing(Engine.Surface.GrassAndDirt);
    }

    /// <summary>
    /// A rim along the ground's edge, so nobody walks off the world and falls for ever: concrete walls, or where the place
    /// dresses its rim the same solids unseen, inside the dressing. Over each an unseen wall goes on up that only bodies
    /// meet (shots and the walkable grid pass it), so no tower of crates or jump from a roof gets a player over.
    /// </summary>
    private static void EdgeWalls(GameObject parent, float size, Color color, bool seen)
    {
        const float height = 2.5f, thickness = 0.5f, reach = 12f;
        var half = size / 2f;
        ReadOnlySpan<(string Name, Vector3 Centre, Vector3 Size)> walls =
        [
            ("EdgeNorth", new Vector3(0, 0, -half), new Vector3(size, height, thickness)),
            ("EdgeSouth", new Vector3(0, 0, half), new Vector3(size, height, thickness)),
            ("EdgeWest", new Vector3(-half, 0, 0), new Vector3(thickness, height, size)),
            ("EdgeEast", new Vector3(half, 0, 0), new Vector3(thickness, height, size)),
        ];
        foreach (var (name, centre, extent) in walls)
        {
            if (seen)
                Wall(parent, name, centre, extent, color);
            else
                Unseen(parent, name, centre, extent);
            Unseen(parent, name + "Above", centre + new Vector3(0, height, 0), extent with { Y = reach - height }).Layer = PhysicsScene.IgnoreRaycastLayer;
        }
    }

    private static GameObject Unseen(GameObject parent, string name, Vector3 foot, Vector3 extent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = foot + new Vector3(0, extent.Y / 2f, 0);
        go.Transform.LocalScale = extent;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A box standing on <paramref name="centre"/>; concrete unless it is said to wear something else.</summary>
    public static MeshRenderer Wall(GameObject parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Static(parent, name, PrimitiveShape.Box, centre + new Vector3(0, size.Y / 2f, 0), size, color).Wearing(Engine.Surface.Concrete);

    /// <summary>A cube standing on <paramref name="position"/>; wooden planks unless it is said to wear something else.</summary>
    public static MeshRenderer Crate(GameObject parent, string name, Vector3 position, float size, Color color)
    {
        var crate = Static(parent, name, PrimitiveShape.Box, position + new Vector3(0, size / 2f, 0), new Vector3(size), color).Wearing(Engine.Surface.Planks);
        // The shadow's radius and drop are in the crate's own units: the object is scaled to its size.
        crate.GameObject.AddComponent<BlobShadow>(s => { s.Radius = 0.8f; s.Drop = 0.5f; s.Darkness = 0.6f; });
        return crate;
    }

    /// <summary>Gives the piece the texture of what it is made of; returns the piece.</summary>
    public static MeshRenderer Wearing(this MeshRenderer piece, Engine.Surface surface)
    {
        piece.Surface = surface;
        // Metal to the eye is metal to a bullet: a shot striking it throws sparks.
        if ((surface is Engine.Surface.CorrugatedMetal or Engine.Surface.Rust or Engine.Surface.PaintedMetal) && piece.GetComponent<MetalSparks>() is null)
            piece.GameObject.AddComponent<MetalSparks>();
        return piece;
    }

    /// <summary>Marks what a piece is made of, for the sound of steps on it; returns the piece.</summary>
    public static MeshRenderer Surface(this MeshRenderer piece, SurfaceKind kind)
    {
        piece.GameObject.AddComponent<GroundSurface>(g => g.kind = kind);
        return piece;
    }

    /// <summary>A directional light; a negative <paramref name="pitch"/> points it down.</summary>
    public static Light Sun(GameObject parent, float pitch, float yaw, Color color, float intensity)
    {
        var go = new GameObject("Sun");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SetEulerDegrees(pitch, yaw);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }
}
