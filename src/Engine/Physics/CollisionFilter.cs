using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>
/// Asked by Jitter every step for every pair, while ignored pairs or layer rules exist: it stops pairs that were
/// already touching when the rule was made.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsScene _scene;

    public CollisionFilter(PhysicsScene scene) => _scene = scene;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (!_scene.TryGetCollider(a.ShapeId, out var ca) || !_scene.TryGetCollider(b.ShapeId, out var cb))
            return true;
        return _scene.MayCollide(ca, cb);
    }
}
