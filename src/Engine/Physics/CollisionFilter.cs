using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>Keeps triggers, ignored pairs and ignored layer pairs out of Jitter's contact generation.</summary>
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
        return !ca.IsTrigger && !cb.IsTrigger && _scene.MayInteract(ca, cb);
    }
}
