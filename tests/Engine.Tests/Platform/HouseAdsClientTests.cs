using System.Runtime.CompilerServices;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Platform;

public class HouseAdsClientTests
{
    [Theory]
    [InlineData(false)] // a holder that only drops the old ad when it asks for the next
    [InlineData(true)] // one that destroys it first, loaded or still loading
    public void A_long_session_of_interstitials_keeps_none_that_their_holder_let_go(bool destroyOld)
    {
        var t = new TestWorld();
        var client = (HouseAdsClient)t.World.Ads;
        client.LoadLatency = 0.2f;

        var dropped = RequestMany(client, t, 200, destroyOld, out var current);
        t.StepSeconds(0.5); // the last loads end
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, dropped.Count(w => w.IsAlive));
        Assert.True(current.IsLoaded()); // the one still held is served as before
        Assert.Equal(201, client.LoadsStarted);
    }

    [Fact]
    public void A_full_screen_card_holds_game_time_and_frees_the_cursor_until_it_is_closed()
    {
        var t = new TestWorld();
        var input = t.World.Input;
        var ad = Load((HouseAdsClient)t.World.Ads);
        t.StepSeconds(1);
        input.CursorLocked = true; // play holds the cursor, as after a resume
        input.CursorVisible = false;
        ad.Show();
        t.Step();
        var shownAt = t.World.Time.Time;

        t.StepSeconds(3); // past the close delay
        Assert.Equal(shownAt, t.World.Time.Time);
        Assert.Equal(1f, t.World.Time.TimeScale); // the game's own scale is kept
        Assert.False(input.CursorLocked);
        Assert.True(input.CursorVisible);

        input.SetKey(Key.Escape, true);
        t.Step();
        input.SetKey(Key.Escape, false);
        t.StepSeconds(1);
        Assert.True(input.CursorLocked);
        Assert.False(input.CursorVisible);
        Assert.InRange(t.World.Time.Time - shownAt, 0.9, 1.1);
    }

    /// <summary>Requests <paramref name="count"/> interstitials the way the game does, half of them replaced while still loading.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> RequestMany(HouseAdsClient client, TestWorld t, int count, bool destroyOld, out IInterstitialAd current)
    {
        var dropped = new List<WeakReference>();
        current = Load(client);
        for (var i = 0; i < count; i++)
        {
            if (i % 2 == 0)
                t.StepSeconds(0.25); // loaded before it is replaced
            else
                t.Step();
            if (destroyOld)
                current.Destroy();
            dropped.Add(new WeakReference(current));
            current = Load(client);
        }
        return dropped;
    }

    private static IInterstitialAd Load(HouseAdsClient client)
    {
        var ad = client.CreateInterstitial("unit");
        ad.Load(new AdRequest.Builder().Build());
        return ad;
    }
}
