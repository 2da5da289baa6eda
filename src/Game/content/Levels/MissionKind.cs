namespace HollowDawn.Game;

/// <summary>What a level's mission counts.</summary>
public enum MissionKind
{
    /// <summary>Kill reports, down to zero.</summary>
    Kill,
    /// <summary>Task reports (pickups, scripted events).</summary>
    Task,
    /// <summary>Closed companion chats.</summary>
    Chat,
}
