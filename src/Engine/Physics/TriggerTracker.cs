using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>
/// Finds what overlaps each trigger after every step, by shape, and turns the changes into enter, stay and
/// exit callbacks. Working from geometry rather than Jitter's contacts keeps sleeping bodies and kinematic
/// character bodies inside a trigger without a spurious exit. At least one side must move with a rigid or
/// character body: two pieces of static geometry never report each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsScene _scene;
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<(ColliderPair Pair, ContactPhase Phase)> _events = new();
    private readonly List<ColliderPair> _scratch = new();
    private readonly Comparison<(ColliderPair Pair, ContactPhase Phase)> _byPair = (x, y) => ColliderPair.Compare(x.Pair, y.Pair);
    private HashSet<ColliderPair> _previous = new();
    private HashSet<ColliderPair> _current = new();

    public TriggerTracker(PhysicsScene scene) => _scene = scene;

    public void Add(Collider trigger) => _triggers.Add(trigger);

    public void Remove(Collider c)
    {
        if (c.IsTrigger)
            _triggers.Remove(c);
        _scratch.Clear();
        foreach (var p in _previous)
        {
            if (p.Contains(c))
                _scratch.Add(p);
        }
        foreach (var p in _scratch)
        {
            _previous.Remove(p);
            _events.Add((p, ContactPhase.TriggerExit));
        }
    }

    public void Forget(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        if (_previous.Remove(pair))
            _events.Add((pair, ContactPhase.TriggerExit));
    }

    public void Update(DynamicTree tree)
    {
        _current.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger._shape is not { } shape)
                continue;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(_candidates, in box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is RigidBodyShape other && other != shape && _scene.TryGetCollider(other.ShapeId, out var c) && Counts(trigger, c))
                {
                    if (Overlap(shape, other))
                        _current.Add(new ColliderPair(trigger, c));
                }
            }
        }
        var first = _events.Count;
        foreach (var p in _current)
            _events.Add((p, _previous.Contains(p) ? ContactPhase.TriggerStay : ContactPhase.TriggerEnter));
        foreach (var p in _previous)
        {
            if (!_current.Contains(p))
                _events.Add((p, ContactPhase.TriggerExit));
        }
        (_previous, _current) = (_current, _previous);
        // The broad phase hands out overlaps in an order that differs between worlds; callbacks go out in collider order.
        if (_events.Count - first > 1)
            CollectionsMarshal.AsSpan(_events)[first..].Sort(_byPair);
    }

    private bool Counts(Collider trigger, Collider other)
    {
        // Two triggers meet once, from the lower id's side.
        if (other.IsTrigger && other._id < trigger._id)
            return false;
        var moving = trigger.AttachedRigidbody is not null || trigger is CharacterBody || other.AttachedRigidbody is not null || other is CharacterBody;
        if (!moving || trigger.JitterBody == other.JitterBody)
            return false;
        return _scene.MayInteract(trigger, other);
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var x = a.WorldBoundingBox;
        var y = b.WorldBoundingBox;
        if (x.Min.X > y.Max.X || x.Max.X < y.Min.X || x.Min.Y > y.Max.Y || x.Max.Y < y.Min.Y || x.Min.Z > y.Max.Z || x.Max.Z < y.Min.Z)
            return false;
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    /// <summary>Delivers queued changes; callbacks that remove colliders queue their exits into this same pass.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, phase) = _events[i];
            // Destruction waits for the end of the frame, but a destroyed object takes part in no new events.
            if (phase != ContactPhase.TriggerExit && (!pair.A._inScene || !pair.B._inScene || pair.A.IsDestroyed || pair.B.IsDestroyed))
                continue;
            ContactDispatch.Trigger(pair.A, pair.B, phase);
            ContactDispatch.Trigger(pair.B, pair.A, phase);
        }
        _events.Clear();
    }
}
