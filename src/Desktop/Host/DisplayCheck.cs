namespace HollowDawn.Desktop.Host;

/// <summary>Tells before the window is opened whether there is a display to open it on.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: set DISPLAY or run under xvfb-run (Debian: apt-get install xvfb xauth).";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true; // Windows and macOS always have a desktop for a windowed program
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
