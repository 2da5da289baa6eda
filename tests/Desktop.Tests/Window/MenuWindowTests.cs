using HollowDawn.Desktop.Tests.Support;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Tests.Window;

/// <summary>The menu as a new player meets it, in the real window.</summary>
public sealed class MenuWindowTests
{
    [WindowFact]
    public void A_first_start_shows_the_welcome_coins_over_the_3d_backdrop_and_a_restart_pays_no_second_gift()
    {
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "menu.png");

        var first = GameProcess.RunWindowed("--screenshot", png, "--frames", "60", "--data", data.Path);

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Error}");
        var image = PngImage.Load(png);
        Assert.True(image.Count(1030, 30, 1250, 85, Gold) >= 40, "no gold coin figures in the coin badge");
        // The backdrop is lit 3D scenery, not a flat colour, in the view right of the menu buttons.
        Assert.True(image.DistinctColours(420, 150, 1250, 700) > 30, $"the backdrop holds {image.DistinctColours(420, 150, 1250, 700)} shades, too few for a lit 3D scene");
        Assert.Equal(100, Coins(data.Path));

        var second = GameProcess.RunWindowed("--screenshot", png, "--frames", "30", "--data", data.Path);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Error}");
        Assert.Equal(100, Coins(data.Path));
    }

    [WindowFact]
    public void Level_selection_by_keyboard_shows_the_first_card_open_and_the_second_locked()
    {
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "levels.png");

        // Tab focuses Play, Down moves to Levels, Enter opens the cards.
        var run = GameProcess.RunWindowed("--screenshot", png, "--frames", "45", "--data", data.Path, "--keys", "Tab@10,Down@14,Enter@18");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(png);
        // Card 0 wears the green open mark at its top right; card 1 has only the grey lock there.
        Assert.True(image.Count(284, 210, 322, 248, Green) >= 100, "the first card shows no open mark");
        Assert.True(image.Count(486, 210, 524, 248, Green) == 0, "the second card shows an open mark");
        Assert.True(image.Count(486, 210, 524, 248, Grey) >= 30, "the second card shows no lock");
        // The locked card's words are faded with it: "Level 2" is not drawn in the bright ink of "Level 1".
        Assert.True(image.Count(148, 214, 236, 244, PngImage.Bright) >= 40, "the first card's caption is not bright");
        Assert.True(image.Count(350, 214, 438, 244, PngImage.Bright) == 0, "the locked card's caption is as bright as an open one's");
    }

    [WindowFact]
    public void The_stored_window_size_is_put_into_effect_at_start()
    {
        using var data = new TempFolder();
        var png = Path.Combine(data.Path, "sized.png");
        var store = SqlitePreferences.Open(Path.Combine(data.Path, "prefs.db"), new Log());
        store.SetInt("WindowMode", 0);
        store.SetInt("ResolutionWidth", 1024);
        store.SetInt("ResolutionHeight", 640);
        (store as IDisposable)?.Dispose();

        var run = GameProcess.RunWindowed("--screenshot", png, "--frames", "20", "--data", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        var image = PngImage.Load(png);
        Assert.Equal((1024, 640), (image.Width, image.Height));
    }

    private static int Coins(string folder)
    {
        var store = SqlitePreferences.Open(Path.Combine(folder, "prefs.db"), new Log());
        try
        {
            return store.GetInt("Coins", -1);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private static bool Gold(int r, int g, int b) => r > 200 && g > 160 && b < 140;

    private static bool Green(int r, int g, int b) => g > 100 && g > r + 40 && g > b + 30;

    private static bool Grey(int r, int g, int b) => r > 120 && Math.Abs(r - g) < 12 && Math.Abs(g - b) < 14;
}
