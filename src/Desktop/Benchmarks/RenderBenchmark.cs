using System.Diagnostics;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>
/// Frames per second of the game's renderer on the benchmark scene, against bare library loops drawing the same
/// meshes in the same window, alternating so drift hits both alike. Prints plain lines.
/// </summary>
internal static class RenderBenchmark
{
    private const double RoundSeconds = 1.0;
    private const int Rounds = 7;

    public static int Run(LaunchOptions options)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Quality.Level = QualitySettings.MaxLevel;
        BenchmarkScene.Register(world);
        using var host = BenchmarkWindow.Open(world, options with { Frames = null, ScreenshotPath = null });
        if (host is null)
            return GameLauncher.ExitNoWindow;
        world.LoadScene(BenchmarkScene.Name);
        host.RunFrame(1.0 / 60.0);
        var firstFrame = ProcessClock.SinceStart();
        using var bare = new BareLoop(QualityProfile.For(world.Quality.Level).SphereDetail);

        var ours = new double[Rounds];
        var perMesh = new double[Rounds];
        var instanced = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            ours[round] = Measure(() => host.RunFrame(1.0 / 60.0));
            perMesh[round] = Measure(() => bare.Frame(instanced: false));
            instanced[round] = Measure(() => bare.Frame(instanced: true));
        }
        Console.WriteLine($"render: {BenchmarkScene.MeshCount} mesh renderers, 5 lights, 2 particle systems, HUD, {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, quality {world.Quality.Level}");
        Console.WriteLine($"ours: {Median(ours):0.0} fps ({host.SceneRenderer.DrawCalls} mesh draw calls)");
        Console.WriteLine($"bare loop, one draw per mesh: {Median(perMesh):0.0} fps");
        Console.WriteLine($"bare loop, one instanced draw per shape: {Median(instanced):0.0} fps");
        Console.WriteLine($"ratio ours / bare per-mesh: {Median(Ratios(ours, perMesh)):0.00}");
        Console.WriteLine($"ratio ours / bare instanced: {Median(Ratios(ours, instanced)):0.00}");
        Console.WriteLine($"allocated per frame (ours, steady): {AllocatedPerFrame(() => host.RunFrame(1.0 / 60.0)):0} bytes");
        Console.WriteLine($"first frame: {firstFrame.TotalMilliseconds:0} ms after process start");
        return 0;
    }

    private static double AllocatedPerFrame(Action frame)
    {
        const int frames = 300;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    // Medians over interleaved rounds: the machine's other work slows a round, not a loop.
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double[] Ratios(double[] a, double[] b) => a.Zip(b, (x, y) => x / y).ToArray();

    /// <summary>Frames per second over one round; the real clock is allowed here, in the host.</summary>
    private static double Measure(Action frame)
    {
        frame(); // settle buffers and caches
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < RoundSeconds)
        {
            frame();
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
    }
}
