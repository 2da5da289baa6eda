using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, scaled by the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShapeValue(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(Math.Max(s.X, MinimumExtent), Math.Max(s.Y, MinimumExtent), Math.Max(s.Z, MinimumExtent));
    }

    /// <summary>Jitter cannot work with flat shapes; a level designer's zero-thickness plane becomes a thin slab.</summary>
    internal const float MinimumExtent = 1e-3f;
}
