namespace HollowDawn.Desktop.Tests.Support;

/// <summary>
/// A test that drives the game's window as a player would (<see cref="VirtualDesktop"/>): skipped with the reason when
/// Xvfb, xdotool or ImageMagick's import is missing, except when HOLLOWDAWN_REQUIRE_WINDOW=1 (CI), where it runs and fails instead.
/// </summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (VirtualDesktop.ToolsPresent || GameProcess.WindowRequired)
            return;
        Skip = VirtualDesktop.MissingTools;
    }
}
