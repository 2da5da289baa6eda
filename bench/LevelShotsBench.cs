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
        if (ShotArguments.Parse(Name, args, Enumerable.Range(0, LevelTable.Levels.Length).ToList()) is { } a)
            LevelShots.Run(a.Folder, a.Levels, a.Quality);
    }
}
