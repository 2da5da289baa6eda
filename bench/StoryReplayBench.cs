using System.Diagnostics;
using HollowDawn.TestSupport;

namespace HollowDawn.Bench;

/// <summary>
/// Whether the whole story repeats exactly between processes: for each seed, several fresh processes play all
/// twenty levels with the automated player in one scene (healed, as in the completion tests) and print a digest of
/// the world after every level; the runs of one seed must agree level by level. Prints, per seed, the first level
/// where they part, or that they agree. Optional arguments: the processes per seed (default 3), then the seeds
/// (default 1 2 3).
/// </summary>
public sealed class StoryReplayBench : IBenchmark
{
    public string Name => "story-replay";

    public void Run(string[] args)
    {
        var processes = args.Length > 0 ? int.Parse(args[0]) : 3;
        var seeds = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [1, 2, 3];
        var replay = typeof(StoryReplay.Program).Assembly.Location;
        var started = Stopwatch.GetTimestamp();
        var agreed = 0;
        foreach (var seed in seeds)
        {
            var runs = Task.WhenAll(Enumerable.Range(0, processes).Select(_ => ChildProcess.RunAsync(replay, $"{seed}"))).Result;
            var levels = runs.Select(r => r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToArray();
            var failed = runs.Where(r => r.ExitCode != 0).Select(r => r.Error.Trim()).Distinct().ToArray();
            var parted = FirstDifference(levels);
            if (parted is null && failed.Length == 0)
                agreed++;
            var verdict = parted is { } level ? $"part at level {level}" : $"agree on all {levels[0].Length} levels";
            Console.WriteLine($"seed {seed}: {processes} processes {verdict}{(failed.Length > 0 ? $"; {string.Join("; ", failed)}" : "")}");
        }
        Console.WriteLine($"{agreed} of {seeds.Length} seeds replayed alike in {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s");
    }

    /// <summary>The first level whose digest is not the same in every run (a run that stopped early differs there too).</summary>
    private static int? FirstDifference(string[][] runs)
    {
        var longest = runs.Max(r => r.Length);
        for (var i = 0; i < longest; i++)
        {
            var first = i < runs[0].Length ? runs[0][i] : null;
            if (runs.Any(r => (i < r.Length ? r[i] : null) != first))
                return i;
        }
        return null;
    }
}
