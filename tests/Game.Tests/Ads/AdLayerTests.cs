/*
 * Checks the ad layer: the configuration in AdsIds_GT, and AdMob_GT, whose static methods request
 * and show ads through the world's house client. Most tests start from AdsFixture, step past the
 * load latency, call the wrapper and then look at cards by object name, at log lines and at the
 * client's count of started loads. The last two run in the game's own scenes from GameFixture. A
 * load finishes only as the world steps, so asking for an ad and showing it are separate moments.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ads;

public class AdLayerTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, 2, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, 7, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, 7, true)]
    public void Priorities_come_from_the_remote_configuration_only_when_online(NetworkReachability network, int priority2, bool promotion)
    {
        var remote = new LocalRemoteConfig();
        remote.Set("AdPriority2", 7);
        remote.Set("CB_promotion", true);
        var t = new TestWorld();
        // Creating a World makes it the current one, so the Ads object goes into this world and
        // not into the TestWorld built just before.
        _ = new World(new WorldOptions { RemoteConfig = remote, Network = new LocalNetworkStatus { Reachability = network } });
        World.Current.CreateGameObject("Ads").AddComponent<AdsIds_GT>();

        // Only priority 2 has a remote value, so the others stay at their own index. Online it
        // becomes 7; offline the remote value is ignored and it stays 2.
        Assert.Equal([0, 1, priority2, 3, 4], new[] { AdsIds_GT.AdPriority0, AdsIds_GT.AdPriority1, AdsIds_GT.AdPriority2, AdsIds_GT.AdPriority3, AdsIds_GT.AdPriority4 });
        Assert.Equal(promotion, AdsIds_GT.CB_Promotion);
        t.World.MakeCurrent();
        Assert.False(AdsIds_GT.CB_Promotion); // another world, its own values
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerPosition.Top, AdPosition.Top)]
    [InlineData(BannerPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData(BannerPosition.Center, AdPosition.Center)]
    [InlineData((BannerPosition)9, AdPosition.TopLeft)]
    public void Banner_positions_map_by_name_and_unknown_ones_keep_the_current(BannerPosition position, AdPosition expected)
    {
        // The second argument is the position in force, returned when the first has no matching
        // name: 9 gives TopLeft, while the named values replace it.
        Assert.Equal(expected, AdMob_GT.MapPosition(position, AdPosition.TopLeft));
    }

    [Fact]
    public void Start_requests_a_banner_and_an_interstitial_and_the_banner_shows_at_the_bottom_once_loaded()
    {
        var (t, client) = AdsFixture.Started();

        Assert.Equal(2, client.LoadsStarted);
        Assert.Equal("ca-app-pub-3940256099942544~3347511713", client.AppId);
        Assert.Null(t.Card("HouseBanner"));
        // Loads take 0.5 s, so 0.6 s of steps takes both requests past their end.
        t.StepSeconds(AdsFixture.Latency + 0.1);
        var strip = t.Card("Strip")!.GetComponent<RectTransform>()!;
        Assert.Equal(1f, strip.AnchorMin.Y); // the bottom edge, although Bottom is 0 in the game's numbering
        Assert.True(t.Contains("HandleAdLoaded event received."));
        Assert.True(t.Contains("HandleInterstitialLoaded event received."));
        Assert.True(AdMob_GT.IsInterstitialReady());
    }

    [Fact]
    public void Without_identifiers_nothing_is_requested_and_the_log_says_so_once_per_kind()
    {
        var (t, client) = AdsFixture.Started(withIds: false);
        // The wrapper's start has already tried both kinds once. These calls ask again, and the
        // counts of 1 below show that the message isn't repeated.
        AdMob_GT.ShowInterstitial();
        AdMob_GT.RequestBanner();

        Assert.Equal(0, client.LoadsStarted);
        Assert.Equal(1, t.Log.Entries.Count(e => e.Message == "No interstitial ad unit identifier is configured: no interstitial is requested."));
        Assert.Equal(1, t.Log.Entries.Count(e => e.Message == "No banner ad unit identifier is configured: no banner is requested."));
    }

    [Fact]
    public void An_interstitial_shows_only_once_loaded_and_closes_by_esc_after_two_seconds()
    {
        var (t, client) = AdsFixture.Started();
        AdMob_GT.ShowInterstitial(); // still loading: nothing shown, the load is left to finish
        Assert.Null(t.Card("HouseInterstitialCard"));
        Assert.Equal(2, client.LoadsStarted);

        t.StepSeconds(AdsFixture.Latency + 0.1);
        AdMob_GT.ShowInterstitial();
        AdMob_GT.ShowInterstitial(); // the next one is only requested: nothing more is shown
        t.Step();
        Assert.Single(t.World.Objects, o => o.Name == "HouseInterstitialCard" && !o.IsDestroyed);
        // The count goes from 2 at the start to 3 with the card up and 4 after it closes. The
        // second call shows no card because the ad it would need is still loading.
        Assert.Equal(3, client.LoadsStarted);
        Assert.True(t.Contains("HandleInterstitialOpened event received"));

        t.Press(Key.Escape);
        Assert.NotNull(t.Card("HouseInterstitialCard")); // too early to close
        t.StepSeconds(2);
        t.Press(Key.Escape);
        Assert.Null(t.Card("HouseInterstitialCard"));
        Assert.True(t.Contains("HandleInterstitialClosed event received"));
        Assert.Equal(4, client.LoadsStarted); // closing requests the next one
    }

    [Fact]
    public void No_card_shows_over_another()
    {
        var (t, _) = AdsFixture.Started();
        t.StepSeconds(AdsFixture.Latency + 0.1);
        AdMob_GT.Showvideoads(); // the rewarded video loads
        AdMob_GT.ShowInterstitial(); // a card up, the next interstitial requested
        t.StepSeconds(AdsFixture.Latency + 0.1);
        // A precondition for the rest of the test: with the next ad still loading, the call below
        // would show nothing anyway and prove nothing about the open card.
        Assert.True(AdMob_GT.IsInterstitialReady(), "the next interstitial loaded while the card was up");

        AdMob_GT.ShowInterstitial(); // another moment under the card: a pause as the window loses focus
        AdMob_GT.Showvideoads();
        t.Step();
        // The pattern joins both names before the && applies, so a destroyed card of either name
        // is left out of the count.
        Assert.Single(t.World.Objects, o => o.Name is "HouseInterstitialCard" or "HouseRewardedCard" && !o.IsDestroyed);

        t.StepSeconds(2);
        t.Press(Key.Escape);
        // One Esc leaves no card at all, so the calls made under the open card were dropped and
        // not queued behind it.
        Assert.DoesNotContain(t.World.Objects, o => o.Name is "HouseInterstitialCard" or "HouseRewardedCard" && !o.IsDestroyed);
    }

    [Fact]
    public void A_failed_interstitial_is_logged_with_the_message_and_requested_again_at_the_next_moment()
    {
        var (t, client) = AdsFixture.Started(failure: "No fill");
        t.StepSeconds(AdsFixture.Latency + 0.1);
        Assert.True(t.Contains("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.True(t.Contains("HandleFailedToReceiveAd event received with message: No fill"));

        // Clearing the message lets later loads succeed. The two at the start had both failed with
        // it, which is why the log has a line for each kind.
        client.FailureMessage = null;
        AdMob_GT.ShowInterstitial();
        t.StepSeconds(AdsFixture.Latency + 0.1);

        // Two loads at the start plus one retry: the call asks for the interstitial again but not
        // for the failed banner.
        Assert.Equal(3, client.LoadsStarted);
        Assert.True(AdMob_GT.IsInterstitialReady());
    }

    [Fact]
    public void Rewarded_video_loads_on_the_first_press_and_rewards_when_its_countdown_ends()
    {
        var (t, _) = AdsFixture.Started();
        AdMob_GT.Showvideoads();
        Assert.False(AdMob_GT.check);
        Assert.Null(t.Card("HouseRewardedCard"));

        t.StepSeconds(AdsFixture.Latency + 0.1);
        // A nearly stopped clock would keep the countdown from ending, so showing the video has to
        // set the scale back to 1.
        t.World.Time.TimeScale = 1e-13f;
        AdMob_GT.Showvideoads();
        Assert.Equal(1f, t.World.Time.TimeScale);
        AdMob_GT.Showvideoads(); // pressed again at once: no video ready, a load starts
        t.StepSeconds(4.5);
        Assert.False(AdMob_GT.check);
        // The steps since the card appeared add up to 5.1 s. There was no reward at 4.5 s, so the
        // countdown ends between the two.
        t.StepSeconds(0.6);

        Assert.True(AdMob_GT.check);
        Assert.Null(t.Card("HouseRewardedCard"));
    }

    [Fact]
    public void Skipping_the_rewarded_card_forfeits_the_reward()
    {
        var (t, _) = AdsFixture.Started();
        AdMob_GT.Loadvideoads();
        t.StepSeconds(AdsFixture.Latency + 0.1);
        AdMob_GT.Showvideoads();
        t.Step();

        t.Press(Key.Escape);
        // Longer than the whole countdown, so one that kept running after the skip would have
        // granted the reward by now.
        t.StepSeconds(6);

        Assert.Null(t.Card("HouseRewardedCard"));
        Assert.False(AdMob_GT.check);
    }

    [Fact]
    public void One_wrapper_serves_across_scenes_and_a_second_removes_itself()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(SceneNames.MainMenu);
        t.Step();
        var first = AdMob_GT.Instance;
        // Taken before the scene change and compared afterwards, so the test holds whatever number
        // of loads the first scene started.
        var loads = ((HouseAdsClient)t.World.Ads).LoadsStarted;

        t.World.LoadScene(SceneNames.GamePlay);
        // Gives a second wrapper from the new scene time to start and remove itself before the
        // count is taken.
        t.Step(2);

        Assert.NotNull(first);
        Assert.Same(first, AdMob_GT.Instance);
        Assert.Equal(loads, ((HouseAdsClient)t.World.Ads).LoadsStarted);
        Assert.Single(t.World.FindObjectsOfType<AdMob_GT>());
    }

    [Fact]
    public void The_players_death_in_play_shows_the_interstitial_card()
    {
        var t = GameFixture.InGamePlay();
        // Time for the interstitial to load; a death before that would bring up no card.
        t.StepSeconds(1);
        var vitals = t.World.FindObjectOfType<HollowDawn.Shooter.PlayerVitals>()!;

        vitals.Die();
        t.Step();

        Assert.NotNull(t.Card("HouseInterstitialCard"));
    }
}
