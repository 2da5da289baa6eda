namespace HollowDawn.Game;

/// <summary>How one headless run of a level by the automated player went.</summary>
/// <param name="Won">The mission was completed before the player died or the time ran out.</param>
/// <param name="Died">The player died (the run stops there: nobody revives).</param>
/// <param name="HitPointsLeft">The player's hit points when the run stopped.</param>
/// <param name="LowestHitPoints">The fewest hit points the player had during the run.</param>
/// <param name="Seconds">Game seconds played.</param>
public readonly record struct LevelRunOutcome(bool Won, bool Died, float HitPointsLeft, float LowestHitPoints, double Seconds, int ShotsFired);
