using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// What a collision callback is told about the contact, seen from the receiving collider. The physics scene
/// reuses these objects from one report to the next, so a collision is valid only during the callback that
/// receives it: copy what you keep (the collider, the velocity, the contact points), never the collision itself.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[ContactSnapshot.Capacity];
    private int _count;

    internal Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The other collider's rigid body; null for static geometry and character bodies.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigid body's object, or the other collider's when it has no rigid body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other body relative to this one when the contact began; zero on exit.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The touching points when the contact began; empty on exit. A view of this report's own buffer.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _points.AsSpan(0, _count);

    public int ContactCount => _count;

    public ContactPoint GetContact(int index) => Contacts[index];

    /// <summary>Fills this report from <paramref name="snapshot"/>; <paramref name="flip"/> turns it to the pair's second collider.</summary>
    internal void Fill(Collider other, in ContactSnapshot snapshot, bool flip)
    {
        Collider = other;
        RelativeVelocity = flip ? -snapshot.RelativeVelocity : snapshot.RelativeVelocity;
        _count = snapshot.Count;
        for (var i = 0; i < _count; i++)
        {
            var c = snapshot[i];
            _points[i] = flip ? c with { Normal = -c.Normal } : c;
        }
    }
}
