using System.Diagnostics;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop.Tests.Support;

/// <summary>Starts the built game as its own process, on a virtual display when the machine has none.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static bool WindowRequired => Environment.GetEnvironmentVariable("HOLLOWDAWN_REQUIRE_WINDOW") == "1";

    /// <summary>A window opens on the display the environment names (set and taking connections), or on a virtual one.</summary>
    public static bool CanOpenWindow => DisplayUsable(null) || VirtualDisplay.Xvfb is not null;

    /// <summary>The game's entry assembly next to the tests (the project reference copies it here).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HollowDawn.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the game with <paramref name="args"/> in a window and waits for it to end. When the display is missing,
    /// or set but unreachable (a stale DISPLAY from a closed session), the game runs on a virtual display instead.
    /// </summary>
    public static Result RunWindowed(params string[] args) => RunWindowed(null, args);

    /// <summary>As <see cref="RunWindowed(string[])"/>, with environment changes (a null value removes the variable).</summary>
    public static Result RunWindowed(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        if (DisplayUsable(environment))
            return Run("dotnet", [GameDll, .. args], environment);
        using var display = VirtualDisplay.Start();
        var onDisplay = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null };
        return Run("dotnet", [GameDll, .. args], onDisplay);
    }

    /// <summary>The game's own check, asked with the environment the game would get.</summary>
    private static bool DisplayUsable(IReadOnlyDictionary<string, string?>? environment) =>
        DisplayCheck.Problem(name => environment is not null && environment.TryGetValue(name, out var value) ? value : Environment.GetEnvironmentVariable(name),
            X11Probe.CanConnect) is null;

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
}
