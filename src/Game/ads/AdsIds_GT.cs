/*
 * Settles the ad priorities and promotion flag, then pushes the scene's ad settings into
 * AdMob_GT's static state, all in Awake. Priorities and flags live in one Values object per world,
 * so the static properties work without an instance and outlast the scene. AdMob_GT.Start reads
 * the identifiers, size and position when it requests its first ads, so this Awake has to run
 * before it.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The ad configuration of the scene: identifiers, banner size and position, handed to the wrapper on creation,
/// and the ad priorities and promotion flag from the remote configuration when the network can be reached.
/// </summary>
public class AdsIds_GT : Behaviour
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public BannerSize bannerSize = BannerSize.Banner;
    public string? adAppId;
    public string? adMobBanner;
    public string? adMobInterstitial;
    // Other ad networks' identifiers: kept with the configuration, read by nothing.
    public string? chartboostId;
    public string? chartboostSignature;
    public string? applovinSdkKey;

    public static int AdPriority0 { get => Shared.Priorities[0]; set => Shared.Priorities[0] = value; }
    public static int AdPriority1 { get => Shared.Priorities[1]; set => Shared.Priorities[1] = value; }
    public static int AdPriority2 { get => Shared.Priorities[2]; set => Shared.Priorities[2] = value; }
    public static int AdPriority3 { get => Shared.Priorities[3]; set => Shared.Priorities[3] = value; }
    public static int AdPriority4 { get => Shared.Priorities[4]; set => Shared.Priorities[4] = value; }
    public static bool CB_Promotion { get => Shared.Promotion; set => Shared.Promotion = value; }
    public static bool startAd { get => Shared.StartAd; set => Shared.StartAd = value; }
    public static int adsCount { get => Shared.AdsCount; set => Shared.AdsCount = value; }

    private static readonly PerWorld<Values> s_values = new();

    private static Values Shared => s_values.Get();

    protected override void Awake()
    {
        var values = Shared;
        if (World.Network.Reachability != NetworkReachability.NotReachable)
        {
            // Each slot passes its own index as the fallback, matching the offline branch: slot 3
            // without a remote value gets 3.
            for (var i = 0; i < values.Priorities.Length; i++)
                values.Priorities[i] = World.RemoteConfig.GetInt(PriorityKey(i), i);
            values.Promotion = World.RemoteConfig.GetBool("CB_promotion", false);
        }
        else
        {
            // Written out again because the shared values may still hold what an earlier scene
            // fetched.
            for (var i = 0; i < values.Priorities.Length; i++)
                values.Priorities[i] = i;
            values.Promotion = false;
        }
        // Overwrites whatever an earlier scene set, nulls included. With a null or empty banner or
        // interstitial identifier the wrapper skips that request and logs it once per kind.
        AdMob_GT.bannerPosition = bannerPosition;
        AdMob_GT.bannerSize = bannerSize;
        AdMob_GT.bannerID = adMobBanner;
        AdMob_GT.interstitialID = adMobInterstitial;
        AdMob_GT.appId = adAppId;
    }

    /// <summary>
    /// The last arm takes 4 and anything above, so a sixth priority would read slot 4's key until
    /// it gets its own arm.
    /// </summary>
    private static string PriorityKey(int i) => i switch
    {
        0 => "AdPriority0",
        1 => "AdPriority1",
        2 => "AdPriority2",
        3 => "AdPriority3",
        _ => "AdPriority4",
    };

    private sealed class Values
    {
        /// <summary>
        /// The length drives both loops in Awake, and the properties index 0 to 4, so it must not
        /// drop below five.
        /// </summary>
        public readonly int[] Priorities = [0, 1, 2, 3, 4];
        public bool Promotion;
        public bool StartAd;
        public int AdsCount;
    }
}
