using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of every story level in the window, at its start and after ten seconds of the automated player's play,
/// to review by eye (montage them to compare). It needs a display; without one it starts an Xvfb server of its own.
/// Options: the folder (default a temporary one), then the levels to take (0 to 19; default all).
/// </summary>
public sealed class LevelShotsBench : IBenchmark
{
    public string Name => "level-shots";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "hollowdawn-level-shots");
        var levels = new List<int>();
        foreach (var arg in args.Skip(1))
        {
            if (!int.TryParse(arg, out var level) || level < 0 || level >= LevelTable.Levels.Length)
            {
                Console.WriteLine($"level-shots: \"{arg}\" is not a level number (0 to {LevelTable.Levels.Length - 1}).");
                return;
            }
            levels.Add(level);
        }
        LevelShots.Run(folder, levels.Count > 0 ? levels : Enumerable.Range(0, LevelTable.Levels.Length).ToList());
    }
}
