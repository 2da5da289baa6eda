namespace HollowDawn.Desktop.Host;

/// <summary>The frame rate the window aims for: what the game asks, within what a desktop can show.</summary>
internal static class FrameRateCap
{
    public const int Upper = 240;

    /// <summary>Frames per second for the library's limiter; the game's -1 (or 0) means "the host decides".</summary>
    public static int For(int requested) => requested <= 0 ? Upper : Math.Min(requested, Upper);
}
