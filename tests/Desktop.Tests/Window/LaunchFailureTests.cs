using HollowDawn.Desktop.Tests.Support;

namespace HollowDawn.Desktop.Tests.Window;

/// <summary>The game as a process refusing to start: clear words and an exit code, never a stack trace.</summary>
public sealed class LaunchFailureTests
{
    [Theory]
    [InlineData(null, "No display found")]
    [InlineData(":9876", "Cannot connect to the display ':9876'")] // set, but no X server behind it
    public void Without_a_usable_display_the_game_names_what_is_missing(string? display, string message)
    {
        if (!OperatingSystem.IsLinux())
            return; // elsewhere a desktop is always there
        using var data = new TempFolder();
        var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--data", data.Path);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains(message, run.Error);
        Assert.Contains("xvfb-run", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--width")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(params string[] args)
    {
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(args[0], run.Error);
        Assert.DoesNotContain("   at ", run.Error);
    }
}
