namespace HollowDawn.Game.Tests.Content;

/// <summary>The short form of the input-fuzz benchmark.</summary>
public sealed class InputFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_hands_on_the_controls_raise_no_error_and_always_find_the_menu_again(int seed)
    {
        var fuzz = new InputFuzz(seed);

        // Four minutes of play at 60 frames a second: five stretches of fuzzing, each ending on the way home.
        var failure = fuzz.Run(4 * 60 * 60);

        Assert.Null(failure);
        Assert.True(fuzz.GamesStarted > 0 && fuzz.ControlsPressed > 50 && fuzz.WaysHome >= 5,
            $"{fuzz.GamesStarted} games, {fuzz.ControlsPressed} presses on controls, {fuzz.WaysHome} ways home: the fuzz hardly got anywhere");
    }
}
