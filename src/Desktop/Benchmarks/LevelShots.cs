using System.Globalization;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// A picture of every story level, in one window, for review (not compared with anything): its first moments as a
/// new player sees them (the opening chat, or a cut-scene's camera flight), then, with the automated player at the
/// controls answering the prompts, the level after ten seconds of play.
/// </summary>
internal static class LevelShots
{
    private const int OpeningFrames = 90;
    private const double PlaySeconds = 10;
    /// <summary>A prompt left unanswered holds game time nearly still; the picture is taken anyway after this long.</summary>
    private const int MostPlayFrames = 60 * 60;

    public static int Run(string folder, IReadOnlyList<int> levels, int? quality = null)
    {
        Directory.CreateDirectory(folder);
        using var host = BenchmarkWindow.OpenGame(quality, out var world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        foreach (var level in levels)
        {
            host.Bot = null;
            PlayedLevel.Load(world, level);
            var name = Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture));
            var start = world.Time.Time;
            for (var i = 1; i < OpeningFrames; i++)
                host.RunFrame(PlayedLevel.Step);
            host.RunFrame(PlayedLevel.Step, name + "-opening.png");
            host.Bot = new AutoPlayer();
            var until = Math.Max(start + LevelTable.Levels[level].CutSceneTime, world.Time.Time) + PlaySeconds;
            // A level won sooner (a few shamblers, a short chat) fades out under its banner: the picture kept is
            // the last of one a second taken while it was played.
            var play = name + "-play.png";
            var taken = false;
            for (var i = 1; i <= MostPlayFrames && world.Time.Time < until && !Won(world, level); i++)
            {
                var shot = i % 60 == 0 ? play : null;
                PlayedLevel.Frame(world, host, shot);
                taken |= shot is not null;
            }
            if (!taken || !Won(world, level))
                PlayedLevel.Frame(world, host, play);
            Console.WriteLine($"level {level,2}: {LevelTable.Levels[level].Look.Name,-24} {name}-opening.png, {name}-play.png ({world.Time.Time - start:0.0} s of game time{(Won(world, level) ? ", won" : "")})");
        }
        host.Bot = null;
        return 0;
    }

    private static bool Won(World world, int level) =>
        PlayerPrefLevelControllers.GetCurrentLevel() != level || world.FindObjectOfType<LevelCompleteBanner>()?.banner is { ActiveInHierarchy: true };
}
