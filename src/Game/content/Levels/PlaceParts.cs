/*
 * Builds a simple standing figure from primitive meshes, with one collider, a shadow and a
 * kinematic body on the root, for stages such as TownLevels.TheBarricade to place by foot position
 * and yaw.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>The people the levels' places are peopled with.</summary>
public static class PlaceParts
{
    /// <summary>Someone standing at <paramref name="foot"/>, facing <paramref name="yaw"/>: a survivor, Tom, Mara waiting.</summary>
    public static GameObject Person(GameObject parent, string name, Vector3 foot, float yaw, Color jacket, Color hair)
    {
        var root = Child(parent.Transform, name, foot);
        root.Transform.SetEulerDegrees(0, yaw);
        root.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.7f; c.Center = new Vector3(0, 0.85f, 0); });
        root.AddComponent<BlobShadow>(s => s.Radius = 0.45f);
        // Kinematic, so collisions and gravity cannot push the figure over or move it from its
        // spot.
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Mesh(root.Transform, PrimitiveShape.Capsule, new Vector3(0, 0.85f, 0), new Vector3(0.5f, 0.42f, 0.4f), jacket);
        Mesh(root.Transform, PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.42f, 0.7f, 0.3f), new Color(0.2f, 0.2f, 0.24f));
        Mesh(root.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.55f, 0), new Vector3(0.3f), new Color(0.85f, 0.68f, 0.55f));
        // Wider than the head, 0.33 against 0.3, and centred 0.07 higher, so it caps the top. The
        // 0.04 shift along z leaves more of the head showing on the other side.
        Mesh(root.Transform, PrimitiveShape.Sphere, new Vector3(0, 1.62f, 0.04f), new Vector3(0.33f, 0.26f, 0.33f), hair);
        return root;
    }
}
