using System.Diagnostics;
using System.Globalization;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop.Tests.Support;

/// <summary>
/// A virtual display of the test's own with the game running on it in real time, driven by
/// xdotool and photographed with ImageMagick's import, as a player's keyboard and eyes would.
/// </summary>
internal sealed class VirtualDesktop : IDisposable
{
    private readonly VirtualDisplay _display;
    private Process? _game;

    private VirtualDesktop(VirtualDisplay display) => _display = display;

    public string Display => _display.Name;

    public static bool ToolsPresent => VirtualDisplay.Xvfb is not null && Tools.Find("xdotool") is not null && Tools.Find("import") is not null;

    public const string MissingTools = "Driving the window needs Xvfb, xdotool and ImageMagick's import (apt-get install xvfb xdotool imagemagick).";

    public static VirtualDesktop Start() =>
        ToolsPresent ? new(VirtualDisplay.Start()) : throw new InvalidOperationException(MissingTools);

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
        // The pointer has come to rest before the tap, as a finger's does: a busy machine may draw a frame or two first.
        Thread.Sleep(250);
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
        _display.Dispose();
    }

    private string Run(string file, params string[] args)
    {
        using var process = Process.Start(Info(Display, capture: true, Tools.Find(file) ?? file, args))!;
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
}
