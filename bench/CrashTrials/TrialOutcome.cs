namespace HollowDawn.Bench;

/// <summary>What one killed run lost, by the journal against the save.</summary>
/// <param name="Frames">Frames that ended before the kill.</param>
/// <param name="Writes">Writes made in those frames.</param>
/// <param name="AcknowledgedWrites">Writes the child had reported as on disk.</param>
/// <param name="Torn">The save matches no frame's end: a commit was split.</param>
/// <param name="LostAcknowledged">Acknowledged writes missing from the save (goal 0).</param>
/// <param name="LostUnacknowledged">Writes not yet acknowledged that the kill took.</param>
/// <param name="LostFrames">Frames with writes whose writes the kill took.</param>
/// <param name="TickMicroseconds">Each frame's tick, in microseconds.</param>
/// <param name="LevelUps">Levels completed in the run.</param>
internal sealed record TrialOutcome(
    int Frames,
    int Writes,
    int AcknowledgedWrites,
    bool Torn,
    int LostAcknowledged,
    int LostUnacknowledged,
    int LostFrames,
    List<double> TickMicroseconds,
    int LevelUps);
