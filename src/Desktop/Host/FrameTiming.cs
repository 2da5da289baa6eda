namespace HollowDawn.Desktop.Host;

/// <summary>One frame's cost, split into the game's tick and the drawing that shows it.</summary>
internal readonly record struct FrameTiming(double TickMs, double DrawMs)
{
    public double TotalMs => TickMs + DrawMs;
}
