using System.Globalization;
using HollowDawn.Desktop.Benchmarks;

namespace HollowDawn.Bench;

/// <summary>
/// Hitches at a level's start, its first zombie spawn and the hand-over to the next level, in the window (goal:
/// every frame after the first within 25 ms). Run it as the only benchmark of a process: code already run by
/// another benchmark hides its first-use cost. Option: the level index (default 0).
/// </summary>
public sealed class LevelStartBench : IBenchmark
{
    public string Name => "level-start";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        LevelStartBenchmark.Run(args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 0);
    }
}
