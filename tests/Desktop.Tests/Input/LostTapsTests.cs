using HollowDawn.Desktop.InputBackend;

namespace HollowDawn.Desktop.Tests.Input;

public sealed class LostTapsTests
{
    // Each poll: the raw events that arrived ("p" press, "r" release), then whether the library showed the button.
    [Theory]
    [InlineData(new[] { "pr" }, new[] { false }, new[] { 1 })]                   // both within one poll
    [InlineData(new[] { "p", "r" }, new[] { false, false }, new[] { 0, 1 })]      // the release comes one poll later
    [InlineData(new[] { "p", "", "r" }, new[] { true, false, false }, new[] { 0, 0, 0 })] // the library showed the press
    [InlineData(new[] { "p", "r" }, new[] { false, true }, new[] { 0, 0 })]       // the library showed the release
    [InlineData(new[] { "prpr" }, new[] { false }, new[] { 2 })]                 // a double tap within one poll
    [InlineData(new[] { "r" }, new[] { false }, new[] { 0 })]                    // a release of a press before we listened
    public void Only_taps_the_library_never_showed_are_counted(string[] polls, bool[] shown, int[] taps)
    {
        var lost = new LostTaps();
        for (var i = 0; i < polls.Length; i++)
        {
            lost.BeginPoll();
            foreach (var e in polls[i])
            {
                if (e == 'p')
                    lost.Press(0);
                else
                    lost.Release(0);
            }
            if (shown[i])
                lost.Shown(0);
            Assert.Equal(taps[i], shown[i] ? 0 : lost.TapsOf(0));
        }
    }

    [Fact]
    public void A_press_made_while_the_window_had_no_focus_is_forgotten()
    {
        var lost = new LostTaps();
        lost.Press(1);
        lost.Forget();
        lost.BeginPoll();
        lost.Release(1);
        Assert.Equal(0, lost.TapsOf(1));
    }
}
