using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// World poses of transforms in one walk up the hierarchy. The transform's own world getters recompute every
/// ancestor for each of position, rotation and scale; the physics step reads and writes hundreds of animated
/// body parts per step and cannot afford that. The arithmetic is the transform's own, so results agree.
/// </summary>
internal static class TransformPose
{
    public static void Get(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.Parent is not { } parent)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }
        Get(parent, out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(parentScale * t.LocalPosition, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * t.LocalRotation);
        scale = parentScale * t.LocalScale;
    }

    public static void Get(Transform t, out Vector3 position, out Quaternion rotation) => Get(t, out position, out rotation, out _);

    /// <summary>Places the transform at a world pose and returns the pose as the transform now reports it.</summary>
    public static void Set(Transform t, ref Vector3 position, ref Quaternion rotation)
    {
        if (t.Parent is not { } parent)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            rotation = t.LocalRotation;
            return;
        }
        Get(parent, out var parentPosition, out var parentRotation, out var parentScale);
        var inverse = Quaternion.Inverse(parentRotation);
        var local = Vector3.Transform(position - parentPosition, inverse);
        t.LocalPosition = new Vector3(Divide(local.X, parentScale.X), Divide(local.Y, parentScale.Y), Divide(local.Z, parentScale.Z));
        t.LocalRotation = inverse * rotation;
        position = parentPosition + Vector3.Transform(parentScale * t.LocalPosition, parentRotation);
        rotation = Quaternion.Normalize(parentRotation * t.LocalRotation);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
