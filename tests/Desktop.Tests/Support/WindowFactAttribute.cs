namespace HollowDawn.Desktop.Tests.Support;

/// <summary>
/// A test that needs a real window: skipped with the reason when there is neither a reachable display nor Xvfb, except
/// when HOLLOWDAWN_REQUIRE_WINDOW=1 (CI), where it runs and fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.CanOpenWindow || GameProcess.WindowRequired)
            return;
        Skip = "No usable display and no Xvfb: install xvfb (apt-get install xvfb xauth) or set DISPLAY to run the window tests.";
    }
}
