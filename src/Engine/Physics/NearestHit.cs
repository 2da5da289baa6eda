using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HollowDawn.Engine;

/// <summary>
/// Picks the nearest hit of a ray or a sweep, and among hits at the same distance the collider that joined the
/// scene first. Jitter returns the first of equal hits in the order it walks its tree, and the tree takes another
/// shape in every process (its pair set is hashed with a per-process seed): a character body touching two zombie
/// parts at once landed on a different one on every run. So every hit is offered here and Jitter keeps none.
/// </summary>
internal sealed class NearestHit
{
    private readonly PhysicsScene _scene;
    private float _max;
    private bool _found;
    private Collider? _collider;
    private float _lambda;
    private Vector3 _normal;
    private Vector3 _point;

    public NearestHit(PhysicsScene scene)
    {
        _scene = scene;
        OnRay = OfferRay;
        OnSweep = OfferSweep;
    }

    /// <summary>Post filter for rays: a ray that starts inside a collider does not report it.</summary>
    public DynamicTree.RayCastFilterPost OnRay { get; }

    public DynamicTree.SweepCastFilterPost OnSweep { get; }

    /// <summary>Starts a query that reports hits up to <paramref name="maxLambda"/>.</summary>
    public void Begin(float maxLambda)
    {
        _max = maxLambda;
        _found = false;
        _collider = null;
    }

    /// <summary>The chosen hit; the point is the hit shape's (sweeps only).</summary>
    public bool Take([NotNullWhen(true)] out Collider? collider, out float lambda, out Vector3 normal, out Vector3 point)
    {
        collider = _found ? _collider : null;
        lambda = _lambda;
        normal = _normal;
        point = _point;
        _collider = null;
        return collider is not null;
    }

    private bool OfferRay(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f)
            Offer(result.Entity, result.Lambda, result.Normal.ToNumerics(), Vector3.Zero);
        return false;
    }

    private bool OfferSweep(DynamicTree.SweepCastResult result)
    {
        Offer(result.Entity, result.Lambda, result.Normal.ToNumerics(), result.PointB.ToNumerics());
        return false;
    }

    private void Offer(IDynamicTreeProxy? proxy, float lambda, Vector3 normal, Vector3 point)
    {
        if (!(lambda <= _max) || proxy is not RigidBodyShape s || !_scene.TryGetCollider(s.ShapeId, out var c))
            return;
        if (_found && (lambda > _lambda || (lambda == _lambda && c._id >= _collider!._id)))
            return;
        _found = true;
        _collider = c;
        _lambda = lambda;
        _normal = normal;
        _point = point;
    }
}
