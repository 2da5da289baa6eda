namespace HollowDawn.Engine;

/// <summary>The window's size as the host reports it, and the resolution the game asks for.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 800;

    public bool FullScreen { get; private set; }

    /// <summary>A resolution change the host has not applied yet.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    /// <summary>Called by the host every frame; a minimised window reports a size of at least 1 × 1.</summary>
    public void SetSize(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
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
}
