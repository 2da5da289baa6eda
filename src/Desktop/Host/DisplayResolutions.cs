namespace HollowDawn.Desktop.Host;

/// <summary>
/// The resolutions offered for a monitor: the common desktop sizes that fit on it, and the monitor's own. The
/// library names only the monitor's current mode, so the list is made from the sizes players know.
/// </summary>
internal static class DisplayResolutions
{
    private static readonly (int Width, int Height)[] Common =
    [
        (3840, 2160), (2560, 1600), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900),
        (1440, 900), (1366, 768), (1280, 800), (1280, 720), (1024, 768), (800, 600),
    ];

    public static List<(int Width, int Height)> For(int monitorWidth, int monitorHeight)
    {
        var list = new List<(int, int)>();
        if (monitorWidth > 0 && monitorHeight > 0)
            list.Add((monitorWidth, monitorHeight));
        foreach (var size in Common)
        {
            var fits = monitorWidth <= 0 || (size.Width <= monitorWidth && size.Height <= monitorHeight);
            if (fits && !list.Contains(size))
                list.Add(size);
        }
        return list;
    }
}
