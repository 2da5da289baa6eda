using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

/// <summary>What a recorder keeps of a collision: the engine reuses the collision itself after the callback.</summary>
internal sealed record CollisionCopy(Collider Collider, Rigidbody? Rigidbody, GameObject GameObject, Vector3 RelativeVelocity, ContactPoint[] Contacts)
{
    public CollisionCopy(Collision c)
        : this(c.Collider, c.Rigidbody, c.GameObject, c.RelativeVelocity, c.Contacts.ToArray())
    {
    }

    public int ContactCount => Contacts.Length;
}
