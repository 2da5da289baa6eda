using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Flat trim lying a few centimetres over the ground that shots pass through (a road's asphalt, a dirt track, a
/// pavement): a mark struck on the ground beneath one of its patches is lifted to the patch's top, so it shows on what
/// the eye sees there instead of under it. Patches are rectangles in the object's own space, which stands upright.
/// </summary>
public sealed class ShotOverlay : Behaviour
{
    private readonly List<Patch> _patches = new();

    private readonly record struct Patch(Vector2 Centre, Vector2 Half, Vector2 Across, float Top);

    /// <summary>A rectangle of <paramref name="size"/> (across X, along Z) round <paramref name="centre"/>, whose height is the patch's top, turned by <paramref name="yawDegrees"/>.</summary>
    public ShotOverlay Add(Vector3 centre, Vector2 size, float yawDegrees = 0f)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        _patches.Add(new Patch(new Vector2(centre.X, centre.Z), size / 2f, new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)), centre.Y));
        return this;
    }

    /// <summary>The world height of the highest patch over <paramref name="point"/>, or negative infinity where none lies over it.</summary>
    public float TopOver(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var at = new Vector2(local.X, local.Z);
        var top = float.NegativeInfinity;
        foreach (var p in _patches)
        {
            var d = at - p.Centre;
            // Across is the patch's own X in the object's XZ plane; its Z is that turned a quarter.
            var x = Vector2.Dot(d, p.Across);
            var z = Vector2.Dot(d, new Vector2(-p.Across.Y, p.Across.X));
            if (MathF.Abs(x) <= p.Half.X && MathF.Abs(z) <= p.Half.Y && p.Top > top)
                top = p.Top;
        }
        return float.IsNegativeInfinity(top) ? top : Transform.TransformPoint(new Vector3(local.X, top, local.Z)).Y;
    }
}
