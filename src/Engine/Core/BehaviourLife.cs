namespace HollowDawn.Engine;

/// <summary>Where a behaviour stands in its life. Only the behaviour's own transitions change it; the world asks for them.</summary>
[Flags]
internal enum BehaviourLife : byte
{
    None = 0,
    /// <summary>Its creation callback has run.</summary>
    Awoken = 1,
    /// <summary>Enabled in the world: on the callback lists and receiving contacts.</summary>
    Listed = 2,
    /// <summary>Waiting for its first-frame callback.</summary>
    StartQueued = 4,
    /// <summary>Its first-frame callback has run (or it has none): frame callbacks may reach it.</summary>
    Started = 8,
    /// <summary>Its destruction (or its object's) was requested: no frame callback reaches it any more.</summary>
    Doomed = 16,
}
