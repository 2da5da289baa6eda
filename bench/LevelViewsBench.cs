using System.Globalization;
using System.Numerics;
using HollowDawn.Desktop.Benchmarks;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of one story level from chosen points, to judge scenery up close by eye. Options: the folder, the level,
/// then views as NAME@X,Y,Z,YAW,PITCH (the eye in metres; yaw 0 looks north, 90 east; pitch up, in degrees).
/// </summary>
public sealed class LevelViewsBench : IBenchmark
{
    public string Name => "level-views";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], out var level) || level < 0 || level >= LevelTable.Levels.Length)
        {
            Console.WriteLine("level-views: give the folder, a level (0 to 19) and views as NAME@X,Y,Z,YAW,PITCH.");
            return;
        }
        var views = new List<LevelViews.View>();
        foreach (var arg in args[2..])
        {
            var at = arg.IndexOf('@');
            var parts = at > 0 ? arg[(at + 1)..].Split(',') : [];
            var numbers = parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN).ToArray();
            if (numbers.Length != 5 || numbers.Any(float.IsNaN))
            {
                Console.WriteLine($"level-views: \"{arg}\" is not a view NAME@X,Y,Z,YAW,PITCH.");
                return;
            }
            views.Add(new LevelViews.View(arg[..at], new Vector3(numbers[0], numbers[1], numbers[2]), numbers[3], numbers[4]));
        }
        LevelViews.Run(args[0], level, views);
    }
}
