/*
 * Turns the command line into a LaunchOptions record, or into one error message at the first
 * argument it can't accept. Parse walks the arguments once: switches that stand alone are handled
 * first, and the others take the next argument as their value. TryInt and TryKeys check and
 * convert values, while scene names and the level range are checked against the game's own tables.
 * The options are an immutable record, so each accepted argument replaces the local copy, and a
 * failure discards what was gathered so far.
 */
using System.Globalization;
using HollowDawn.Game;

namespace HollowDawn.Desktop.CommandLine;

internal static class LaunchOptionsParser
{
    /// <summary>
    /// Plain text that nothing ties to the parser: the level range and the defaults quoted here
    /// have to be kept in step by hand with LevelTable, DefaultScreenshotFrames and LaunchOptions.
    /// </summary>
    public const string Usage =
        """
        Usage: HollowDawn [options]
          --scene NAME        start in the scene NAME instead of the menu
          --level N           write N as the saved level (0 to 19, 0 is the first) and start the
                              gameplay scene there; later starts go on from it
          --data DIR          keep saves and logs in DIR instead of the user's folders
          --seed N            seed of the game's random numbers
          --screenshot FILE   save the window as a PNG after --frames frames, then exit
          --frames N          frames to run (default 60 with --screenshot)
          --width W           window width in pixels (default 1280)
          --height H          window height in pixels (default 800)
          --autoplay          let the automated player play
          --exit-after-level  quit once the stored level has changed
          --keys LIST         press keys at frames, e.g. Tab@20,Enter@30 (for tests)
          --bench-render      measure the renderer against a bare drawing loop, then exit
          --help              show this text
        """;

    private const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Checks the whole command line, scene names and level numbers included, so a refused start has written
    /// nothing: a bad option never reaches the save.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Options may come in any order, and a repeated one keeps its last value. Asking for help
        // doesn't end the walk, so a bad option after --help still fails.
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    continue;
                case "--bench-render":
                    o = o with { RenderBenchmark = true };
                    continue;
                case "--autoplay":
                    o = o with { AutoPlay = true };
                    continue;
                case "--exit-after-level":
                    o = o with { ExitAfterLevel = true };
                    continue;
            }
            // A following argument that starts with two dashes counts as the next option, not as a
            // value. A single dash passes, so "--seed -5" reaches TryInt as -5.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail(IsKnown(name) ? $"Option {name} needs a value." : $"Unknown option '{name}'.");
            // Steps the loop's own index past the value, so it isn't read again as an option name.
            var value = args[++i];
            switch (name)
            {
                case "--scene":
                    if (!IsScene(value))
                        return Fail($"Unknown scene '{value}'. Scenes: {string.Join(", ", SceneList())}.");
                    o = o with { Scene = value };
                    break;
                case "--data":
                    o = o with { DataFolder = value };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = value };
                    break;
                case "--level":
                    if (!TryInt(value, 0, LastLevel, out var level))
                        return Fail($"--level wants a story level from 0 to {LastLevel} (0 is the first level), not '{value}'.");
                    o = o with { Level = level };
                    break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out var seed))
                        return Fail($"--seed wants a whole number, not '{value}'.");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(value, 1, 1_000_000, out var frames))
                        return Fail($"--frames wants a positive number of frames, not '{value}'.");
                    o = o with { Frames = frames };
                    break;
                case "--width":
                    if (!TryInt(value, 320, 16384, out var width))
                        return Fail($"--width wants a width in pixels from 320 to 16384, not '{value}'.");
                    o = o with { Width = width };
                    break;
                case "--height":
                    if (!TryInt(value, 200, 16384, out var height))
                        return Fail($"--height wants a height in pixels from 200 to 16384, not '{value}'.");
                    o = o with { Height = height };
                    break;
                case "--keys":
                    if (!TryKeys(value, out var keys))
                        return Fail($"--keys wants a list like Tab@20,Enter@30 (a key name, @, a frame from 1), not '{value}'.");
                    o = o with { Keys = keys };
                    break;
                default:
                    return Fail($"Unknown option '{name}'.");
            }
        }
        // Waits until the whole line is read, so an explicit --frames wins whether it stands
        // before or after --screenshot.
        if (o.ScreenshotPath is not null && o.Frames is null)
            o = o with { Frames = DefaultScreenshotFrames };
        return new ParseResult(o, null);
    }

    private static int LastLevel => LevelTable.Levels.Length - 1;

    private static bool IsScene(string name) => HollowDawnGame.Scenes.Any(scene => scene.Name == name);

    private static IEnumerable<string> SceneList() => HollowDawnGame.Scenes.Select(scene => scene.Name);

    /// <summary>
    /// Only picks the wording when a value is missing. An option added to the value switch in Parse
    /// belongs here too, or leaving out its value is reported as an unknown option.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--scene" or "--level" or "--data" or "--seed" or "--screenshot" or "--frames" or "--width" or "--height" or "--keys";

    /// <summary>
    /// One bad item refuses the whole list; the out list may then hold the items before it, which
    /// Parse ignores.
    /// </summary>
    private static bool TryKeys(string text, out List<(HollowDawn.Engine.Key, int)> keys)
    {
        keys = new List<(HollowDawn.Engine.Key, int)>();
        foreach (var item in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var at = item.IndexOf('@');
            if (at <= 0
                || !Enum.TryParse<HollowDawn.Engine.Key>(item[..at], ignoreCase: true, out var key)
                || key == HollowDawn.Engine.Key.None
                || !Enum.IsDefined(key)
                || !TryInt(item[(at + 1)..], 1, 1_000_000, out var frame))
                return false;
            keys.Add((key, frame));
        }
        // Text such as "," splits into no items and is refused here.
        return keys.Count > 0;
    }

    /// <summary>
    /// Allows a leading sign but no spaces or group separators, whatever the machine's culture.
    /// Both bounds are inclusive, and a number too large for an int fails to parse.
    /// </summary>
    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static ParseResult Fail(string message) => new(null, message);
}
