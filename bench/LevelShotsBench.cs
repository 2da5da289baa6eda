using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of every story level in the window, at its start and after ten seconds of the automated player's play,
/// to review by eye (montage them to compare). It needs a display: run it under xvfb-run on a machine without one. Option: the folder (default a temporary one).
/// </summary>
public sealed class LevelShotsBench : IBenchmark
{
    public string Name => "level-shots";

    public void Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.WriteLine($"level-shots: skipped. {problem}");
            return;
        }
        LevelShots.Run(args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "hollowdawn-level-shots"));
    }
}
