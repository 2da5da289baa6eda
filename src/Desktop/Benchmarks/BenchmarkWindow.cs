using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;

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

    /// <summary>The game in a world of its own (seed 1, saves kept in memory) at <paramref name="quality"/> or the game's, and the window, for the picture runs.</summary>
    public static GameHost? OpenGame(int? quality, out World world)
    {
        world = new World(new WorldOptions { Seed = 1, Preferences = new MemoryPreferences() });
        if (quality is { } q)
            world.Quality.Level = q;
        HollowDawnGame.Register(world);
        return Open(world);
    }
}
