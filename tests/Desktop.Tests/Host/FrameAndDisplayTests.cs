using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop.Tests.Host;

public sealed class FrameAndDisplayTests
{
    [Theory]
    [InlineData(3000, 0, 240)] // the game's target, no player cap: the host's bound
    [InlineData(3000, 144, 144)]
    [InlineData(-1, 60, 60)] // the menu's cap
    [InlineData(30, 120, 30)] // the lower of the two
    public void The_players_cap_lowers_the_games_target(int requested, int playerCap, int cap) =>
        Assert.Equal(cap, FrameRateCap.For(requested, playerCap));

    [Fact]
    public void A_monitor_offers_its_own_resolution_and_the_common_ones_that_fit()
    {
        var list = DisplayResolutions.For(1600, 1000);

        Assert.Equal((1600, 1000), list[0]);
        Assert.Contains((1440, 900), list);
        Assert.Contains((1280, 800), list);
        Assert.DoesNotContain((1920, 1080), list);
        Assert.Equal(list.Count, list.Distinct().Count());
    }
}
