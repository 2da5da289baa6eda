/*
 * Takes a run from display check to game loop, returning 3 when no window opens, 1 when scene
 * loading or the loop throws, and otherwise the loop's own code.
 */
using HollowDawn.Desktop.CommandLine;

namespace HollowDawn.Desktop.Host;

/// <summary>From parsed options to a running window, and from any failure to a clear message and exit code.</summary>
internal static class GameLauncher
{
    public const int ExitNoWindow = 3;

    public static int Run(LaunchOptions options, IReadOnlyList<string> args)
    {
        // Checked before startup, so a refused run opens neither the store nor the log file.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitNoWindow;
        }
        using var startup = GameStartup.Create(options, string.Join(' ', args));
        var world = startup.World;
        // Declared after startup and so disposed before it, while the store and log file are still
        // open.
        using var host = GameHost.Open(world, options, Console.Error);
        if (host is null)
            return ExitNoWindow;
        try
        {
            world.LoadScene(startup.StartScene);
            return host.Run();
        }
        catch (Exception ex)
        {
            world.Log.Error($"The game stopped: {ex}");
            Console.Error.WriteLine($"Hollow Dawn stopped after an internal error: {ex.Message}. Details are in the log.");
            return 1;
        }
    }
}
