namespace HollowDawn.Desktop.Host;

/// <summary>Tells before the window is opened whether there is a display to open it on, and if not, what is missing.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: set DISPLAY or run under xvfb-run (Debian: apt-get install xvfb xauth).";

    /// <summary>Null when a window can be opened; otherwise the message that says why not.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> canConnect)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null; // Windows and macOS always have a desktop for a windowed program
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library speaks X11; a Wayland desktop offers it through XWayland, which sets DISPLAY.
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : "No X display found: this Wayland session has no XWayland; set DISPLAY or run under xvfb-run.";
        }
        return canConnect(display) == false
            ? $"Cannot connect to the display '{display}': is the X server running? Or run under xvfb-run."
            : null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, X11Probe.CanConnect);
}
