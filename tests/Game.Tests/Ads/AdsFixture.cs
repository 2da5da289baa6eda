/*
 * Builds the world that the ad tests start from and adds extension helpers for its log, cards and
 * keys. Started sets the client's latency and failure before the first step, because the wrapper
 * sends its first requests in that step.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ads;

/// <summary>A world with the ad layer of the scenes: configuration and wrapper on one object, the house client behind them.</summary>
internal static class AdsFixture
{
    /// <summary>
    /// Tests step this plus 0.1 s to get past a load.
    /// </summary>
    public const float Latency = 0.5f;

    public static (TestWorld World, HouseAdsClient Client) Started(bool withIds = true, string? failure = null)
    {
        var t = new TestWorld();
        var client = (HouseAdsClient)t.World.Ads;
        client.LoadLatency = Latency;
        client.FailureMessage = failure;
        AddLayer(t, withIds);
        t.Step();
        return (t, client);
    }

    public static GameObject AddLayer(TestWorld t, bool withIds = true)
    {
        var go = t.Create("Ads");
        go.AddComponent<AdsIds_GT>(ids =>
        {
            if (!withIds)
                return;
            ids.adAppId = "ca-app-pub-3940256099942544~3347511713";
            ids.adMobBanner = "ca-app-pub-3940256099942544/6300978111";
            ids.adMobInterstitial = "ca-app-pub-3940256099942544/1033173712";
        });
        go.AddComponent<AdMob_GT>();
        return go;
    }

    public static bool Contains(this TestWorld t, string info) => t.Log.Contains(LogLevel.Info, info);

    /// <summary>
    /// Gives null for a card that is missing, hidden or destroyed, so one null check covers all
    /// three.
    /// </summary>
    public static GameObject? Card(this TestWorld t, string name) => t.World.Objects.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed);

    /// <summary>
    /// Steps two frames, down then up, so a following press counts as new.
    /// </summary>
    public static void Press(this TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Step();
        t.World.Input.SetKey(key, false);
        t.Step();
    }
}
