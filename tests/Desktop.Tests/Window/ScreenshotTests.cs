/*
 * Runs the game as a separate process, has it write a screenshot after a set number of frames, and
 * judges the picture by counting colours and bright or dark pixels instead of comparing it with a
 * stored image. Each test makes a temporary folder of its own, which serves as the game's data
 * folder and holds the PNG. The exit code is checked before the image is loaded, so a failed run
 * reports the process's error text and not a missing file. LuminanceRange adds a measure of
 * contrast for the 3D view.
 */
using HollowDawn.Desktop.Tests.Support;

namespace HollowDawn.Desktop.Tests.Window;

public sealed class ScreenshotTests
{
    [WindowFact]
    public void The_window_draws_a_lit_scene_under_a_hud_with_text()
    {
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "shot.png");

        // No width or height is passed, so the 1280 by 800 asserted below is the size the game
        // takes by default.
        var run = GameProcess.RunWindowed("--level", "0", "--screenshot", png, "--frames", "120", "--data", data.Path, "--seed", "7");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(png);
        Assert.Equal((1280, 800), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 50, "the picture is (nearly) one flat colour");
        // The HUD's counters and captions are light text in the top band of the window.
        Assert.True(image.Count(0, 0, image.Width, image.Height / 5, PngImage.Bright) >= 20, "no text-coloured pixels in the HUD band");
        // The objective's light letters stand on a dark plate, not on the bright sky (over the sky most of the band was light).
        var (ox0, oy0, ox1, oy1) = (image.Width / 2 - 100, 86, image.Width / 2 + 100, 104);
        // The box is 200 by 18 pixels, 3600 in all, so more than 2160 of them must be darker than
        // 110. Its rows are fixed at 86 to 104, so moving the objective line in the HUD means
        // moving the box too.
        Assert.True(image.Count(ox0, oy0, ox1, oy1, (r, g, b) => PngImage.Luminance(r, g, b) < 110) > 0.6 * (ox1 - ox0) * (oy1 - oy0), "the objective line has no dark plate behind it");
        Assert.True(image.Count(ox0, oy0, ox1, oy1, PngImage.Bright) >= 20, "no letters on the objective's plate");
        // Lit geometry: many shades, from shadowed to lit, in the middle of the view.
        var (x0, y0, x1, y1) = (image.Width / 5, image.Height * 35 / 100, image.Width * 4 / 5, image.Height * 65 / 100);
        // At 1280 by 800 this box covers x 256 to 1024 and y 280 to 520, well below the HUD band,
        // which ends at row 160.
        Assert.True(image.DistinctColours(x0, y0, x1, y1) > 30, "the 3D view holds too few colours for lit geometry");
        Assert.True(LuminanceRange(image, x0, y0, x1, y1) > 40, "the 3D view shows no light and shade");
        Assert.True(File.Exists(Path.Combine(data.Path, "hollowdawn.log")), "the log goes to the data folder given on the command line");
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.db")), "the saves go to the data folder given on the command line");
    }

    [WindowFact]
    public void The_smallest_window_still_runs_and_draws_the_menu()
    {
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "small.png");

        var run = GameProcess.RunWindowed("--width", "320", "--height", "200", "--screenshot", png, "--frames", "10", "--data", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(png);
        Assert.Equal((320, 200), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 3, "the small window drew nothing");
    }

    [VirtualDisplayFact]
    public void A_stale_display_falls_back_to_a_virtual_one()
    {
        if (!OperatingSystem.IsLinux())
            return; // elsewhere a desktop is always there
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "stale.png");

        // A DISPLAY left behind by a closed session: set, but no X server behind it.
        var run = GameProcess.RunWindowed(new Dictionary<string, string?> { ["DISPLAY"] = ":9876", ["WAYLAND_DISPLAY"] = null },
            "--width", "320", "--height", "200", "--screenshot", png, "--frames", "5", "--data", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(png);
        Assert.Equal((320, 200), (image.Width, image.Height));
    }

    /// <summary>
    /// Reads every second pixel in both directions, with x1 and y1 exclusive, and returns the
    /// brightest luminance minus the darkest. A box without pixels gives 0 - 255 = -255, which
    /// fails the caller's check for more than 40.
    /// </summary>
    private static int LuminanceRange(PngImage image, int x0, int y0, int x1, int y1)
    {
        int min = 255, max = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = image[x, y];
                var l = PngImage.Luminance(r, g, b);
                min = Math.Min(min, l);
                max = Math.Max(max, l);
            }
        }
        return max - min;
    }
}
