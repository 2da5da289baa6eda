using Raylib_cs;

namespace HollowDawn.Desktop.Host;

/// <summary>Windowed, borderless full-window and fullscreen, switched by F11 and by the game's resolution requests.</summary>
internal sealed class WindowModes
{
    private int _windowedWidth;
    private int _windowedHeight;

    public WindowModes(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public bool Borderless { get; private set; }

    /// <summary>F11: between the window and the borderless full-window mode (and out of fullscreen).</summary>
    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            return;
        }
        if (!Borderless)
            Remember();
        Raylib.ToggleBorderlessWindowed();
        Borderless = !Borderless;
    }

    /// <summary>The game's request: a window of that size, or fullscreen at that resolution.</summary>
    public void Apply(int width, int height, bool fullscreen)
    {
        if (Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            Borderless = false;
        }
        if (fullscreen)
        {
            if (!Raylib.IsWindowFullscreen())
                Remember();
            Raylib.SetWindowSize(width, height);
            if (!Raylib.IsWindowFullscreen())
                Raylib.ToggleFullscreen();
            return;
        }
        if (Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        _windowedWidth = width;
        _windowedHeight = height;
        Raylib.SetWindowSize(width, height);
    }

    private void Remember()
    {
        _windowedWidth = Math.Max(1, Raylib.GetScreenWidth());
        _windowedHeight = Math.Max(1, Raylib.GetScreenHeight());
    }
}
