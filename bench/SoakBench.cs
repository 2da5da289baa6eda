using System.Diagnostics;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// N play-throughs of the whole story headless in one world (the automated player, healed), with the scene
/// objects and the managed memory after every scene load. A leak shows as figures that grow from load to load; they
/// should stay flat once the first play-through has warmed up. Arguments: N (default 10), then optionally the levels per play-through (default all) and the seed (default 1).
/// </summary>
public sealed class SoakBench : IBenchmark
{
    public string Name => "soak";

    public void Run(string[] args)
    {
        var playThroughs = args.Length > 0 ? int.Parse(args[0]) : 10;
        var levels = args.Length > 1 ? int.Parse(args[1]) : LevelTable.Levels.Length;
        var seed = args.Length > 2 ? int.Parse(args[2]) : 1;
        var samples = new List<SoakSample>();
        var log = new LogTally();
        var every = Math.Max(1, playThroughs / 20);
        var started = Stopwatch.GetTimestamp();
        Console.WriteLine($"{playThroughs} play-throughs of {levels} levels, seed {seed}; after each scene load: objects, managed MB, destroyed objects and components still reachable");
        var givenUp = StorySoak.Play(seed, playThroughs, levels, log, s =>
        {
            samples.Add(s);
            if (s.PlayThrough % every == 0 || s.PlayThrough == 1)
                Console.WriteLine($"  play-through {s.PlayThrough,4}, load {s.Load,4} {s.Scene,-9} {s.Objects,6} objects {s.ManagedBytes / 1e6,8:F1} MB {s.LeftBehind,6} left behind");
        });
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Console.WriteLine($"{playThroughs - givenUp.Count} of {playThroughs} play-throughs completed in {seconds:0} s ({seconds / playThroughs:F1} s each)");
        foreach (var line in givenUp)
            Console.WriteLine($"  given up: {line}");
        Console.WriteLine($"{log.Errors} errors, {log.Warnings} warnings{(log.FirstErrors.Count > 0 ? ": " + string.Join(" | ", log.FirstErrors) : "")}");
        // The first play-through warms up: caches fill and objects kept through loads (audio, ads) are made once.
        var settled = samples.Where(s => s.PlayThrough > 1 || playThroughs == 1).ToList();
        Console.WriteLine(playThroughs > 1 ? "from play-through 2 on:" : "one play-through:");
        foreach (var scene in settled.Select(s => s.Scene).Distinct())
        {
            var of = settled.Where(s => s.Scene == scene).ToList();
            var head = of.Take(Math.Max(1, of.Count / 10)).ToList();
            var tail = of.Skip(of.Count - head.Count).ToList();
            Console.WriteLine($"{scene}: {of.Count} loads; objects first {of[0].Objects}, range {of.Min(s => s.Objects)}–{of.Max(s => s.Objects)}, last {of[^1].Objects}; "
                + $"left behind range {of.Min(s => s.LeftBehind)}–{of.Max(s => s.LeftBehind)}; managed MB first tenth median {Median(head) / 1e6:F1}, last tenth {Median(tail) / 1e6:F1}, slope {Slope(of) * 100 / 1e6:F2} MB per 100 loads");
        }
    }

    private static double Median(List<SoakSample> samples)
    {
        var sorted = samples.Select(s => (double)s.ManagedBytes).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>Least-squares growth of managed memory per load of this scene.</summary>
    private static double Slope(List<SoakSample> samples)
    {
        if (samples.Count < 2)
            return 0;
        var n = samples.Count;
        var meanX = (n - 1) / 2.0;
        var meanY = samples.Average(s => (double)s.ManagedBytes);
        double num = 0, den = 0;
        for (var i = 0; i < n; i++)
        {
            num += (i - meanX) * (samples[i].ManagedBytes - meanY);
            den += (i - meanX) * (i - meanX);
        }
        return num / den;
    }
}
