using System.Globalization;
using HollowDawn.Game;
using HollowDawn.TestSupport;

namespace HollowDawn.StoryReplay;

/// <summary>
/// Plays the story with one seed and prints a line per finished level: the level and a digest of the whole world,
/// so a test can compare fresh processes level by level. Usage: StoryReplay SEED LEVELS [FOLDER]; with a folder,
/// each level's full world description is written there as well, to see what differs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : LevelTable.Levels.Length;
        var folder = args.Length > 2 ? args[2] : null;
        var test = new TestWorld(seed);
        HollowDawnGame.Register(test.World);
        var failure = StoryRun.Play(test.World, levels, heal: true, level =>
        {
            Console.Out.WriteLine($"{level} {WorldSnapshot.Hash(test.World)}");
            if (folder is not null)
                File.WriteAllText(Path.Combine(folder, $"level-{level:00}.txt"), WorldSnapshot.Describe(test.World));
        });
        if (failure is null)
            return 0;
        Console.Error.WriteLine(failure);
        return 1;
    }
}
