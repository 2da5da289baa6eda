namespace HollowDawn.Engine;

/// <summary>The callback a contact or overlap event turns into.</summary>
internal enum ContactPhase
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
    PointerDown,
    PointerUp,
}
