namespace HollowDawn.Engine;

/// <summary>
/// The window and the monitor as the host reports them, and the changes the game asks for (resolution, window
/// mode, vsync), which the host applies before the next frame.
/// </summary>
public sealed class Screen
{
    private readonly List<(int Width, int Height)> _resolutions = [(1280, 800)];

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    public bool FullScreen { get; private set; }

    public WindowMode Mode { get; private set; }

    /// <summary>The monitor's own resolution.</summary>
    public (int Width, int Height) CurrentResolution { get; private set; } = (1280, 800);

    /// <summary>The resolutions the monitor offers, largest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions => _resolutions;

    /// <summary>Whether presenting waits for the monitor's refresh; the host applies a change before the next frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>A resolution change the host has not applied yet.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    /// <summary>A window mode change the host has not applied yet.</summary>
    public (WindowMode Mode, int Width, int Height)? RequestedMode { get; private set; }

    /// <summary>Called by the host every frame; a minimised window reports a size of at least 1 × 1.</summary>
    public void SetSize(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
    }

    /// <summary>Called by the host: the window's mode as it is now.</summary>
    public void SetMode(WindowMode mode) => Mode = mode;

    /// <summary>Called by the host with the monitor's resolution and the resolutions it offers.</summary>
    public void SetDisplay((int Width, int Height) current, IEnumerable<(int Width, int Height)> resolutions)
    {
        if (current.Width > 0 && current.Height > 0)
            CurrentResolution = current;
        _resolutions.Clear();
        foreach (var r in resolutions)
        {
            if (r.Width > 0 && r.Height > 0 && !_resolutions.Contains(r))
                _resolutions.Add(r);
        }
        if (_resolutions.Count == 0)
            _resolutions.Add(CurrentResolution);
        _resolutions.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
            return;
        RequestedResolution = (width, height, fullScreen);
    }

    public (int Width, int Height, bool FullScreen)? TakeResolutionRequest()
    {
        var r = RequestedResolution;
        RequestedResolution = null;
        return r;
    }

    /// <summary>Asks for a window mode; the size is the window's (windowed) or the resolution (full screen), unused when borderless.</summary>
    public void SetWindowMode(WindowMode mode, int width, int height)
    {
        if (!Enum.IsDefined(mode) || width < 1 || height < 1)
            return;
        RequestedMode = (mode, width, height);
    }

    public (WindowMode Mode, int Width, int Height)? TakeModeRequest()
    {
        var r = RequestedMode;
        RequestedMode = null;
        return r;
    }
}
