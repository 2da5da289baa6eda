namespace HollowDawn.Engine;

/// <summary>The time of day a light preset shows.</summary>
public enum DayPhase
{
    Dawn,
    Day,
    Dusk,
    Night,
}
