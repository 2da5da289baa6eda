namespace HollowDawn.Game;

/// <summary>How a window or a shop front came through: glass whole, boarded up, or smashed.</summary>
public enum WindowState
{
    Whole,
    Boarded,
    Broken,
}
