using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of every story level in the window, at its start and after ten seconds of the automated player's play,
/// to review by eye (montage them to compare). It needs a display; without one it starts an Xvfb server of its own.
/// Options: the folder (default a temporary one), then the levels to take (0 to 19; default all) and --quality Q
/// (default the game's).
/// </summary>
public sealed class LevelShotsBench : IBenchmark
{
    public string Name => "level-shots";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "hollowdawn-level-shots");
        var levels = new List<int>();
        int? quality = null;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--quality" && i + 1 < args.Length && int.TryParse(args[i + 1], out var q))
            {
                quality = q;
                i++;
            }
            else if (int.TryParse(args[i], out var level) && level >= 0 && level < LevelTable.Levels.Length)
                levels.Add(level);
            else
            {
                Console.WriteLine($"level-shots: \"{args[i]}\" is not a level number (0 to {LevelTable.Levels.Length - 1}) or --quality Q.");
                return;
            }
        }
        LevelShots.Run(folder, levels.Count > 0 ? levels : Enumerable.Range(0, LevelTable.Levels.Length).ToList(), quality);
    }
}
