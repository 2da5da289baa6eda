/*
 * Hangs named child objects under a parent, and Mesh builds on Child to give each shape an object
 * of its own.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Building blocks of the enemy and loot models: child objects and primitive meshes.</summary>
public static class Primitives
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static MeshRenderer Mesh(Transform parent, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color, Color? emissive = null)
    {
        var go = Child(parent, shape.ToString(), localPosition);
        // The scale stays on this new child, so the parent's colliders and joints keep their size.
        go.Transform.LocalScale = scale;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
            // Left out, it falls back to black; the zombie's eyes pass their own colour to glow.
            r.Emissive = emissive ?? Color.Black;
        });
    }
}
