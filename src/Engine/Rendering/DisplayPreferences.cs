namespace HollowDawn.Engine;

/// <summary>
/// Display settings a player keeps between sessions, stored under these keys by the settings controls. The window's
/// host reads them every frame and applies a stored value when it changes, so a control only has to store it.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>Int: 1 shows the frames-per-second counter in a corner of the window, 0 (the default) hides it.</summary>
    public const string ShowFrameRateKey = "ShowFrameRate";

    /// <summary>
    /// Int: the quality level (0 to <see cref="QualitySettings.MaxLevel"/>) the game starts with and changes to when
    /// the stored value changes. Absent, the engine's default level stands; the quality operations of the menus set
    /// the level for the session without storing it.
    /// </summary>
    public const string QualityLevelKey = "QualityLevel";
}
