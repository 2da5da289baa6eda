using System.Numerics;
using Jitter2;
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
public sealed partial class PhysicsScene
{
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    /// <summary>Jitter's default of 0.2 makes crates skate; this is closer to what level designers expect.</summary>
    private const float DefaultFriction = 0.6f;

    // Equal distances and overlaps go by collider id: the broad phase's own order differs between worlds.
    private static readonly Comparison<RaycastHit> s_byDistance = (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider._id.CompareTo(b.Collider._id);
    private static readonly Comparison<Collider> s_byId = (a, b) => a._id.CompareTo(b._id);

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
    private readonly NearestHit _nearest;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly SphereShape _querySphere = new(1f);
    private readonly BoxShape _queryBox = new(1f);
    private JitterWorld? _jitter;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _nextId;
    private Collider? _pressed;
    private int _queryMask;
    private bool _queryTriggers;
    private Collider? _queryIgnore;
    /// <summary>A second collider a character's sweep passes through: the one it is being pushed out of.</summary>
    private Collider? _queryEscaping;
    private bool _queryStaticOnly;
    private bool _layerRules;

    internal PhysicsScene(World world)
    {
        World = world;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _contacts = new ContactTracker(this);
        _triggers = new TriggerTracker(this);
        _queryPre = AcceptsProxy;
        _nearest = new NearestHit(this);
        _sweepPre = AcceptsProxy;
    }

    /// <summary>Jitter keeps its bodies in unmanaged memory; a world that is dropped (a test, a benchmark round) gives it back.</summary>
    ~PhysicsScene() => _jitter?.Dispose();

    internal World World { get; }

    internal ContactTracker Contacts => _contacts;

    /// <summary>Bumped whenever a piece of solid static geometry appears or goes, so the navigation grid knows it is stale.</summary>
    internal int StaticVersion { get; private set; }

    /// <summary>The box around the solid static geometry that appeared or went since the last take; null when none did.</summary>
    private Bounds? _staticChange;

    internal Bounds? TakeStaticChange()
    {
        var change = _staticChange;
        _staticChange = null;
        return change;
    }

    private void StaticChanged(Collider c)
    {
        StaticVersion++;
        var b = c.Bounds;
        _staticChange = _staticChange is { } a ? a.Encapsulate(b) : b;
    }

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
            // The regular solver takes contacts in the order the broad phase found them, and Jitter keeps its pairs
            // in a hash set seeded afresh in every process, keyed by ids from a counter all worlds share: the same
            // crates settled millimetres apart. The deterministic solver sorts them, so a seed replays one world.
            SolveMode = SolveMode.Deterministic,
        };
        // Triggers and ignored layers never become contact pairs: decided once, when two shapes first overlap.
        w.DynamicTree.Filter = PairFilter;
        return w;
    }

    // ---- The step ---------------------------------------------------------------------------------

    /// <summary>One physics step: transforms into the simulation, Jitter, transforms back, then contact and trigger callbacks.</summary>
    internal void Step(float dt)
    {
        if (_jitter is null || !(dt > 0f))
            return;
        StepObserver?.StepBegan();
        FlushPending();
        BeforeStep(dt);
        StepObserver?.SimulationBegan();
        _jitter.Step(dt, false);
        StepObserver?.SimulationEnded();
        _contacts.SortQueued();
        AfterStep();
        for (var i = 0; i < _characters.Count; i++)
            _characters[i].EndStep(_contacts);
        _contacts.Dispatch(_jitter);
        _triggers.Update(_jitter.DynamicTree);
        _triggers.Dispatch();
        // Colliders removed by the callbacks above end their pairs now, not a step late.
        _contacts.Dispatch(_jitter);
        _triggers.Dispatch();
        StepObserver?.StepEnded();
    }

    /// <summary>Told where each step and its simulation begin and end, so a benchmark can time them; the engine keeps no clock.</summary>
    internal IStepObserver? StepObserver { get; set; }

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
        TransformPose.Get(rb.Transform, out var position, out var rotation);
        var target = rb._hasMovePosition ? rb._movePosition : position;
        var targetRotation = rb._hasMoveRotation ? rb._moveRotation : rotation;
        rb._movePosition = target;
        rb._moveRotation = targetRotation;
        // Moving by velocity rather than by teleport lets the solver push dynamic bodies out of the way, and
        // spares Jitter a broad-phase update per animated body part per step.
        var current = body.Position.ToNumerics();
        var moving = target != current;
        body.Velocity = moving ? ((target - current) / dt).ToJitter() : JVector.Zero;
        var turn = AngularVelocityTowards(body.Orientation.ToNumerics(), targetRotation, dt);
        body.AngularVelocity = turn.ToJitter();
        if (moving || turn != Vector3.Zero)
            body.SetActivationState(true);
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private static void DriveDynamic(Rigidbody rb, RigidBody body, float dt)
    {
        TransformPose.Get(rb.Transform, out var position, out var rotation);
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
        SortBodiesByDepth();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb._body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                // The body followed its velocity to the target; only a move requested in code still has to reach the transform.
                if (rb._hasMovePosition || rb._hasMoveRotation)
                {
                    TransformPose.Set(t, ref rb._movePosition, ref rb._moveRotation);
                    body.Position = rb._movePosition.ToJitter();
                    body.Orientation = rb._moveRotation.ToJitter();
                }
            }
            else
            {
                if (rb._hasMovePosition)
                    body.Velocity = rb._velocityBeforeMove.ToJitter();
                if (body.IsActive || rb._hasMovePosition || rb._hasMoveRotation)
                {
                    var position = body.Position.ToNumerics();
                    var rotation = body.Orientation.ToNumerics();
                    TransformPose.Set(t, ref position, ref rotation);
                    rb._syncedPosition = position;
                    rb._syncedRotation = rotation;
                }
            }
            rb._hasMovePosition = false;
            rb._hasMoveRotation = false;
        }
    }

    /// <summary>
    /// Parents before children: a body's world pose is written after every body above it has moved, so a ragdoll's
    /// nested parts each end where their own simulation put them. Insertion sort: the order rarely changes.
    /// </summary>
    private void SortBodiesByDepth()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var depth = 0;
            for (var t = _bodies[i].Transform.Parent; t is not null; t = t.Parent)
                depth++;
            _bodies[i]._depth = depth;
        }
        for (var i = 1; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j]._depth > rb._depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = rb;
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
            TransformPose.Get(t, out var position, out var rotation, out var scale);
            if (position == c._syncedPosition && rotation == c._syncedRotation && scale == c._syncedScale)
                return;
            if (scale != c._syncedScale)
            {
                Reattach(c);
                return;
            }
            own.Position = (position + Vector3.Transform(scale * c.Center, rotation)).ToJitter();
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
}
