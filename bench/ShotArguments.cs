using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>The arguments of the picture runs: the folder (default a temporary one), then level numbers and --quality Q.</summary>
internal sealed record ShotArguments(string Folder, IReadOnlyList<int> Levels, int? Quality)
{
    /// <summary>The arguments read, the levels defaulting to <paramref name="defaultLevels"/>; null, with the reason printed, when one cannot be read.</summary>
    public static ShotArguments? Parse(string name, string[] args, IReadOnlyList<int> defaultLevels)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "hollowdawn-" + name);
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
                Console.WriteLine($"{name}: \"{args[i]}\" is not a level number (0 to {LevelTable.Levels.Length - 1}) or --quality Q.");
                return null;
            }
        }
        return new ShotArguments(folder, levels.Count > 0 ? levels : defaultLevels, quality);
    }
}
