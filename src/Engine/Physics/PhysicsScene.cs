using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace HollowDawn.Engine;

/// <summary>
/// The physics of one world: Jitter2 underneath, single-threaded, one constant step per call of
/// <see cref="Step"/>. The Jitter world is created when the first collider or rigid body appears, so scenes
/// without physics pay nothing.
/// </summary>
public sealed class PhysicsScene
{
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    /// <summary>Jitter's default of 0.2 makes crates skate; this is closer to what level designers expect.</summary>
    private const float DefaultFriction = 0.6f;

    private static readonly Comparison<RaycastHit> s_byDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterBody> _characters = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly List<long> _scratchKeys = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    private readonly DynamicTree.RayCastFilterPre _queryPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly SphereShape _querySphere = new(1f);
    private JitterWorld? _jitter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private Collider? _pressed;
    private int _queryMask;
    private bool _queryTriggers;
    private Collider? _queryIgnore;
    private bool _queryStaticOnly;
    private bool _layerRules;

    internal PhysicsScene(World world)
    {
        World = world;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
        _queryPre = proxy => proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c);
        _rayPost = result => result.Lambda > 0f;
        _sweepPre = proxy => proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c);
        _sweepPost = result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
    }

    internal World World { get; }

    internal ContactTracker Contacts => _contacts;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!Rigidbody.IsFinite(value))
                return;
            _gravity = value;
            if (_jitter is not null)
                _jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Colliders taking part in the simulation (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    public int RigidbodyCount => _bodies.Count;

    /// <summary>Collider pairs in contact now, for tests and diagnostics.</summary>
    public int ContactPairCount => _contacts.TouchingCount;

    private JitterWorld Jitter
    {
        get
        {
            if (_jitter is null)
            {
                _jitter = CreateJitterWorld();
                UpdateStepFilter();
            }
            return _jitter;
        }
    }

    private JitterWorld CreateJitterWorld()
    {
        var w = new JitterWorld
        {
            Gravity = _gravity.ToJitter(),
            AllowDeactivation = true,
        };
        // Triggers and ignored layers never become contact pairs: decided once, when two shapes first overlap.
        w.DynamicTree.Filter = PairFilter;
        return w;
    }

    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!JitterWorld.DefaultDynamicTreeFilter(a, b))
            return false;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb || !_byShape.TryGetValue(sa.ShapeId, out var ca) || !_byShape.TryGetValue(sb.ShapeId, out var cb))
            return true;
        return !ca.IsTrigger && !cb.IsTrigger && MayInteract(ca, cb);
    }

    /// <summary>
    /// Pairs that already exist when a rule changes (an ignored pair, a layer rule) are checked every step, but
    /// only while such rules exist: a level without them pays nothing per pair.
    /// </summary>
    private void UpdateStepFilter()
    {
        if (_jitter is null)
            return;
        var needed = _ignoredPairs.Count > 0 || _layerRules;
        if (needed && _jitter.BroadPhaseFilter is not CollisionFilter)
            _jitter.BroadPhaseFilter = new CollisionFilter(this);
        else if (!needed && _jitter.BroadPhaseFilter is not null)
            _jitter.BroadPhaseFilter = null;
    }

    // ---- The step ---------------------------------------------------------------------------------

    /// <summary>One physics step: transforms into the simulation, Jitter, transforms back, then contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (_jitter is null || !(dt > 0f))
            return;
        FlushPending();
        BeforeStep(dt);
        _jitter.Step(dt, false);
        AfterStep();
        for (var i = 0; i < _characters.Count; i++)
            _characters[i].EndStep(_contacts);
        _contacts.Dispatch(_jitter);
        _triggers.Update(_jitter.DynamicTree);
        _triggers.Dispatch();
        // Colliders removed by the callbacks above end their pairs now, not a step late.
        _contacts.Dispatch(_jitter);
        _triggers.Dispatch();
    }

    private void BeforeStep(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body!;
            if (!rb._warnedShapeless && body.Shapes.Count == 0)
            {
                rb._warnedShapeless = true;
                World.Log.Warning($"Rigidbody on '{rb.GameObject.Name}' has no collider; it moves as a point mass and touches nothing.");
            }
            if (rb.IsKinematic)
                DriveKinematic(rb, body, dt);
            else
                DriveDynamic(rb, body, dt);
        }
        for (var i = 0; i < _colliders.Count; i++)
            SyncCollider(_colliders[i]);
    }

    private static void DriveKinematic(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.Transform;
        var target = rb._hasMovePosition ? rb._movePosition : t.Position;
        var rotation = rb._hasMoveRotation ? rb._moveRotation : t.Rotation;
        rb._movePosition = target;
        rb._moveRotation = rotation;
        var current = body.Position.ToNumerics();
        // Moving by velocity rather than by teleport lets the solver push dynamic bodies out of the way.
        body.Velocity = target == current ? JVector.Zero : ((target - current) / dt).ToJitter();
        if (body.Orientation.ToNumerics() != rotation)
            body.Orientation = rotation.ToJitter();
        if (target != current)
            body.SetActivationState(true);
    }

    private static void DriveDynamic(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position != rb._syncedPosition || rotation != rb._syncedRotation)
        {
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            body.SetActivationState(true);
        }
        if (rb._hasMoveRotation)
            body.Orientation = rb._moveRotation.ToJitter();
        if (rb._hasMovePosition)
        {
            rb._velocityBeforeMove = body.Velocity.ToNumerics();
            body.Velocity = ((rb._movePosition - body.Position.ToNumerics()) / dt).ToJitter();
            body.SetActivationState(true);
        }
        if (rb._force != Vector3.Zero || rb._acceleration != Vector3.Zero)
        {
            body.Velocity += ((rb._force / rb.Mass + rb._acceleration) * dt).ToJitter();
            rb._force = Vector3.Zero;
            rb._acceleration = Vector3.Zero;
            body.SetActivationState(true);
        }
        if (rb._torque != Vector3.Zero)
        {
            body.AngularVelocity += (InverseInertiaTimes(body, rb._torque) * dt).ToJitter();
            rb._torque = Vector3.Zero;
            body.SetActivationState(true);
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                body.Position = rb._movePosition.ToJitter();
                body.Velocity = JVector.Zero;
                if (rb._hasMovePosition)
                    t.Position = rb._movePosition;
                if (rb._hasMoveRotation)
                    t.Rotation = rb._moveRotation;
            }
            else
            {
                if (rb._hasMovePosition)
                    body.Velocity = rb._velocityBeforeMove.ToJitter();
                if (body.IsActive || rb._hasMovePosition || rb._hasMoveRotation)
                {
                    t.Position = body.Position.ToNumerics();
                    t.Rotation = body.Orientation.ToNumerics();
                    rb._syncedPosition = t.Position;
                    rb._syncedRotation = t.Rotation;
                }
            }
            rb._hasMovePosition = false;
            rb._hasMoveRotation = false;
        }
    }

    /// <summary>Static geometry and compound children follow their transforms; a changed scale rebuilds the shape.</summary>
    private void SyncCollider(Collider c)
    {
        if (c._shape is null)
            return;
        if (c is CharacterBody character)
        {
            character.SyncBody();
            return;
        }
        var t = c.Transform;
        if (c._ownBody is { } own)
        {
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c._syncedPosition && rotation == c._syncedRotation && t.LossyScale == c._syncedScale)
                return;
            if (t.LossyScale != c._syncedScale)
            {
                Reattach(c);
                return;
            }
            own.Position = t.TransformPoint(c.Center).ToJitter();
            own.Orientation = rotation.ToJitter();
            c._syncedPosition = position;
            c._syncedRotation = rotation;
            return;
        }
        if (c._owner is not { } owner || owner.GameObject == c.GameObject)
            return;
        if (t.Parent != c._attachedParent)
        {
            Reattach(c);
            return;
        }
        LocalPose(c, owner, out var relPosition, out var relRotation);
        if (relPosition == c._syncedPosition && relRotation == c._syncedRotation)
            return;
        if (c._shape is TransformedShape ts)
        {
            ts.Translation = relPosition.ToJitter();
            ts.Transformation = JitterConversions.ToJitterMatrix(relRotation, Vector3.One);
            c._syncedPosition = relPosition;
            c._syncedRotation = relRotation;
            owner._body?.SetActivationState(true);
        }
        else
        {
            Reattach(c);
        }
    }

    // ---- Registration -----------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c._inScene)
            return;
        EnsureId(c);
        c._inScene = true;
        _colliders.Add(c);
        if (c is CharacterBody character)
            _characters.Add(character);
        Attach(c);
    }

    internal void Remove(Collider c)
    {
        if (!c._inScene)
            return;
        Detach(c);
        c._inScene = false;
        _colliders.Remove(c);
        if (c is CharacterBody character)
            _characters.Remove(character);
        _pending.Remove(c);
        if (_pressed == c)
            _pressed = null;
        if (c.IsDestroyed)
            ForgetIgnores(c);
    }

    /// <summary>Rebuilds the collider's shape (size, trigger flag, centre or scale changed) or re-resolves its body.</summary>
    internal void Reattach(Collider c)
    {
        if (!c._inScene)
            return;
        Detach(c);
        Attach(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb._body is not null)
            return;
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        rb._body = body;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = DefaultFriction;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        body.BeginCollide += _contacts.OnBegin;
        body.EndCollide += _contacts.OnEnd;
        rb._syncedPosition = t.Position;
        rb._syncedRotation = t.Rotation;
        rb._movePosition = rb._syncedPosition;
        rb._moveRotation = rb._syncedRotation;
        ApplyDamping(rb);
        ApplyConstraints(rb);
        _bodies.Add(rb);

        // Colliders already in the scene below this body (as static geometry, or parked) now belong to it.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c._inScene && c is not CharacterBody && FindOwner(c) == rb)
                Reattach(c);
        }
        _scratchColliders.Clear();
        ApplyMass(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb._colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            Detach(c);
            // Still enabled: it becomes static geometry, or waits for its body, at the next step or query.
            if (c._inScene)
                _pending.Add(c);
        }
        _scratchColliders.Clear();
        rb._colliders.Clear();
        body.BeginCollide -= _contacts.OnBegin;
        body.EndCollide -= _contacts.OnEnd;
        Jitter.Remove(body);
        rb._body = null;
        _bodies.Remove(rb);
    }

    private void FlushPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c._inScene && c._shape is null)
                Attach(c);
        }
        _pending.Clear();
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb)
                return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        if (c is CharacterBody character)
        {
            var body = Jitter.CreateRigidBody();
            var shape = character.CreateShape(character.Transform.LossyScale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.Friction = 0f;
            c._ownBody = body;
            Register(c, shape, Vector3.Zero, Quaternion.Identity, character.Transform.LossyScale, null);
            character.SyncBody();
            return;
        }
        var owner = FindOwner(c);
        c._owner = owner;
        if (owner is not null)
        {
            if (owner._body is { } ownerBody)
                AttachToBody(c, owner, ownerBody);
            else
                owner._colliders.Add(c); // parked until its body is simulated again
            return;
        }
        AttachStatic(c);
    }

    private void AttachToBody(Collider c, Rigidbody owner, RigidBody body)
    {
        var scale = c.Transform.LossyScale;
        LocalPose(c, owner, out var relPosition, out var relRotation);
        var raw = c.CreateShape(scale);
        RigidBodyShape shape = relPosition.LengthSquared() < 1e-12f && MathF.Abs(relRotation.W) > 0.999999f
            ? raw
            : new TransformedShape(raw, relPosition.ToJitter(), JitterConversions.ToJitterMatrix(relRotation, Vector3.One));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner._colliders.Add(c);
        Register(c, shape, relPosition, relRotation, scale, c.Transform.Parent);
        ApplyMass(owner);
        body.SetActivationState(true);
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var shape = c.CreateShape(scale);
        var body = Jitter.CreateRigidBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = DefaultFriction;
        body.Position = t.TransformPoint(c.Center).ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        c._ownBody = body;
        Register(c, shape, t.Position, t.Rotation, scale, t.Parent);
    }

    private void Register(Collider c, RigidBodyShape shape, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent)
    {
        c._shape = shape;
        c._syncedPosition = position;
        c._syncedRotation = rotation;
        c._syncedScale = scale;
        c._attachedParent = parent;
        _byShape[shape.ShapeId] = c;
        if (c.IsTrigger)
            _triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c._shape is { } shape)
        {
            _byShape.Remove(shape.ShapeId);
            if (c._ownBody is { } own)
            {
                Jitter.Remove(own);
                c._ownBody = null;
            }
            else if (c._owner is { _body: { } body } owner && shape.RigidBody == body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(owner);
                body.SetActivationState(true);
            }
            c._shape = null;
        }
        c._owner?._colliders.Remove(c);
        c._owner = null;
        _contacts.Forget(c);
        _triggers.Remove(c);
    }

    /// <summary>Where the collider's shape sits in its body's frame (bodies carry no scale; shapes are built scaled).</summary>
    private static void LocalPose(Collider c, Rigidbody owner, out Vector3 position, out Quaternion rotation)
    {
        var bodyTransform = owner.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var t = c.Transform;
        position = Vector3.Transform(t.TransformPoint(c.Center) - bodyTransform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
    }

    private void EnsureId(Collider c)
    {
        if (c._id == 0)
            c._id = ++_nextId;
    }

    internal bool TryGetCollider(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => _byShape.TryGetValue(shapeId, out collider);

    // ---- Body settings ----------------------------------------------------------------------------

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        if (body.Shapes.Count == 0)
        {
            // A point mass: the inertia of a half-metre ball keeps it from spinning wildly.
            var i = 0.1f * rb.Mass;
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
        else
        {
            body.SetMassInertia(rb.Mass);
        }
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        var dt = World.Time.FixedDeltaTime;
        body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        var c = rb.Constraints;
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
    }

    internal void Teleport(Rigidbody rb)
    {
        if (rb._body is not { } body)
            return;
        var t = rb.Transform;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        rb._syncedPosition = t.Position;
        rb._syncedRotation = t.Rotation;
        rb._movePosition = rb._syncedPosition;
        rb._moveRotation = rb._syncedRotation;
        body.SetActivationState(true);
    }

    internal static Vector3 InverseInertiaTimes(RigidBody body, Vector3 v)
    {
        var inverse = body.Data.InverseInertiaWorld;
        return JVector.Transform(v.ToJitter(), inverse).ToNumerics();
    }

    // ---- Collision rules --------------------------------------------------------------------------

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) all collisions and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider? a, Collider? b, bool ignore = true)
    {
        if (a is null || b is null || a == b)
            return;
        EnsureId(a);
        EnsureId(b);
        var key = ColliderPair.Key(a, b);
        if (!ignore)
        {
            _ignoredPairs.Remove(key);
            UpdateStepFilter();
            return;
        }
        if (!_ignoredPairs.Add(key))
            return;
        UpdateStepFilter();
        if (_jitter is not null && a._shape is { } sa && b._shape is { } sb)
        {
            if (_jitter.GetArbiter(sa.ShapeId, sb.ShapeId, out var arbiter) || _jitter.GetArbiter(sb.ShapeId, sa.ShapeId, out arbiter))
                _jitter.Remove(arbiter);
        }
        _contacts.Forget(a, b);
        _triggers.Forget(a, b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a._id != 0 && b._id != 0 && _ignoredPairs.Contains(ColliderPair.Key(a, b));

    /// <summary>Stops collisions between every collider on <paramref name="layerA"/> and every one on <paramref name="layerB"/>.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            World.Log.Warning($"IgnoreLayerCollision: layers must be 0 to 31 (got {layerA} and {layerB}).");
            return;
        }
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
        _layerRules = Array.Exists(_layerCollisions, m => m != uint.MaxValue);
        UpdateStepFilter();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (_layerCollisions[layerA] & (1u << layerB)) == 0;

    internal bool MayInteract(Collider a, Collider b)
    {
        if ((_layerCollisions[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) == 0)
            return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(ColliderPair.Key(a, b));
    }

    private void ForgetIgnores(Collider c)
    {
        if (_ignoredPairs.Count == 0)
            return;
        _scratchKeys.Clear();
        foreach (var key in _ignoredPairs)
        {
            if ((int)(key >> 32) == c._id || (int)key == c._id)
                _scratchKeys.Add(key);
        }
        foreach (var key in _scratchKeys)
            _ignoredPairs.Remove(key);
        _scratchKeys.Clear();
        UpdateStepFilter();
    }

    // ---- Queries ----------------------------------------------------------------------------------

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. A collider the ray starts inside is not reported. A zero or non-finite
    /// direction finds nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance))
            return false;
        SetQuery(layerMask, includeTriggers, null);
        if (!_jitter!.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _queryPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c))
            return false;
        hit = new RaycastHit(c, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance))
            return 0;
        SetQuery(layerMask, includeTriggers, null);
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        _proxies.Clear();
        _jitter!.DynamicTree.Query(_proxies, in o, in d);
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c) || !Accepts(c))
                continue;
            if (s.RayCast(in o, in d, out var normal, out var lambda) && lambda > 0f && lambda <= maxDistance)
                results.Add(new RaycastHit(c, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        _proxies.Clear();
        results.Sort(s_byDistance);
        return results.Count;
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !PrepareRay(origin, ref direction, maxDistance))
            return false;
        SetQuery(layerMask, includeTriggers, null);
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        if (!_jitter!.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c))
            return false;
        var n = normal.ToNumerics();
        hit = new RaycastHit(c, pointB.ToNumerics(), n.LengthSquared() > 0f ? -n : -direction, lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (_jitter is null || !(radius > 0f) || !float.IsFinite(radius) || !Rigidbody.IsFinite(center))
            return 0;
        FlushPending();
        _querySphere.Radius = radius;
        SetQuery(layerMask, includeTriggers, null);
        var c = center.ToJitter();
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(c - r, c + r);
        _proxies.Clear();
        _jitter.DynamicTree.Query(_proxies, in box);
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var collider) || !Accepts(collider))
                continue;
            var body = s.RigidBody!;
            if (NarrowPhase.Overlap(_querySphere, s, JQuaternion.Identity, body.Orientation, c, body.Position))
                results.Add(collider);
        }
        _proxies.Clear();
        return results.Count;
    }

    /// <summary>True when any collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        OverlapSphere(center, radius, _scratchColliders, layerMask, includeTriggers) > 0 && ClearScratch();

    private bool ClearScratch()
    {
        _scratchColliders.Clear();
        return true;
    }

    /// <summary>Pushes transform changes made since the last step into the simulation, for queries in the same frame.</summary>
    public void SyncTransforms()
    {
        if (_jitter is null)
            return;
        FlushPending();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Position != rb._syncedPosition || t.Rotation != rb._syncedRotation)
                Teleport(rb);
        }
        for (var i = 0; i < _colliders.Count; i++)
            SyncCollider(_colliders[i]);
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (_jitter is null || !Rigidbody.IsFinite(origin) || !Rigidbody.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f)
            return false;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
            return false;
        direction /= length;
        FlushPending();
        return true;
    }

    private void SetQuery(int layerMask, bool includeTriggers, Collider? ignore, bool staticOnly = false)
    {
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryIgnore = ignore;
        _queryStaticOnly = staticOnly;
    }

    /// <summary>The current query's filter; a query made for a collider (a character's sweep) also honours its ignore rules.</summary>
    private bool Accepts(Collider c) =>
        (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (_queryTriggers || !c.IsTrigger)
        && (_queryIgnore is null || (c != _queryIgnore && MayInteract(_queryIgnore, c)))
        && (!_queryStaticOnly || (c.AttachedRigidbody is null && c is not CharacterBody));

    /// <summary>
    /// Sweeps a shape (a character body's capsule) and reports the first solid collider it would touch,
    /// skipping <paramref name="ignore"/>, triggers and colliders that may not interact with it.
    /// </summary>
    internal bool SweepCapsule(CharacterBody ignore, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_jitter is null || !(distance > 0f))
            return false;
        SetQuery(layerMask, false, ignore);
        var p = position.ToJitter();
        var d = direction.ToJitter();
        var q = JQuaternion.Identity;
        if (!_jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in p, in d, distance, _sweepPre, null, out var proxy, out _, out var pointB,
                out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c))
            return false;
        var n = normal.ToNumerics();
        hit = new RaycastHit(c, pointB.ToNumerics(), n.LengthSquared() > 0f ? -Vector3.Normalize(n) : -direction, lambda);
        return true;
    }

    /// <summary>A ray against static level geometry only (no rigid or character bodies, no triggers), for the navigation grid.</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, distance))
            return false;
        SetQuery(layerMask, false, null, staticOnly: true);
        var found = _jitter!.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), distance, _queryPre, _rayPost, out var proxy, out var normal, out var lambda);
        _queryStaticOnly = false;
        if (!found || proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c))
            return false;
        hit = new RaycastHit(c, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The box around all static level geometry, or null when there is none.</summary>
    internal Bounds? StaticBounds()
    {
        FlushPending();
        Bounds? all = null;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._ownBody is null || c is CharacterBody || c.IsTrigger)
                continue;
            var b = c.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all;
    }

    /// <summary>A ray for a character body: its own capsule, triggers and colliders it may not touch are skipped.</summary>
    internal bool RaycastFor(CharacterBody self, Vector3 origin, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_jitter is null)
            return false;
        SetQuery(layerMask, false, self);
        if (!_jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), distance, _queryPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c))
            return false;
        hit = new RaycastHit(c, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// The deepest overlap of a capsule with solid geometry, to push a character body out of it. Dynamic bodies
    /// are left out unless asked for: they get out of the body's way themselves, and pushing the body away from
    /// them could push it into a wall.
    /// </summary>
    internal bool CapsulePenetration(CharacterBody self, CapsuleShape capsule, Vector3 position, int layerMask, bool includeDynamic, out Vector3 push, out Collider? other)
    {
        push = Vector3.Zero;
        other = null;
        if (_jitter is null)
            return false;
        SetQuery(layerMask, false, self);
        var p = position.ToJitter();
        JBoundingBox box = default;
        var q = JQuaternion.Identity;
        capsule.CalculateBoundingBox(in q, in p, out box);
        _proxies.Clear();
        _jitter.DynamicTree.Query(_proxies, in box);
        var deepest = 0f;
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c) || !Accepts(c))
                continue;
            if (!includeDynamic && c.AttachedRigidbody is { IsKinematic: false })
                continue;
            var body = s.RigidBody!;
            if (!NarrowPhase.MprEpa(capsule, s, q, body.Orientation, p, body.Position, out _, out _, out var normal, out var depth, 0.05f))
                continue;
            if (depth > deepest)
            {
                deepest = depth;
                // Jitter's normal separates the second shape by moving it along the normal; we move the first.
                push = -normal.ToNumerics() * depth;
                other = c;
            }
        }
        _proxies.Clear();
        return other is not null;
    }

    // ---- Pointer ----------------------------------------------------------------------------------

    /// <summary>Pointer presses and releases on colliders, from a ray through the main camera.</summary>
    internal void DispatchPointer()
    {
        if (_jitter is null)
            return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressed = null;
            var camera = Camera.FindMain(World);
            if (camera is not null)
            {
                var (origin, direction) = camera.ScreenPointToRay(input.MousePosition);
                if (Raycast(origin, direction, out var hit, camera.FarClip, DefaultRaycastLayers, includeTriggers: true))
                {
                    _pressed = hit.Collider;
                    ContactDispatch.Pointer(hit.Collider, ContactPhase.PointerDown);
                }
            }
        }
        if (input.GetMouseButtonUp(MouseButton.Left) && _pressed is { } pressed)
        {
            _pressed = null;
            if (pressed._inScene)
                ContactDispatch.Pointer(pressed, ContactPhase.PointerUp);
        }
    }
}
