using System.Globalization;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Every story level (or those given) in the window as a player meets it: its own groups coming, the prompts
/// answered, the player kept alive, and either played by the automated player or standing still, so the level's
/// zombies gather round (the most a level puts on screen). After the opening and any cut-scene, each frame is timed
/// and what it drew counted, so the table shows which level is the busiest to draw and what it costs at a quality level.
/// </summary>
internal static class LevelPlayBenchmark
{
    private const int WarmFrames = 120;

    public static int Run(IReadOnlyList<int> levels, int quality, int measuredFrames, bool standStill)
    {
        var world = new World(new WorldOptions { Seed = 1, Preferences = new MemoryPreferences() });
        world.Quality.Level = quality;
        HollowDawnGame.Register(world);
        using var host = BenchmarkWindow.Open(world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        Console.WriteLine($"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, quality {world.Quality.Level}, {measuredFrames} frames a level at a 60 Hz tick after the opening, the player {(standStill ? "standing still" : "the automated player")}; {MachineLoad.Describe()}");
        Console.WriteLine("level | look | zombies alive mean / most | pieces drawn mean / most | draw calls | frame median / p99 ms | fps at median | draw median ms | CPU ms per frame: all / main thread");
        var frame = new double[measuredFrames];
        var draw = new double[measuredFrames];
        var zombies = new List<NpcHealth>();
        var pieces = new List<MeshRenderer>();
        var busiest = (Level: -1, Cost: 0.0);
        foreach (var level in levels)
        {
            host.Bot = standStill ? null : new AutoPlayer();
            PlayedLevel.Load(world, level);
            var opening = (int)(LevelTable.Levels[level].CutSceneTime * 60) + WarmFrames;
            for (var i = 0; i < opening; i++)
            {
                if (standStill && i % 30 == 0)
                    OpeningChat.Answer(world);
                PlayedLevel.Frame(world, host);
            }
            long alive = 0, drawn = 0;
            var cpu = ProcessCpu.Start();
            int mostAlive = 0, mostDrawn = 0;
            for (var i = 0; i < measuredFrames; i++)
            {
                if (standStill && i % 30 == 0)
                    OpeningChat.Answer(world); // a later chat too; not timed, it lands between frames
                PlayedLevel.Frame(world, host);
                frame[i] = host.LastFrame.TotalMs;
                draw[i] = host.LastFrame.DrawMs;
                var a = Alive(world, zombies);
                pieces.Clear();
                world.FindObjectsOfType(pieces);
                var d = pieces.Count - host.SceneRenderer.Culled;
                alive += a;
                drawn += d;
                mostAlive = Math.Max(mostAlive, a);
                mostDrawn = Math.Max(mostDrawn, d);
            }
            var (cpuPerFrame, mainPerFrame) = cpu.MillisecondsPer(measuredFrames);
            var (frameMedian, frameTail) = FrameSpread.Of(frame);
            var drawMedian = FrameSpread.Of(draw).Median;
            if (cpuPerFrame > busiest.Cost)
                busiest = (level, cpuPerFrame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {LevelTable.Levels[level].Look.Name,-24} | {alive / (double)measuredFrames,5:0.0} / {mostAlive,3} | {drawn / (double)measuredFrames,6:0} / {mostDrawn,5} | {host.SceneRenderer.DrawCalls,4} | {frameMedian,6:0.00} / {frameTail,6:0.00} | {1000 / frameMedian,5:0} | {drawMedian,6:0.00} | {cpuPerFrame,6:0.00} / {mainPerFrame,5:0.00}"));
        }
        host.Bot = null;
        if (busiest.Level >= 0)
            Console.WriteLine($"busiest: level {busiest.Level} ({busiest.Cost:0.00} ms of processor time per frame)");
        return 0;
    }

    private static int Alive(World world, List<NpcHealth> zombies)
    {
        zombies.Clear();
        world.FindObjectsOfType(zombies);
        var alive = 0;
        foreach (var z in zombies)
        {
            if (!z.IsDead)
                alive++;
        }
        return alive;
    }
}
