using System.Numerics;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// A story level in the window with a number of zombies held alive around the player, who turns slowly on the
/// spot so the horde passes in and out of view. The level's own groups are stood down so the count is exact.
/// Each frame ticks the game at a fixed 60 Hz and draws it as fast as it can; the tick and the draw are timed
/// apart. Prints plain lines: median and 99th percentile per zombie count, and the processor time the whole process
/// (software GL's threads too) and its main thread spent per frame, which follow the work done rather than the
/// machine's load.
/// </summary>
internal static class LevelBenchmark
{
    private const double Step = 1.0 / 60.0;
    private const int SettleFrames = 120;
    private const int WarmFrames = 180;
    private const int MeasuredFrames = 900;
    private const float TurnDegreesPerSecond = 20f;

    public static int Run(LevelBenchmarkOptions options)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Quality.Level = options.Quality;
        HollowDawnGame.Register(world);
        var level = options.Level;
        PlayerPrefLevelControllers.SetCurrentLevel(level);
        using var host = BenchmarkWindow.Open(world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        host.SceneRenderer.Culling = options.Culling;
        host.SceneRenderer.CoarseFar = options.CoarseFar;
        host.SceneRenderer.MergeStatic = options.MergeStatic;
        world.LoadScene(SceneNames.GamePlay);
        for (var i = 0; i < SettleFrames; i++)
            host.RunFrame(Step);
        var horde = new Horde(world);
        Console.WriteLine($"level: {level} (story level {level + 1}), {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, quality {world.Quality.Level}, culling {(options.Culling ? "on" : "off")}, coarse far meshes {(options.CoarseFar ? "on" : "off")}, still pieces merged {(options.MergeStatic ? "on" : "off")}, {MeasuredFrames} frames per count at a 60 Hz tick; {MachineLoad.Describe()}");
        Console.WriteLine("zombies | frame median / p99 ms | fps at median | tick median / p99 ms | draw median / p99 ms | draw calls | culled | B per frame | CPU ms per frame: all / main thread | still pieces: bakes, set apart");
        var tick = new double[MeasuredFrames];
        var draw = new double[MeasuredFrames];
        var total = new double[MeasuredFrames];
        foreach (var count in options.Counts)
        {
            horde.Hold(count);
            for (var i = 0; i < WarmFrames; i++)
                Frame(host, horde);
            var cpu = ProcessCpu.Start();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                Frame(host, horde);
                var t = host.LastFrame;
                tick[i] = t.TickMs;
                draw[i] = t.DrawMs;
                total[i] = t.TotalMs;
            }
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)MeasuredFrames;
            var (cpuPerFrame, mainPerFrame) = cpu.MillisecondsPer(MeasuredFrames);
            var (frameMedian, frameTail) = FrameSpread.Of(total);
            var (tickMedian, tickTail) = FrameSpread.Of(tick);
            var (drawMedian, drawTail) = FrameSpread.Of(draw);
            if (options.Screenshots is not null)
                host.RunFrame(Step, Path.Combine(options.Screenshots, $"level{level}-zombies{count}.png"));
            Console.WriteLine($"{horde.Alive,7} | {frameMedian,6:0.00} / {frameTail,6:0.00} | {1000 / frameMedian,6:0} | {tickMedian,6:0.00} / {tickTail,6:0.00} | {drawMedian,6:0.00} / {drawTail,6:0.00} | {host.SceneRenderer.DrawCalls,4} | {host.SceneRenderer.Culled,5} | {perFrame,5:0} | {cpuPerFrame,6:0.00} / {mainPerFrame,5:0.00} | {host.SceneRenderer.StaticGeometry.Generation}, {host.SceneRenderer.StaticGeometry.Demoted}");
        }
        return 0;
    }

    private static void Frame(GameHost host, Horde horde)
    {
        horde.Keep();
        host.RunFrame(Step);
    }


    /// <summary>The zombies of the run: spawned on walkable ground around the player, replaced if one falls.</summary>
    private sealed class Horde
    {
        private readonly World _world;
        private readonly GameObject? _player;
        private readonly List<NpcHealth> _alive = new();
        private int _wanted;
        private float _yaw;

        public Horde(World world)
        {
            _world = world;
            // The chat that opens a level would cover the view, and the level's own groups would blur the count.
            OpeningChat.Answer(world);
            foreach (var group in world.FindObjectsOfType<AIGroup>())
                group.GameObject.SetActive(false);
            foreach (var zombie in world.FindObjectsOfType<NpcHealth>())
                world.Destroy(zombie.GameObject);
            _player = GameReferences._PlayerReferences?.player;
        }

        public int Alive => _alive.Count;

        public void Hold(int count)
        {
            _wanted = count;
            while (_alive.Count > count)
            {
                _world.Destroy(_alive[^1].GameObject);
                _alive.RemoveAt(_alive.Count - 1);
            }
            Keep();
        }

        /// <summary>Before each frame: refill the horde and turn the player a little.</summary>
        public void Keep()
        {
            for (var i = _alive.Count - 1; i >= 0; i--)
            {
                if (_alive[i].IsDead || _alive[i].IsDestroyed)
                    _alive.RemoveAt(i);
            }
            while (_alive.Count < _wanted)
                _alive.Add(Spawn(_alive.Count));
            if (_player is null)
                return;
            _yaw += TurnDegreesPerSecond * (float)Step;
            _player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
            if (_player.GetComponent<PlayerVitals>() is { } vitals)
                vitals.hitPoints = vitals.maximumHitPoints;
        }

        private NpcHealth Spawn(int index)
        {
            var rng = _world.Random;
            var centre = _player?.Transform.Position ?? Vector3.Zero;
            var angle = index * 2.39996f;
            var distance = 8f + rng.Range(0f, 22f);
            var at = centre + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            if (_world.Navigation.SamplePosition(at, out var hit, 30f))
                at = hit.Position;
            var variant = ZombieVariant.All[index % ZombieVariant.All.Length];
            var zombie = _world.Instantiate(ZombiePrefab.Template(variant), at, Quaternion.Identity);
            zombie.GetComponent<NpcAgent>()?.Alert();
            return zombie.GetComponent<NpcHealth>()!;
        }
    }
}
