using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HollowDawn.Engine;

/// <summary>
/// Puts an object under the physics simulation. Colliders on the object and on its children (down to the
/// next rigid body) form its shape. A dynamic body's transform follows the simulation after each step; a
/// kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic bodies aside.
/// Moving a dynamic body's transform from game code teleports it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? _body;
    internal readonly List<Collider> _colliders = new();
    internal Vector3 _force;
    internal Vector3 _acceleration;
    internal Vector3 _torque;
    internal bool _hasMovePosition;
    internal Vector3 _movePosition;
    internal bool _hasMoveRotation;
    internal Quaternion _moveRotation;
    internal Vector3 _velocityBeforeMove;
    internal Vector3 _syncedPosition;
    internal Quaternion _syncedRotation;
    internal bool _warnedShapeless;
    /// <summary>Hierarchy depth, refreshed every step to write parents' poses before their children's.</summary>
    internal int _depth;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                GameObject.World?.Log.Warning($"Rigidbody on '{GameObject.Name}': mass {value} is not a positive number; keeping {_mass}.");
                return;
            }
            _mass = value;
            GameObject.World?.Physics.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/>; forces and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (_body is null)
                return;
            _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
            World.Physics.ApplyMass(this);
            if (!value)
                World.Physics.ReattachColliders(this);
            _body.SetActivationState(true);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
                World.Physics.ApplyConstraints(this);
        }
    }

    /// <summary>Freezes rotation about all three axes (a shorthand for the rotation <see cref="Constraints"/>).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            GameObject.World?.Physics.ApplyDamping(this);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            GameObject.World?.Physics.ApplyDamping(this);
        }
    }

    public Vector3 Velocity
    {
        get => _body is null ? _velocity : _body.Velocity.ToNumerics();
        set
        {
            if (!IsFinite(value))
                return;
            _velocity = value;
            if (_body is not null && !_isKinematic)
            {
                _body.Velocity = value.ToJitter();
                _body.SetActivationState(true);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value))
                return;
            _angularVelocity = value;
            if (_body is not null && !_isKinematic)
            {
                _body.AngularVelocity = value.ToJitter();
                _body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position in the simulation; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => _body is null ? Transform.Position : _body.Position.ToNumerics();
        set
        {
            Transform.Position = value;
            GameObject.World?.Physics.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => _body is null ? Transform.Rotation : _body.Orientation.ToNumerics();
        set
        {
            Transform.Rotation = value;
            GameObject.World?.Physics.Teleport(this);
        }
    }

    /// <summary>Asleep: the body came to rest and the simulation stopped moving it until something touches it.</summary>
    public bool IsSleeping => _body is { IsActive: false };

    /// <summary>Pushes the body; see <see cref="ForceMode"/> for how each mode changes the velocity.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || _isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        _body?.SetActivationState(true);
    }

    /// <summary>Turns the body; force modes as for <see cref="AddForce"/>, with the inertia in place of the mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || _isKinematic || _body is null)
            return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: AngularVelocity += torque * World.Time.FixedDeltaTime; break;
            case ForceMode.Impulse: AngularVelocity += PhysicsScene.InverseInertiaTimes(_body, torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        _body.SetActivationState(true);
    }

    /// <summary>A push at a world point: it moves the body and, off centre, turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position))
            return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: the push fades linearly to nothing at <paramref name="radius"/>;
    /// <paramref name="upwardsModifier"/> lowers the blast's apparent centre so bodies are thrown upwards.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = Position;
        var origin = position - new Vector3(0, upwardsModifier, 0);
        var offset = centre - origin;
        var distance = offset.Length();
        if (!(radius > 0f) || Vector3.Distance(centre, position) > radius)
            return;
        var direction = distance > 1e-5f ? offset / distance : Vector3.UnitY;
        AddForce(direction * (force * (1f - Math.Clamp(distance / radius, 0f, 1f))), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
            return;
        _hasMovePosition = true;
        _movePosition = position;
        _body?.SetActivationState(true);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
            return;
        _hasMoveRotation = true;
        _moveRotation = Quaternion.Normalize(rotation);
        _body?.SetActivationState(true);
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
