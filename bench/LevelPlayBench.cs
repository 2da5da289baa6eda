using System.Globalization;
using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// Every story level played by the automated player in the window, timed and counted frame by frame, to find the
/// busiest to draw and see what a quality level buys. It needs a display; without one it starts an Xvfb server of
/// its own. Options: level numbers (0 to 19; default all), --quality Q (default the game's), --frames N (default 600),
/// --still (the player stands still and the level's zombies gather round, instead of the automated player playing).
/// </summary>
public sealed class LevelPlayBench : IBenchmark
{
    public string Name => "level-play";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        var levels = new List<int>();
        var quality = new Engine.QualitySettings().Level;
        var frames = 600;
        var still = false;
        for (var i = 0; i < args.Length; i++)
        {
            var hasValue = i + 1 < args.Length;
            if (args[i] == "--still")
                still = true;
            else if (args[i] == "--quality" && hasValue && Number(args[++i]) is { } q)
                quality = q;
            else if (args[i] == "--frames" && hasValue && Number(args[++i]) is { } f and > 0)
                frames = f;
            else if (Number(args[i]) is { } level && level < LevelTable.Levels.Length)
                levels.Add(level);
            else
            {
                Console.WriteLine($"level-play: \"{args[i]}\" is not an option (level numbers 0 to {LevelTable.Levels.Length - 1}, --quality Q, --frames N, --still).");
                return;
            }
        }
        LevelPlayBenchmark.Run(levels.Count > 0 ? levels : Enumerable.Range(0, LevelTable.Levels.Length).ToList(), quality, frames, still);
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
