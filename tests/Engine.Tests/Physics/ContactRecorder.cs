/*
 * Turns callbacks into strings in one list, so a test can check their order and number by
 * comparing lists.
 */
namespace HollowDawn.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object receives, as "Kind:OtherName".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Filled on collision enter alone, so an index here counts enters and does not match one in
    /// Calls once other events are recorded.
    /// </summary>
    public readonly List<CollisionCopy> Collisions = new();

    /// <summary>
    /// Matches the whole string, kind and name together.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Calls.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("CollisionEnter:" + collision.Collider.Name);
        Collisions.Add(new CollisionCopy(collision));
    }

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit:" + collision.Collider.Name);
    protected internal override void OnPointerDown() => Calls.Add("PointerDown");
    protected internal override void OnPointerUp() => Calls.Add("PointerUp");
}
