using System.Diagnostics;

namespace HollowDawn.Desktop.Tests.Support;

/// <summary>Starts the built game as its own process, on a virtual display when the machine has none.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static bool WindowRequired => Environment.GetEnvironmentVariable("HOLLOWDAWN_REQUIRE_WINDOW") == "1";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || XvfbRun is not null;

    /// <summary>The game's entry assembly next to the tests (the project reference copies it here).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HollowDawn.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs the game with <paramref name="args"/> in a window (virtual when needed) and waits for it to end.</summary>
    public static Result RunWindowed(params string[] args)
    {
        if (HasDisplay)
            return Run("dotnet", [GameDll, .. args], null);
        var xvfb = XvfbRun ?? throw new InvalidOperationException("No display and no xvfb-run to make one.");
        return Run(xvfb, ["-a", "-s", "-screen 0 1280x800x24", "dotnet", GameDll, .. args], null);
    }

    /// <summary>Runs the game directly, with environment changes (a null value removes the variable).</summary>
    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Run("dotnet", [GameDll, .. args], environment);

    private static Result Run(string file, string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null)
                    start.Environment.Remove(key);
                else
                    start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
