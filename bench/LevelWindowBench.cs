using System.Globalization;
using HollowDawn.Desktop.Benchmarks;

namespace HollowDawn.Bench;

/// <summary>
/// A story level in the window with 0, 10, 30 and 100 zombies held alive: frame, tick and draw apart. It needs a
/// display; without one it starts an Xvfb server of its own. Options: zombie counts, --level N,
/// --quality Q, --no-culling, --no-coarse, --no-merge (measure without a renderer lever), --screenshots DIR.
/// </summary>
public sealed class LevelWindowBench : IBenchmark
{
    public string Name => "level";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        var options = new LevelBenchmarkOptions();
        var counts = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                counts.Add(count);
                continue;
            }
            var hasValue = i + 1 < args.Length;
            options = args[i] switch
            {
                "--level" when hasValue => options with { Level = Number(args[++i]) },
                "--quality" when hasValue => options with { Quality = Number(args[++i]) },
                "--screenshots" when hasValue => options with { Screenshots = args[++i] },
                "--no-culling" => options with { Culling = false },
                "--no-coarse" => options with { CoarseFar = false },
                "--no-merge" => options with { MergeStatic = false },
                _ => options,
            };
        }
        LevelBenchmark.Run(counts.Count > 0 ? options with { Counts = counts } : options);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
