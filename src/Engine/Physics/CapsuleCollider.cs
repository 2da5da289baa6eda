using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> is the full height, caps included. The radius scales
/// with the larger horizontal axis of the transform, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShapeValue(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShapeValue(ref _height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => Create(_radius, _height, scale);

    internal static CapsuleShape Create(float radius, float height, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = Math.Max(MathF.Abs(radius) * MathF.Max(s.X, s.Z), BoxCollider.MinimumExtent);
        var h = MathF.Abs(height) * s.Y;
        // A capsule shorter than its two caps is a sphere; Jitter wants a positive cylinder length.
        return new CapsuleShape(r, Math.Max(h - 2 * r, BoxCollider.MinimumExtent));
    }
}
