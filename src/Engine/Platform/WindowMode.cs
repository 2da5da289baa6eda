namespace HollowDawn.Engine;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed = 0,
    /// <summary>A window without borders covering the monitor at its own resolution.</summary>
    Borderless = 1,
    /// <summary>Exclusive full screen at the chosen resolution.</summary>
    FullScreen = 2,
}
