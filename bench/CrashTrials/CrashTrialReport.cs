/*
 * Turns the trial results into counts and a printed summary. Every figure is computed from the
 * result list on each read, so nothing is cached. Trials that failed before the journal could be
 * compared have no outcome: they count in the totals and failures but are left out of the write,
 * frame and timing figures. Print splits those by pace, because fast runs fit many frames into one
 * commit.
 */
using System.Globalization;

namespace HollowDawn.Bench;

/// <summary>The figures of a set of crash trials.</summary>
public sealed class CrashTrialReport
{
    private const int WarmFrames = 120;

    internal CrashTrialReport(List<TrialResult> results) => Results = results;

    internal List<TrialResult> Results { get; }

    public int Trials => Results.Count;

    public int Failed => Results.Count(r => !r.Passed);

    /// <summary>
    /// A failed trial with no failure text must have an outcome, since passing needs one, so the
    /// fallback can describe it.
    /// </summary>
    public IEnumerable<string> Failures => Results.Where(r => !r.Passed).Select(r => r.Failure ?? Describe(r.Outcome!));

    /// <summary>
    /// Torn outcomes add zero here: with no matching frame there is no point to count losses from.
    /// </summary>
    public int LostAcknowledged => Outcomes.Sum(o => o.LostAcknowledged);

    public int TornCommits => Outcomes.Count(o => o.Torn);

    public int AcknowledgedWrites => Outcomes.Sum(o => o.AcknowledgedWrites);

    private IEnumerable<TrialOutcome> Outcomes => Results.Where(r => r.Outcome is not null).Select(r => r.Outcome!);

    private IEnumerable<TrialOutcome> OutcomesOf(bool paced) => Results.Where(r => r.Paced == paced && r.Outcome is not null).Select(r => r.Outcome!);

    public void Print(TextWriter output)
    {
        var outcomes = Outcomes.ToList();
        output.WriteLine($"trials: {Trials}, failed: {Failed} (torn commits {TornCommits}, acknowledged writes lost {LostAcknowledged})");
        output.WriteLine($"frames run {outcomes.Sum(o => o.Frames)}, writes {outcomes.Sum(o => o.Writes)}, acknowledged {AcknowledgedWrites}, levels completed {outcomes.Sum(o => o.LevelUps)}");
        foreach (var paced in new[] { true, false })
        {
            var some = OutcomesOf(paced).ToList();
            if (some.Count == 0)
                continue;
            var lost = some.Select(o => o.LostUnacknowledged).ToList();
            output.WriteLine(paced ? $"at the window's 60 Hz ({some.Count} kills):" : $"as fast as it runs ({some.Count} kills, many frames per commit):");
            output.WriteLine($"  unacknowledged writes a kill took: total {lost.Sum()}, most in one kill {lost.Max()}");
            output.WriteLine("  frames whose writes a kill took: " + string.Join(", ", some.GroupBy(o => Math.Min(o.LostFrames, 3)).OrderBy(g => g.Key)
                .Select(g => $"{(g.Key == 3 ? "3 or more" : g.Key.ToString(CultureInfo.InvariantCulture))}: {g.Count()} kills")));
            // The warm-up is skipped per run, before pooling, so a run of 120 frames or fewer adds
            // no ticks. Percentiles index the sorted array: with 1000 ticks, p99 reads index 990
            // and p99.9 index 999.
            var ticks = some.SelectMany(o => o.TickMicroseconds.Skip(WarmFrames)).Order().ToArray();
            if (ticks.Length > 0)
                output.WriteLine($"  tick with a kill saved every frame (journal included): median {ticks[ticks.Length / 2] / 1000:F2} ms, p99 {ticks[ticks.Length * 99 / 100] / 1000:F2} ms, p99.9 {ticks[ticks.Length * 999 / 1000] / 1000:F2} ms, max {ticks[^1] / 1000:F2} ms over {ticks.Length} frames");
        }
        foreach (var failure in Failures.Take(10))
            output.WriteLine("  failed: " + failure);
        var logged = Results.Where(r => r.ChildLog is not null).ToList();
        if (logged.Count > 0)
            output.WriteLine($"runs whose game logged a warning or an error: {logged.Count}, e.g. {logged[0].ChildLog}");
    }

    private static string Describe(TrialOutcome o) => o.Torn ? "torn commit: the save matches no frame's end" : $"{o.LostAcknowledged} acknowledged writes lost";
}
