using System.Globalization;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// A picture of every story level as it starts, in one window, for review (not compared with anything): its first
/// moments (a cut-scene's camera flight where the level has one) and play once the objective is up.
/// </summary>
internal static class LevelShots
{
    private const double Step = 1.0 / 60.0;
    private const int OpeningFrames = 90;
    private const int PlayFrames = 240;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var world = new World(new WorldOptions { Seed = 1, Preferences = new MemoryPreferences() });
        HollowDawnGame.Register(world);
        using var host = BenchmarkWindow.Open(world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        for (var level = 0; level < LevelTable.Levels.Length; level++)
        {
            PlayerPrefLevelControllers.SetCurrentLevel(level);
            world.LoadScene(SceneNames.GamePlay);
            var name = Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture));
            Frames(host, OpeningFrames, name + "-opening.png");
            Frames(host, (int)(LevelTable.Levels[level].CutSceneTime * 60) + PlayFrames, name + "-play.png");
            Console.WriteLine($"level {level,2}: {LevelTable.Levels[level].Look.Name,-24} {name}-opening.png, {name}-play.png");
        }
        return 0;
    }

    private static void Frames(GameHost host, int frames, string screenshot)
    {
        for (var i = 1; i < frames; i++)
            host.RunFrame(Step);
        host.RunFrame(Step, screenshot);
    }
}
