using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Host;

/// <summary>Windowed, borderless full-window and fullscreen, switched by F11 and by the game's requests.</summary>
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

    public WindowMode Mode => Raylib.IsWindowFullscreen() ? WindowMode.FullScreen : Borderless ? WindowMode.Borderless : WindowMode.Windowed;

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
    public void Apply(int width, int height, bool fullscreen) => Apply(fullscreen ? WindowMode.FullScreen : WindowMode.Windowed, width, height);

    /// <summary>The settings' request; a window already as asked is left alone, so applying at every scene start never flickers.</summary>
    public void Apply(WindowMode mode, int width, int height)
    {
        if (mode == Mode && (mode == WindowMode.Borderless || (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height)))
            return;
        if (Borderless && mode != WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            Borderless = false;
        }
        switch (mode)
        {
            case WindowMode.Borderless:
                if (Raylib.IsWindowFullscreen())
                    Raylib.ToggleFullscreen();
                else
                    Remember();
                Raylib.ToggleBorderlessWindowed();
                Borderless = true;
                break;
            case WindowMode.FullScreen:
                if (!Raylib.IsWindowFullscreen())
                    Remember();
                Raylib.SetWindowSize(width, height);
                if (!Raylib.IsWindowFullscreen())
                    Raylib.ToggleFullscreen();
                break;
            default:
                if (Raylib.IsWindowFullscreen())
                    Raylib.ToggleFullscreen();
                _windowedWidth = width;
                _windowedHeight = height;
                Raylib.SetWindowSize(width, height);
                break;
        }
    }

    private void Remember()
    {
        _windowedWidth = Math.Max(1, Raylib.GetScreenWidth());
        _windowedHeight = Math.Max(1, Raylib.GetScreenHeight());
    }
}
