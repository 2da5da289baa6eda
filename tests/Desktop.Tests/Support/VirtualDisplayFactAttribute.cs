namespace HollowDawn.Desktop.Tests.Support;

/// <summary>
/// A test that needs Xvfb itself: skipped with the reason when it is missing, except when
/// HOLLOWDAWN_REQUIRE_WINDOW=1 (CI), where it runs and fails instead.
/// </summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.Xvfb is not null || GameProcess.WindowRequired)
            return;
        Skip = "No Xvfb: install xvfb (apt-get install xvfb xauth) to run this window test.";
    }
}
