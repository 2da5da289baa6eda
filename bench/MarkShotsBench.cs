using HollowDawn.Desktop.Benchmarks;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of the marks shots leave on what stands round the start of the levels given (default one of each place)
/// and on the ground, from 10 m and point blank, and the flash on the held gun up close, to judge them by eye. It needs
/// a display; without one it starts an Xvfb server of its own. Options: the folder (default a temporary one), then
/// the levels and --quality Q (default the game's).
/// </summary>
public sealed class MarkShotsBench : IBenchmark
{
    private static readonly int[] EveryPlace = [0, 5, 9, 13, 17];

    public string Name => "mark-shots";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        if (ShotArguments.Parse(Name, args, EveryPlace) is { } a)
            MarkShots.Run(a.Folder, a.Levels, a.Quality);
    }
}
