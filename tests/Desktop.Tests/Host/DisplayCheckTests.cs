/*
 * Checks which message, if any, DisplayCheck.Problem gives for a set of display variables and a
 * connection result. Both come in as functions, so no real display is needed.
 */
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop.Tests.Host;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, "No display found")]
    [InlineData("", "", null, "No display found")]
    [InlineData(null, "wayland-0", null, "no XWayland")]
    [InlineData(":77", null, false, "Cannot connect to the display ':77'")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", null, null, null)] // no libX11 to ask: let the window library try
    public void The_display_is_checked_before_the_window_opens(string? display, string? wayland, bool? connects, string? problem)
    {
        // On other systems every row passes here without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var found = DisplayCheck.Problem(name => env.GetValueOrDefault(name), _ => connects);

        // A null problem means the start may go on, so no message at all is accepted.
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
    }
}
