/*
 * Checks how LaunchOptionsParser.Parse turns an argument array into a result that holds either
 * Options or an Error. The accepted cases compare the parsed options with expected values, and the
 * refused ones look for a telling piece of the error text. No game is started, so the cases cover
 * parsing alone.
 */
using HollowDawn.Desktop.CommandLine;

namespace HollowDawn.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsParserTests
{
    [Fact]
    public void Every_option_is_read_and_the_defaults_fill_the_rest()
    {
        // The seed's "-3" must be taken as a value although it starts with a dash.
        var o = LaunchOptionsParser.Parse(["--scene", "MainMenu", "--level", "7", "--data", "/tmp/x", "--seed", "-3", "--screenshot", "a.png", "--frames", "12", "--width", "640", "--height", "400"]).Options!;

        Assert.Equal(new LaunchOptions { Scene = "MainMenu", Level = 7, DataFolder = "/tmp/x", Seed = -3, ScreenshotPath = "a.png", Frames = 12, Width = 640, Height = 400 }, o);
        // An empty command line is valid and equals a freshly made LaunchOptions.
        Assert.Equal(new LaunchOptions(), LaunchOptionsParser.Parse([]).Options);
    }

    [Fact]
    public void Keys_are_read_as_names_at_frames()
    {
        // The space and the lower case in " down@24" are deliberate: key names are trimmed and
        // matched without regard to case, unlike scene names, where "gameplay" is refused.
        var o = LaunchOptionsParser.Parse(["--keys", "Tab@20, down@24,Enter@28"]).Options!;

        Assert.Equal([(HollowDawn.Engine.Key.Tab, 20), (HollowDawn.Engine.Key.Down, 24), (HollowDawn.Engine.Key.Enter, 28)], o.Keys);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_a_second_of_frames()
    {
        Assert.Equal(60, LaunchOptionsParser.Parse(["--screenshot", "a.png"]).Options!.Frames);
    }

    [Theory]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("Unknown option 'GamePlay'", "GamePlay")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data needs a value", "--data", "--seed", "1")]
    [InlineData("--level wants a story level from 0 to 19", "--level", "-1")]
    [InlineData("--level wants a story level from 0 to 19", "--level", "20")]
    [InlineData("--level wants a story level from 0 to 19", "--level", "99")]
    [InlineData("--level wants a story level from 0 to 19", "--level", "first")]
    [InlineData("Unknown scene 'Nope'. Scenes: MainMenu, GamePlay", "--level", "3", "--scene", "Nope")]
    [InlineData("Unknown scene 'gameplay'", "--scene", "gameplay")]
    [InlineData("--frames wants a positive number", "--frames", "0")]
    [InlineData("--seed wants a whole number", "--seed", "1.5")]
    [InlineData("--width wants a width", "--width", "200")]
    [InlineData("--height wants a height", "--height", "big")]
    [InlineData("--keys wants a list", "--keys", "Tab")]
    [InlineData("--keys wants a list", "--keys", "Warp@3")]
    [InlineData("--keys wants a list", "--keys", "Enter@0")]
    [InlineData("--keys wants a list", "--keys", "None@5")]
    public void Bad_options_are_refused_with_the_reason(string reason, params string[] args)
    {
        // Levels -1 and 20 lie just outside the accepted 0 to 19, and frame 0 is refused both for
        // --frames and for a key.
        var result = LaunchOptionsParser.Parse(args);

        Assert.False(result.IsValid);
        // Rows that say "needs a value" are cut down to the option name, so "--data needs a value"
        // only requires "--data" in the error. The other rows must appear in it word for word.
        Assert.Contains(reason.Replace("needs a value", "", StringComparison.Ordinal).Trim(), result.Error);
    }
}
