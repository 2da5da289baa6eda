using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>The window every in-window benchmark measures in, or null with the reason on the error stream.</summary>
internal static class BenchmarkWindow
{
    public static GameHost? Open(World world, LaunchOptions? options = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        return GameHost.Open(world, options ?? new LaunchOptions { RenderBenchmark = true }, Console.Error);
    }
}
