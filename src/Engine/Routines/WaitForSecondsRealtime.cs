namespace HollowDawn.Engine;

/// <summary>Yielded by a routine to wait unscaled seconds, for menus that run while the game is frozen.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
