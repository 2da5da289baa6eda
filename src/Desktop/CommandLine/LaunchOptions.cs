namespace HollowDawn.Desktop.CommandLine;

/// <summary>What the command line asked for. Development and test switches only; none of them changes a game rule.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public int? Level { get; init; }

    public string? DataFolder { get; init; }

    public int? Seed { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken (or before quitting, without one).</summary>
    public int? Frames { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public bool ShowHelp { get; init; }

    /// <summary>The automated player drives the player's controls.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Quits once the stored current level has changed (a level was won, or the story ended).</summary>
    public bool ExitAfterLevel { get; init; }

    /// <summary>Keys pressed at given frames (pressed on that frame, released on the next), for tests that walk the menus.</summary>
    public IReadOnlyList<(HollowDawn.Engine.Key Key, int Frame)> Keys { get; init; } = [];

    /// <summary>Runs the render benchmark instead of the game.</summary>
    public bool RenderBenchmark { get; init; }
}
