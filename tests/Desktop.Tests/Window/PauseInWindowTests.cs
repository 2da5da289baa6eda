using HollowDawn.Desktop.Tests.Support;

namespace HollowDawn.Desktop.Tests.Window;

public sealed class PauseInWindowTests
{
    [DesktopFact]
    public void Esc_in_play_shows_the_pause_panel_and_the_game_keeps_running()
    {
        using var data = new TempFolder();
        using var desktop = VirtualDesktop.Start();
        PauseLevelZero(desktop, data.Path);

        // Still running and still answering: Esc again resumes.
        desktop.Press("Escape");
        Thread.Sleep(800);
        Assert.True(desktop.GameRunning);
        Assert.False(ShowsPausePanel(Look(desktop, Path.Combine(data.Path, "resumed.png"))), "the second Esc did not resume");
    }

    [DesktopFact]
    public void A_quick_tap_on_the_pause_panel_s_resume_button_presses_it()
    {
        using var data = new TempFolder();
        using var desktop = VirtualDesktop.Start();
        PauseLevelZero(desktop, data.Path);

        desktop.Tap(640, 324); // "Resume", pressed and released within one frame
        Thread.Sleep(800);
        Assert.False(ShowsPausePanel(Look(desktop, Path.Combine(data.Path, "tapped.png"))), "the tap on Resume was lost");
    }

    /// <summary>Starts level 0, answers the objective once it has been read, and presses Esc until the pause panel shows (the machine may be busy).</summary>
    private static void PauseLevelZero(VirtualDesktop desktop, string folder)
    {
        desktop.Launch("--level", "0", "--data", folder, "--seed", "3");
        var paused = false;
        for (var attempt = 0; attempt < 12 && !paused; attempt++)
        {
            Thread.Sleep(1500);
            desktop.Press("Return");
            Thread.Sleep(600);
            if (attempt == 0)
                Assert.False(ShowsPausePanel(desktop.Photograph(Path.Combine(folder, "play.png"))), "a pause panel before Esc");
            desktop.Press("Escape");
            Thread.Sleep(800);
            Assert.True(desktop.GameRunning, "Esc closed the game");
            paused = ShowsPausePanel(Look(desktop, Path.Combine(folder, "paused.png")));
        }
        Assert.True(paused, "Esc in play did not show the pause panel");
    }

    /// <summary>A photograph of the game, after closing the house ad card that pausing and resuming may show over it.</summary>
    private static PngImage Look(VirtualDesktop desktop, string path)
    {
        var image = desktop.Photograph(path);
        for (var i = 0; i < 3 && ShowsAdCard(image); i++)
        {
            Thread.Sleep(2300); // the card takes its close after two seconds
            desktop.Click(640, 529);
            Thread.Sleep(500);
            image = desktop.Photograph(path);
        }
        return image;
    }

    /// <summary>The card's amber "Advertisement" line at its top left.</summary>
    private static bool ShowsAdCard(PngImage image)
    {
        var amber = 0;
        for (var y = 229; y < 246; y++)
        {
            for (var x = 385; x < 505; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 180 && g is > 140 and < 215 && b < 100)
                    amber++;
            }
        }
        return amber >= 10;
    }

    /// <summary>The panel: a dark block in the middle of the window holding its light title.</summary>
    private static bool ShowsPausePanel(PngImage image)
    {
        int dark = 0, light = 0, all = 0;
        for (var y = 210; y < 290; y += 2)
        {
            for (var x = 470; x < 810; x += 2)
            {
                var (r, g, b) = image[x, y];
                var l = PngImage.Luminance(r, g, b);
                all++;
                if (l < 35)
                    dark++;
                else if (l > 200)
                    light++;
            }
        }
        return dark > all * 6 / 10 && light > 40;
    }
}
