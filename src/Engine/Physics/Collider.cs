using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace HollowDawn.Engine;

/// <summary>
/// A shape attached to a scene object that takes part in physics, triggers and ray casts. A collider belongs
/// to the nearest <see cref="Rigidbody"/> on its object or an ancestor (a compound body); without one it is
/// static level geometry that follows its transform, scale included.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_inScene && _shape is null && _owner is null)
                GameObject.World?.Physics.FlushPending();
            return _owner;
        }
    }

    /// <summary>The world position of the shape's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>World-space box around the shape as last simulated; empty while the collider is not in the simulation.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_inScene && _shape is null)
                GameObject.World?.Physics.FlushPending();
            return _shape is { } s ? new Bounds(s.WorldBoundingBox.Min.ToNumerics(), s.WorldBoundingBox.Max.ToNumerics()) : default;
        }
    }

    // ---- Engine bookkeeping (PhysicsScene owns these) --------------------------------------------

    internal int _id;
    internal bool _inScene;
    internal Rigidbody? _owner;
    /// <summary>Own Jitter body for static geometry and character bodies; null when part of a rigid body.</summary>
    internal RigidBody? _ownBody;
    internal RigidBodyShape? _shape;
    /// <summary>Parent transform at attach time; a compound child that is re-parented re-resolves its body.</summary>
    internal Transform? _attachedParent;
    internal Vector3 _syncedPosition;
    internal Quaternion _syncedRotation;
    internal Vector3 _syncedScale;

    /// <summary>The Jitter body that carries this collider's shape, if it is in the simulation.</summary>
    internal RigidBody? JitterBody => _shape?.RigidBody;

    /// <summary>The Jitter shape for the given world scale, unscaled centre excluded (the scene applies placement).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Size, trigger or centre changed: rebuild the shape at the next sync.</summary>
    /// <summary>Stores a shape setting and rebuilds the shape only when the value really changed.</summary>
    private protected void SetShapeValue<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        ShapeChanged();
    }

    protected void ShapeChanged()
    {
        if (_inScene && GameObject.World is { } world)
            world.Physics.Reattach(this);
    }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);
}
