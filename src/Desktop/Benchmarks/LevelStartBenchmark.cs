using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// The frames a player feels as a hitch, in a fresh process: a level's first seconds, the level's first zombie
/// spawn and the hand-over to the next level. The opening chat is answered once the start is measured, and the
/// player turns on the spot so the groups behind spawn. Each frame
/// ticks the game at a fixed 60 Hz and draws it, paced at 60 frames a second as the game's window is, so work the
/// game does beside its frames has the time it has in play; prints the worst frame of each moment after the first.
/// </summary>
internal static class LevelStartBenchmark
{
    public const float GoalMs = 25f;

    private const double Step = 1.0 / 60.0;
    private const int StartFrames = 240;
    private const int SpawnWaitFrames = 3600;
    private const int AfterSpawnFrames = 60;
    private const int HandOverFrames = 360;

    public static int Run(int level)
    {
        // The game's log goes to the console: what it reports at a hitch is part of the reading.
        var world = new World(new WorldOptions { Seed = 1, LogSinks = [new ConsoleLogSink()] });
        HollowDawnGame.Register(world);
        PlayerPrefLevelControllers.SetCurrentLevel(level);
        using var host = BenchmarkWindow.Open(world);
        if (host is null)
            return GameLauncher.ExitNoWindow;
        var zombies = new List<NpcHealth>();
        var turn = new PlayerTurn();
        world.LoadScene(SceneNames.GamePlay);
        host.RunFrame(Step);
        Console.WriteLine($"level {level} (story level {level + 1}); frame 1 {host.LastFrame.TotalMs:0.0} ms (not counted)");

        var start = new Worst("level start, frames 2-" + StartFrames);
        for (var i = 1; i < StartFrames; i++)
            start.Add(Frame(host, turn), i + 1);

        OpeningChat.Answer(world);
        // The frame that spawned is the last one waited for.
        var spawn = new Worst("first zombie spawn");
        var waited = default(Sample);
        for (var i = 0; i < SpawnWaitFrames && Count(world, zombies) == 0; i++)
            waited = Frame(host, turn);
        if (zombies.Count == 0)
            Console.WriteLine("no zombie spawned: the level has no groups");
        else
        {
            spawn.Add(waited, 0);
            for (var i = 1; i <= AfterSpawnFrames; i++)
                spawn.Add(Frame(host, turn), i);
        }

        var handOver = new Worst($"hand-over to level {level + 1}");
        // A level opening with a cut-scene shows its objective's chat after the flight, which holds time as still.
        OpeningChat.Answer(world);
        world.FindObjectOfType<LevelController>()?.LevelWin();
        for (var i = 0; i < HandOverFrames; i++)
            handOver.Add(Frame(host, turn), i);

        if (PlayerPrefLevelControllers.GetCurrentLevel() != level + 1)
            Console.WriteLine($"the hand-over did not happen: the stored level is {PlayerPrefLevelControllers.GetCurrentLevel()}");
        var met = start.Report() & (zombies.Count == 0 || spawn.Report()) & handOver.Report();
        Console.WriteLine($"compiling in the frames after the first: {s_compiledMs:0.0} ms for {s_compiledMethods} methods; ahead by the start-up warmer: {StartupWarmer.Warmed} methods; {MachineLoad.Describe()}");
        Console.WriteLine(met ? $"every frame after the first within {GoalMs} ms" : $"FAILED: a frame took more than {GoalMs} ms");
        return 0;
    }

    private static readonly System.Diagnostics.Stopwatch s_pace = System.Diagnostics.Stopwatch.StartNew();
    private static long s_paced;

    private static Sample Frame(GameHost host, PlayerTurn turn)
    {
        var due = ++s_paced * Step;
        while (s_pace.Elapsed.TotalSeconds < due)
            Thread.Sleep(1);
        turn.Apply();
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        host.RunFrame(Step);
        var sample = new Sample(host.LastFrame, (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods);
        s_compiledMs += sample.JitMs;
        s_compiledMethods += sample.JitMethods;
        return sample;
    }

    private static double s_compiledMs;
    private static long s_compiledMethods;

    /// <summary>A frame with the time the JIT compiler took inside it: first-use cost shows there.</summary>
    private readonly record struct Sample(FrameTiming Frame, double JitMs, long JitMethods);

    private static int Count(World world, List<NpcHealth> zombies)
    {
        world.FindObjectsOfType(zombies);
        return zombies.Count;
    }

    /// <summary>Turns the player a little each frame, so groups behind the view spawn as they do in play.</summary>
    private sealed class PlayerTurn
    {
        private float _yaw;

        public void Apply()
        {
            if (GameReferences._PlayerReferences?.player is not { } player)
                return;
            _yaw += 30f * (float)Step;
            player.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, _yaw * MathF.PI / 180f);
        }
    }

    /// <summary>
    /// The worst frame of one moment, and its worst tick apart: software GL draws on the cores the machine's other
    /// work takes, so the whole frame follows the load where the tick is the game's own work.
    /// </summary>
    private sealed class Worst(string name)
    {
        private Sample _worst;
        private int _at = -1;
        private Sample _worstTick;
        private int _tickAt = -1;

        public void Add(Sample sample, int index)
        {
            if (sample.Frame.TickMs > _worstTick.Frame.TickMs)
            {
                _worstTick = sample;
                _tickAt = index;
            }
            if (sample.Frame.TotalMs <= _worst.Frame.TotalMs)
                return;
            _worst = sample;
            _at = index;
        }

        public bool Report()
        {
            var f = _worst.Frame;
            var t = _worstTick.Frame;
            Console.WriteLine($"{name}: worst frame {f.TotalMs:0.0} ms (tick {f.TickMs:0.0}, draw {f.DrawMs:0.0}; compiling {_worst.JitMs:0.0} ms, {_worst.JitMethods} methods) at frame {_at}; "
                + $"worst tick {t.TickMs:0.0} ms (draw {t.DrawMs:0.0}; compiling {_worstTick.JitMs:0.0} ms) at frame {_tickAt}");
            return f.TotalMs <= GoalMs;
        }
    }
}
