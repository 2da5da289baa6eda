using System.Diagnostics;
using System.Globalization;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop.Tests.Support;

/// <summary>
/// A virtual display of the test's own (Xvfb on a free number) with the game running on it in real time, driven by
/// xdotool and photographed with ImageMagick's import, as a player's keyboard and eyes would.
/// </summary>
internal sealed class VirtualDesktop : IDisposable
{
    private readonly Process _xvfb;
    private Process? _game;

    private VirtualDesktop(Process xvfb, string display)
    {
        _xvfb = xvfb;
        Display = display;
    }

    public string Display { get; }

    public static bool ToolsPresent => Tool("Xvfb") is not null && Tool("xdotool") is not null && Tool("import") is not null;

    public static VirtualDesktop Start()
    {
        for (var n = 140; n < 200; n++)
        {
            // A lock left by a server that is gone does not hold the number: Xvfb clears it itself.
            if (LockHolder(n) is { } holder && Alive(holder))
                continue;
            var display = ":" + n;
            var xvfb = Process.Start(Info(null, capture: false, Tool("Xvfb")!, display, "-screen", "0", "1280x800x24", "-nolisten", "tcp"))!;
            for (var i = 0; i < 50 && !xvfb.HasExited && !(LockHolder(n) == xvfb.Id && File.Exists($"/tmp/.X11-unix/X{n}")); i++)
                Thread.Sleep(100);
            if (!xvfb.HasExited)
                return new VirtualDesktop(xvfb, display);
        }
        throw new InvalidOperationException("No free display number for Xvfb.");
    }

    private static int? LockHolder(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            return !Process.GetProcessById(pid).HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Starts the game on this display and waits until its window is there.</summary>
    public void Launch(params string[] args)
    {
        // Its output is not read here (the log goes to the data folder), so it must not fill a pipe nobody empties.
        var info = Info(Display, capture: false, "dotnet", [GameProcess.GameDll, .. args]);
        info.WorkingDirectory = AppContext.BaseDirectory;
        _game = Process.Start(info)!;
        Assert.True(Run("xdotool", "search", "--sync", "--onlyvisible", "--name", GameHost.Title).Length > 0, "the game's window never appeared");
    }

    public bool GameRunning => _game is { HasExited: false };

    /// <summary>Gives the game's window the keyboard, as clicking it would, then presses and releases the key.</summary>
    public void Press(string key)
    {
        FocusGame();
        Run("xdotool", "keydown", key);
        Thread.Sleep(120);
        Run("xdotool", "keyup", key);
    }

    /// <summary>Presses and releases the left mouse button at a window point.</summary>
    public void Click(int x, int y)
    {
        FocusGame();
        Run("xdotool", "mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(120);
        Run("xdotool", "mouseup", "1");
    }

    /// <summary>A quick tap at a window point: press and release sent together, as a touchpad's tap-to-click does.</summary>
    public void Tap(int x, int y)
    {
        FocusGame();
        Run("xdotool", "mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Run("xdotool", "click", "1");
    }

    public PngImage Photograph(string path)
    {
        Run("import", "-window", "root", "-depth", "8", "-define", "png:color-type=2", path);
        return PngImage.Load(path);
    }

    private void FocusGame()
    {
        var window = Run("xdotool", "search", "--onlyvisible", "--name", GameHost.Title).Split('\n')[0];
        Run("xdotool", "windowfocus", "--sync", window);
    }

    public void Dispose()
    {
        if (_game is { HasExited: false })
            _game.Kill(entireProcessTree: true);
        _game?.Dispose();
        if (!_xvfb.HasExited)
            _xvfb.Kill();
        _xvfb.Dispose();
    }

    private string Run(string file, params string[] args)
    {
        using var process = Process.Start(Info(Display, capture: true, Tool(file) ?? file, args))!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill();
        return output.Trim();
    }

    private static ProcessStartInfo Info(string? display, bool capture, string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = capture };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (display is not null)
            info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    private static string? Tool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name)))
                return Path.Combine(dir, name);
        }
        return null;
    }
}
