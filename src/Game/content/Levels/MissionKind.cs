namespace HollowDawn.Game;

/// <summary>What a level's mission counts.</summary>
public enum MissionKind
{
    /// <summary>Kill reports, down to zero.</summary>
    Kill,
    /// <summary>Task reports (pickups, keycards, crates brought, scripted events).</summary>
    Task,
    /// <summary>Closed chats: the objective and every talk of the level.</summary>
    Chat,
    /// <summary>Arrival at the final point (with Mara, where she comes along).</summary>
    Reach,
}
