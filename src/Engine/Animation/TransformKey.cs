using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>One keyframe of a transform clip: where the object stands, in its parent's space, at a time into the clip.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Quaternion Rotation)
{
    /// <summary>A key facing <paramref name="yawDegrees"/> about the vertical and tilted by <paramref name="pitchDegrees"/>.</summary>
    public static TransformKey At(float time, Vector3 position, float yawDegrees = 0f, float pitchDegrees = 0f) =>
        new(time, position, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f));
}
