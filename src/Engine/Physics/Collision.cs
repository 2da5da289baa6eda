using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>What a collision callback is told about the contact, seen from the receiving collider.</summary>
public sealed class Collision
{
    private static readonly ContactPoint[] s_none = Array.Empty<ContactPoint>();

    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other collider's rigid body; null for static geometry and character bodies.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigid body's object, or the other collider's when it has no rigid body.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other body relative to this one when the contact began; zero on exit.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The touching points when the contact began; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; init; } = s_none;

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];
}
