using System.Diagnostics;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// The game's synthesized sounds: how long each kind takes to build, the whole set (what the window's worker
/// builds at start), and the first level's music, bed and fire alone (what a level waits for if the worker has not
/// reached them yet).
/// </summary>
public sealed class SoundSynthesisBench : IBenchmark
{
    private const int Rounds = 5;

    public string Name => "sounds";

    public void Run(string[] args)
    {
        var all = GameSounds.All;
        // One round to load the code; then the medians of fresh renders.
        foreach (var clip in all)
            clip.Render();
        var byKind = new Dictionary<SoundKind, List<double>>();
        var totals = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var sums = new Dictionary<SoundKind, double>();
            var total = Stopwatch.StartNew();
            foreach (var clip in all)
            {
                var started = Stopwatch.GetTimestamp();
                clip.Render();
                sums[clip.Kind] = sums.GetValueOrDefault(clip.Kind) + Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            totals.Add(total.Elapsed.TotalMilliseconds);
            foreach (var (kind, ms) in sums)
                (byKind.TryGetValue(kind, out var list) ? list : byKind[kind] = new List<double>()).Add(ms);
        }
        foreach (var (kind, list) in byKind.OrderBy(p => p.Key))
        {
            var count = all.Count(c => c.Kind == kind);
            var seconds = all.Where(c => c.Kind == kind).Sum(c => c.Render().Length) / (double)SoundSynth.SampleRate;
            Console.WriteLine($"{kind,-9} {count,3} clips, {seconds,6:0.0} s of sound: median {Median(list),7:0.0} ms ({Median(list) / seconds:0.00} ms per second of sound)");
        }
        Console.WriteLine($"all      {all.Count,3} clips: median {Median(totals):0} ms");

        var farm = Stopwatch.StartNew();
        MusicTracks.FarmBackground.Render();
        AmbienceSounds.Farm.Render();
        AmbienceSounds.FireCrackle.Render();
        Console.WriteLine($"the first level's music, bed and fire on their own: {farm.Elapsed.TotalMilliseconds:0} ms");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
