using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HollowDawn.Engine;

// Ray, sweep and overlap queries, and pointer presses on colliders.
public sealed partial class PhysicsScene
{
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
        return CastRay(origin, direction, maxDistance, out hit);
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
        _nearest.Begin(maxDistance);
        _jitter!.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, _nearest.OnSweep, out _, out _, out _, out _, out _);
        if (!_nearest.Take(out var c, out var lambda, out var n, out var pointB))
            return false;
        hit = new RaycastHit(c, pointB, n.LengthSquared() > 0f ? -n : -direction, lambda);
        return true;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first) in the order they joined the scene; returns the count.</summary>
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
        if (results.Count > 1)
            results.Sort(s_byId);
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
            TransformPose.Get(rb.Transform, out var position, out var rotation);
            if (position != rb._syncedPosition || rotation != rb._syncedRotation)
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

    /// <summary>The nearest hit of the ray under the current query's filter, below <paramref name="maxDistance"/>.</summary>
    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        _nearest.Begin(maxDistance);
        _jitter!.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, _queryPre, _nearest.OnRay, out _, out _, out _);
        if (!_nearest.Take(out var c, out var lambda, out var normal, out _))
            return false;
        hit = new RaycastHit(c, origin + direction * lambda, normal, lambda);
        return true;
    }

    private void SetQuery(int layerMask, bool includeTriggers, Collider? ignore, bool staticOnly = false)
    {
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryIgnore = ignore;
        _queryStaticOnly = staticOnly;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c);

    /// <summary>The current query's filter; a query made for a collider (a character's sweep) also honours its ignore rules.</summary>
    private bool Accepts(Collider c) =>
        (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (_queryTriggers || !c.IsTrigger)
        && (_queryIgnore is null || (c != _queryIgnore && c != _queryEscaping && MayInteract(_queryIgnore, c)))
        && (!_queryStaticOnly || (c.AttachedRigidbody is null && c is not CharacterBody));

    /// <summary>
    /// Sweeps a shape (a character body's capsule) and reports the first solid collider it would touch,
    /// skipping <paramref name="ignore"/>, <paramref name="escaping"/> (what the body is being pushed out of), triggers
    /// and colliders that may not interact with it.
    /// </summary>
    internal bool SweepCapsule(CharacterBody ignore, float radius, float halfLength, Vector3 position, Vector3 direction, float distance,
        int layerMask, out RaycastHit hit, Collider? escaping = null)
    {
        hit = default;
        if (_jitter is null || !(distance > 0f))
            return false;
        SetQuery(layerMask, false, ignore);
        _queryEscaping = escaping;
        var p = position.ToJitter();
        var d = direction.ToJitter();
        var q = JQuaternion.Identity;
        _nearest.Begin(distance);
        _jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in p, in d, distance, _sweepPre, _nearest.OnSweep, out _, out _, out _, out _, out _);
        _queryEscaping = null;
        if (!_nearest.Take(out var c, out var lambda, out var n, out var pointB))
            return false;
        hit = new RaycastHit(c, pointB, n.LengthSquared() > 0f ? -Vector3.Normalize(n) : -direction, lambda);
        return true;
    }

    /// <summary>A ray against static level geometry only (no rigid or character bodies, no triggers), for the navigation grid.</summary>
    internal bool RaycastStatic(Vector3 origin, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, distance))
            return false;
        SetQuery(layerMask, false, null, staticOnly: true);
        return CastRay(origin, direction, distance, out hit);
    }

    /// <summary>
    /// True when static level geometry on the mask (no rigid or character bodies, no triggers) reaches into the
    /// upright box of <paramref name="size"/> around <paramref name="centre"/>, for the navigation grid.
    /// </summary>
    internal bool OverlapsStatic(Vector3 centre, Vector3 size, int layerMask)
    {
        if (_jitter is null || !(size.X > 0f && size.Y > 0f && size.Z > 0f) || !Rigidbody.IsFinite(centre) || !Rigidbody.IsFinite(size))
            return false;
        _queryBox.Size = size.ToJitter();
        SetQuery(layerMask, false, null, staticOnly: true);
        var c = centre.ToJitter();
        var half = (size * 0.5f).ToJitter();
        var box = new JBoundingBox(c - half, c + half);
        _proxies.Clear();
        _jitter.DynamicTree.Query(_proxies, in box);
        var found = false;
        for (var i = 0; i < _proxies.Count && !found; i++)
        {
            if (_proxies[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var collider) || !Accepts(collider))
                continue;
            var body = s.RigidBody!;
            found = NarrowPhase.Overlap(_queryBox, s, JQuaternion.Identity, body.Orientation, c, body.Position);
        }
        _proxies.Clear();
        return found;
    }

    /// <summary>The box around all static level geometry, or null when there is none.</summary>
    internal Bounds? StaticBounds()
    {
        FlushPending();
        Bounds? all = null;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsStaticSolid(c))
                continue;
            var b = c.Bounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all;
    }

    /// <summary>The boxes around the static level geometry on the mask (no triggers), into <paramref name="into"/> (cleared first).</summary>
    internal void StaticBoundsOn(int layerMask, List<Bounds> into)
    {
        into.Clear();
        FlushPending();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (IsStaticSolid(c) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0)
                into.Add(c.Bounds);
        }
    }

    /// <summary>Level geometry that stands in the way: its own body, neither a character nor a trigger.</summary>
    private static bool IsStaticSolid(Collider c) => c._ownBody is not null && c is not CharacterBody && !c.IsTrigger;

    /// <summary>A ray for a character body: its own capsule, triggers and colliders it may not touch are skipped.</summary>
    internal bool RaycastFor(CharacterBody self, Vector3 origin, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (_jitter is null)
            return false;
        SetQuery(layerMask, false, self);
        return CastRay(origin, direction, distance, out hit);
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
        var q = JQuaternion.Identity;
        capsule.CalculateBoundingBox(in q, in p, out var box);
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
            // Equal depths go to the collider that joined first: Jitter's tree hands candidates out in another order in every process.
            if (depth > deepest || (depth == deepest && other is not null && c._id < other._id))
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

    /// <summary>
    /// Pointer presses and releases on colliders, from a ray through the main camera at the pointer (at the middle
    /// of the screen while play holds the cursor). A press the UI took never arrives; a press on a collider that
    /// listens for it is the collider's, so play does not act on it as well.
    /// </summary>
    internal void DispatchPointer()
    {
        if (_jitter is null)
            return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left) && input.OwnerOf(MouseButton.Left) == PointerOwner.Play)
        {
            _pressed = null;
            var camera = Camera.FindMain(World);
            if (camera is not null)
            {
                var at = input.CursorLocked ? new Vector2(World.Screen.Width, World.Screen.Height) / 2f : input.MousePosition;
                var (origin, direction) = camera.ScreenPointToRay(at);
                if (Raycast(origin, direction, out var hit, camera.FarClip, DefaultRaycastLayers, includeTriggers: true))
                {
                    _pressed = hit.Collider;
                    if (ContactDispatch.ListensToPointer(hit.Collider))
                        input.Claim(MouseButton.Left, PointerOwner.Collider);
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
