using HollowDawn.Desktop.Benchmarks;

namespace HollowDawn.Bench;

/// <summary>
/// Pictures of every weapon in hand, with the sun at the back and ahead, at the hours of the levels given (default one
/// of each hour: morning, day, rain, afternoon, dusk, sunset, night, dawn), to judge the guns' shading by eye. It needs
/// a display; without one it starts an Xvfb server of its own. Options: the folder (default a temporary one), then
/// the levels and --quality Q (default the game's).
/// </summary>
public sealed class GunShotsBench : IBenchmark
{
    private static readonly int[] EveryHour = [0, 1, 2, 3, 5, 6, 7, 9];

    public string Name => "gun-shots";

    public bool NeedsWindow => true;

    public void Run(string[] args)
    {
        if (ShotArguments.Parse(Name, args, EveryHour) is { } a)
            GunShots.Run(a.Folder, a.Levels, a.Quality);
    }
}
