namespace HollowDawn.Bench;

/// <summary>One trial: what the check found, or why it could not check at all.</summary>
/// <param name="Paced">The child ran frames at the window's 60 Hz, not as fast as it could.</param>
internal sealed record TrialResult(bool Paced, TrialOutcome? Outcome, string? Failure)
{
    public static TrialResult Failed(bool paced, string why) => new(paced, null, why);

    /// <summary>Nothing acknowledged lost, no torn commit, the save opened clean.</summary>
    public bool Passed => Outcome is { Torn: false, LostAcknowledged: 0 } && Failure is null;
}
