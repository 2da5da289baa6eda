using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Soft joints that keep a ragdoll's loose body parts together: every physics step each part is pulled back
/// to its anchor on the part it hangs from, with equal and opposite impulses, so a hit on one part moves the
/// whole body instead of throwing the part away. The parts of one body do not collide with each other.
/// </summary>
public sealed class RagdollJoints : Behaviour
{
    /// <summary>Share of a joint's gap closed per physics step.</summary>
    public float stiffness = 0.35f;
    /// <summary>Share of the relative velocity at a joint removed per physics step.</summary>
    public float damping = 0.6f;

    private Rigidbody[] _children = [];
    private Rigidbody[] _parents = [];
    private Vector3[] _anchors = [];
    private int _count;

    /// <summary>Joins each part to the nearest part above it in the hierarchy, or else to the heaviest part (the trunk).</summary>
    public void Bind(List<Rigidbody> parts)
    {
        _children = new Rigidbody[parts.Count];
        _parents = new Rigidbody[parts.Count];
        _anchors = new Vector3[parts.Count];
        _count = 0;
        Rigidbody? trunk = null;
        foreach (var part in parts)
        {
            if (trunk is null || part.Mass > trunk.Mass)
                trunk = part;
        }
        foreach (var part in parts)
        {
            var parent = PartAbove(part, parts) ?? trunk;
            if (parent is null || parent == part)
                continue;
            _children[_count] = part;
            _parents[_count] = parent;
            _anchors[_count] = parent.Transform.InverseTransformPoint(part.Transform.Position);
            _count++;
        }
        var physics = World.Physics;
        for (var i = 0; i < parts.Count; i++)
        {
            var a = parts[i].GetComponent<Collider>();
            for (var j = i + 1; j < parts.Count; j++)
                physics.IgnoreCollision(a, parts[j].GetComponent<Collider>());
        }
    }

    private static Rigidbody? PartAbove(Rigidbody part, List<Rigidbody> parts)
    {
        for (var t = part.Transform.Parent; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && parts.Contains(body))
                return body;
        }
        return null;
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        for (var i = 0; i < _count; i++)
        {
            var child = _children[i];
            var parent = _parents[i];
            if (child.IsDestroyed || parent.IsDestroyed || !child.IsActiveAndEnabled || !parent.IsActiveAndEnabled)
                continue;
            var anchor = parent.Transform.TransformPoint(_anchors[i]);
            var gap = child.Transform.Position - anchor;
            var relative = child.Velocity - parent.Velocity;
            var reduced = child.Mass * parent.Mass / Math.Max(1e-4f, child.Mass + parent.Mass);
            var impulse = -(gap * (stiffness / dt) + relative * damping) * reduced;
            child.AddForce(impulse, ForceMode.Impulse);
            parent.AddForceAtPosition(-impulse, anchor, ForceMode.Impulse);
        }
    }
}
