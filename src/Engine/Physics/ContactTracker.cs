using System.Numerics;
using Jitter2.Dynamics;
// Order: place in the queue, so sorting by pair keeps one pair's exit and enter in the order they happened.
using QueuedContact = (HollowDawn.Engine.ColliderPair Pair, bool Enter, bool FromJitter, HollowDawn.Engine.ContactSnapshot Snapshot, int Order);

namespace HollowDawn.Engine;

/// <summary>
/// Turns Jitter's contact begin and end notices (and the character body's own hits) into collision enter
/// and exit callbacks. Notices are queued while Jitter steps and delivered afterwards, when behaviours may
/// safely change the scene.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsScene _scene;
    private readonly HashSet<ColliderPair> _touching = new();
    private readonly List<QueuedContact> _queued = new();
    private readonly List<ColliderPair> _scratch = new();
    private readonly Comparison<QueuedContact> _byPair = ByPair;
    // Collisions handed to callbacks, reused from report to report.
    private readonly List<Collision> _spareCollisions = new();

    public ContactTracker(PhysicsScene scene)
    {
        _scene = scene;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Cached handlers, subscribed on every rigid body's Jitter body (every contact involves one).</summary>
    public Action<Arbiter> OnBegin { get; }

    public Action<Arbiter> OnEnd { get; }

    public int TouchingCount => _touching.Count;

    private void Begin(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var pair) || !_touching.Add(pair))
            return;
        var a = pair.A.JitterBody!;
        var b = pair.B.JitterBody!;
        _queued.Add((pair, true, true, new ContactSnapshot { RelativeVelocity = (b.Velocity - a.Velocity).ToNumerics() }, _queued.Count));
    }

    private void End(Arbiter arbiter)
    {
        if (Resolve(arbiter, out var pair) && _touching.Remove(pair))
            _queued.Add((pair, false, false, default, _queued.Count));
    }

    /// <summary>Both shapes known and neither a character body (its contacts come from its own moves).</summary>
    private bool Resolve(Arbiter arbiter, out ColliderPair pair)
    {
        ref var data = ref arbiter.Handle.Data;
        pair = default;
        if (!_scene.TryGetCollider(data.Key.Key1, out var a) || !_scene.TryGetCollider(data.Key.Key2, out var b))
            return false;
        if (a is CharacterBody || b is CharacterBody || a.JitterBody is null || b.JitterBody is null)
            return false;
        pair = new ColliderPair(a, b);
        return true;
    }

    /// <summary>The character body touched <paramref name="other"/> during its moves since the last step.</summary>
    /// <remarks>The normal points from <paramref name="other"/> towards the body.</remarks>
    public void CharacterTouch(CharacterBody body, Collider other, Vector3 point, Vector3 normal, Vector3 bodyVelocity)
    {
        var pair = new ColliderPair(body, other);
        if (!_touching.Add(pair))
            return;
        var bodyIsA = pair.A == body;
        var otherVelocity = other.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var snapshot = new ContactSnapshot { RelativeVelocity = bodyIsA ? otherVelocity - bodyVelocity : bodyVelocity - otherVelocity };
        snapshot.Add(point, bodyIsA ? normal : -normal);
        _queued.Add((pair, true, false, snapshot, _queued.Count));
    }

    public void CharacterRelease(CharacterBody body, Collider other) => Forget(body, other);

    /// <summary>A collider left the simulation: every pair it was in ends now.</summary>
    public void Forget(Collider c)
    {
        _scratch.Clear();
        foreach (var p in _touching)
        {
            if (p.Contains(c))
                _scratch.Add(p);
        }
        foreach (var p in _scratch)
        {
            _touching.Remove(p);
            _queued.Add((p, false, false, default, _queued.Count));
        }
    }

    public void Forget(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        if (_touching.Remove(pair))
            _queued.Add((pair, false, false, default, _queued.Count));
    }

    /// <summary>
    /// Puts the step's notices in the order of our own collider ids. Jitter raises them in an order that follows
    /// its shape numbering, which differs between worlds of one process, so enter callbacks (and whatever they
    /// draw from the world's random source) would come in another order on a replay.
    /// </summary>
    public void SortQueued()
    {
        if (_queued.Count > 1)
            _queued.Sort(_byPair);
    }

    private static int ByPair(QueuedContact x, QueuedContact y)
    {
        var c = ColliderPair.Compare(x.Pair, y.Pair);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }

    public void Dispatch(Jitter2.World jitterWorld)
    {
        // Callbacks may queue more (a destroyed collider ends its pairs); those go out in this same pass.
        for (var i = 0; i < _queued.Count; i++)
        {
            var (pair, enter, fromJitter, snapshot, _) = _queued[i];
            if (enter)
            {
                // Destruction waits for the end of the frame, but a destroyed object takes part in no new events.
                if (!pair.A._inScene || !pair.B._inScene || pair.A.IsDestroyed || pair.B.IsDestroyed || !_touching.Contains(pair))
                    continue;
                if (fromJitter)
                    ReadContacts(jitterWorld, pair, ref snapshot);
            }
            var phase = enter ? ContactPhase.CollisionEnter : ContactPhase.CollisionExit;
            Report(pair.A, pair.B, phase, snapshot, flip: false);
            Report(pair.B, pair.A, phase, snapshot, flip: true);
        }
        _queued.Clear();
    }

    /// <summary>Tells <paramref name="self"/>'s listeners about a collision with <paramref name="other"/>.</summary>
    internal void Report(Collider self, Collider other, ContactPhase phase, in ContactSnapshot snapshot, bool flip) =>
        ContactDispatch.Collision(self, other, phase, snapshot, flip, _spareCollisions);

    private static void ReadContacts(Jitter2.World jitterWorld, ColliderPair pair, ref ContactSnapshot snapshot)
    {
        if (pair.A._shape is not { } sa || pair.B._shape is not { } sb)
            return;
        if (!jitterWorld.GetArbiter(sa.ShapeId, sb.ShapeId, out var arbiter) && !jitterWorld.GetArbiter(sb.ShapeId, sa.ShapeId, out arbiter))
            return;
        ref var data = ref arbiter.Handle.Data;
        // Jitter's normal points from its first body to its second; ours points from B towards A.
        var sign = arbiter.Body1 == pair.A.JitterBody ? -1f : 1f;
        var origin = arbiter.Body1.Position.ToNumerics();
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) snapshot.Add(origin + data.Contact0.RelativePosition1.ToNumerics(), sign * data.Contact0.Normal.ToNumerics());
        if ((mask & ContactData.MaskContact1) != 0) snapshot.Add(origin + data.Contact1.RelativePosition1.ToNumerics(), sign * data.Contact1.Normal.ToNumerics());
        if ((mask & ContactData.MaskContact2) != 0) snapshot.Add(origin + data.Contact2.RelativePosition1.ToNumerics(), sign * data.Contact2.Normal.ToNumerics());
        if ((mask & ContactData.MaskContact3) != 0) snapshot.Add(origin + data.Contact3.RelativePosition1.ToNumerics(), sign * data.Contact3.Normal.ToNumerics());
    }
}
