namespace HollowDawn.Bench;

/// <summary>One trial: what the check found, or why it could not check at all.</summary>
/// <param name="Paced">The child ran frames at the window's 60 Hz, not as fast as it could.</param>
/// <param name="ChildLog">The first warning or error the game logged, if any: reported, since play may warn of things that are no fault of the save.</param>
internal sealed record TrialResult(bool Paced, TrialOutcome? Outcome, string? Failure, string? ChildLog = null)
{
    public static TrialResult Failed(bool paced, string why) => new(paced, null, why);

    /// <summary>Nothing acknowledged lost, no torn commit, the save opened clean.</summary>
    public bool Passed => Outcome is { Torn: false, LostAcknowledged: 0 } && Failure is null;
}
