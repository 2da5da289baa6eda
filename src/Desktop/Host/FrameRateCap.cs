namespace HollowDawn.Desktop.Host;

/// <summary>The frame rate the window aims for: what the game asks and the player's own cap, within what a desktop can show.</summary>
internal static class FrameRateCap
{
    public const int Upper = 240;

    /// <summary>
    /// Frames per second for the library's limiter; the game's -1 (or 0) means "the host decides", a player cap of 0
    /// sets none (the upper bound still holds).
    /// </summary>
    public static int For(int requested, int playerCap = 0)
    {
        var cap = requested <= 0 ? Upper : Math.Min(requested, Upper);
        return playerCap > 0 ? Math.Min(cap, playerCap) : cap;
    }
}
