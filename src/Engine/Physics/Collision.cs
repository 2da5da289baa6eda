namespace HollowDawn.Engine;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
