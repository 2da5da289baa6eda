using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace HollowDawn.Engine;

// Which colliders may touch: triggers, ignored pairs and the layer collision matrix.
public sealed partial class PhysicsScene
{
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

    /// <summary>Two solid colliders that no rule keeps apart.</summary>
    internal bool MayCollide(Collider a, Collider b) => !a.IsTrigger && !b.IsTrigger && MayInteract(a, b);

    /// <summary>The layer matrix and the ignored pairs allow the two to meet (triggers too).</summary>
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

    /// <summary>Decides once, when two shapes first overlap, whether they may ever become a contact pair.</summary>
    private bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!JitterWorld.DefaultDynamicTreeFilter(a, b))
            return false;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb || !_byShape.TryGetValue(sa.ShapeId, out var ca) || !_byShape.TryGetValue(sb.ShapeId, out var cb))
            return true;
        // Kinematic and static bodies never answer each other (an animated zombie's own parts overlap all the time);
        // a kinematic body that turns dynamic rejoins with fresh shapes, see ReattachColliders.
        if (sa.RigidBody is { MotionType: not MotionType.Dynamic } && sb.RigidBody is { MotionType: not MotionType.Dynamic })
            return false;
        return MayCollide(ca, cb);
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
}
