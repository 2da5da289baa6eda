using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

/// <summary>
/// Reads each collision only inside its callback, the way game listeners do. On its first report it makes a
/// nested report from <see cref="NestedOther"/> and then reads its own collision again.
/// </summary>
internal sealed class CollisionReader : Behaviour
{
    public readonly List<(Collision Instance, string Other, Vector3 Normal)> Seen = new();
    public Collider? NestedOther;
    public (string Other, Vector3 Normal)? AfterNested;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Seen.Add((collision, collision.Collider.Name, collision.GetContact(0).Normal));
        if (NestedOther is not { } nested)
            return;
        NestedOther = null;
        var snapshot = new ContactSnapshot();
        snapshot.Add(new Vector3(9, 9, 9), Vector3.UnitX);
        World.Physics.Contacts.Report(GetComponent<Collider>()!, nested, ContactPhase.CollisionEnter, snapshot, flip: false);
        AfterNested = (collision.Collider.Name, collision.GetContact(0).Normal);
    }
}
