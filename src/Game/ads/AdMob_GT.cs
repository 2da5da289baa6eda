using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The thin wrapper over the ads client: a banner and an interstitial requested when it starts, interstitials at a
/// few moments of play, and the rewarded video the menu pays coins for. Its state is shared by the whole game and
/// its operations are static; one instance survives scene loads and later copies remove themselves.
/// </summary>
public class AdMob_GT : Behaviour
{
    /// <summary>The built-in rewarded-video unit and the device that is always served test ads.</summary>
    public const string DefaultVideoId = "ca-app-pub-3940256099942544/5224354917";
    public const string TestDeviceId = "358240051111110";

    private static readonly PerWorld<State> s_state = new();

    private static State S => s_state.Get();

    public static IBannerAd? bannerView { get => S.Banner; set => S.Banner = value; }
    public static IInterstitialAd? interstitial { get => S.Interstitial; set => S.Interstitial = value; }
    public static string outputMessage { get => S.OutputMessage; set => S.OutputMessage = value; }
    public static string? bannerID { get => S.BannerId; set => S.BannerId = value; }
    public static string? interstitialID { get => S.InterstitialId; set => S.InterstitialId = value; }
    public static string? appId { get => S.AppId; set => S.AppId = value; }
    public static string videoid { get => S.VideoId; set => S.VideoId = value; }

    /// <summary>The reward flag: raised when a rewarded video is watched to its end, cleared by whoever pays.</summary>
    public static bool check { get => S.Check; set => S.Check = value; }

    public static IRewardedAd? Myrewardads { get => S.Rewarded; set => S.Rewarded = value; }
    public static BannerSize bannerSize { get => S.BannerSize; set => S.BannerSize = value; }
    public static BannerPosition bannerPosition { get => S.BannerPosition; set => S.BannerPosition = value; }
    public static AdSize adSize { get => S.AdSize; set => S.AdSize = value; }
    public static AdPosition adPosition { get => S.AdPosition; set => S.AdPosition = value; }
    public static int count { get => S.Count; set => S.Count = value; }

    /// <summary>The wrapper that serves the game, if one has started.</summary>
    public static AdMob_GT? Instance => S.Instance is { } i && Component.IsAlive(i) ? i : null;

    public static string OutputMessage
    {
        set => outputMessage = value;
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            // The first wrapper goes on serving; a second one would request a second banner.
            Destroy(GameObject);
            return;
        }
        S.Instance = this;
    }

    protected override void Start()
    {
        if (Instance != this)
            return;
        var ads = World.Ads;
        Video();
        if (!string.IsNullOrEmpty(appId))
            ads.Initialize(appId);
        World.DontDestroyOnLoad(GameObject);
        adPosition = MapPosition(bannerPosition, adPosition);
        adSize = MapSize(bannerSize, adSize);
        RequestBanner();
        RequestInterstitial();
    }

    // ---- Requests ----

    public static void RequestBanner()
    {
        if (!HasId(bannerID, "banner"))
            return;
        var banner = World.Current.Ads.CreateBanner(bannerID!, adSize, adPosition);
        bannerView = banner;
        banner.Loaded += HandleAdLoaded;
        banner.FailedToLoad += HandleAdFailedToLoad;
        banner.Opening += HandleAdOpened;
        banner.Closed += HandleAdClosed;
        banner.LeavingApplication += HandleAdLeftApplication;
        banner.Load(createAdRequest());
    }

    public static void RequestInterstitial()
    {
        if (!HasId(interstitialID, "interstitial"))
            return;
        interstitial?.Destroy(); // the one it replaces is never shown
        var ad = World.Current.Ads.CreateInterstitial(interstitialID!);
        interstitial = ad;
        S.InterstitialFailed = false;
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeavingApplication += HandleInterstitialLeftApplication;
        ad.Load(createAdRequest());
    }

    public static AdRequest createAdRequest() => new AdRequest.Builder().AddTestDevice(TestDeviceId).Build();

    // ---- Showing ----

    /// <summary>
    /// Shows the interstitial if it has loaded and requests the next one. With none loaded nothing is shown; one that
    /// failed (or none at all) is requested again, one still loading is left to finish.
    /// </summary>
    public static void ShowInterstitial()
    {
        var ad = interstitial;
        if (ad is not null && ad.IsLoaded())
        {
            ad.Show();
            RequestInterstitial();
        }
        else if (ad is null || S.InterstitialFailed)
        {
            RequestInterstitial();
        }
    }

    public static bool IsInterstitialReady()
    {
        if (interstitial is { } ad && ad.IsLoaded())
            return true;
        RequestInterstitial();
        return false;
    }

    /// <summary>Shows the rewarded video if one has loaded (the reward comes when it ends); otherwise starts loading one.</summary>
    public static void Showvideoads()
    {
        var video = Video();
        if (video.IsLoaded())
        {
            video.Show();
            World.Current.Time.TimeScale = 1f;
            return;
        }
        Loadvideoads();
        check = false;
    }

    public static void Loadvideoads()
    {
        var video = Video();
        if (!video.IsLoaded())
            video.Load(new AdRequest.Builder().Build(), videoid);
    }

    public static void HideBanner() => bannerView?.Hide();

    public static void DestroyBanner() => bannerView?.Destroy();

    // ---- Client events ----

    public static void HandleAdLoaded() => Say("HandleAdLoaded event received.");

    public static void HandleAdFailedToLoad(string message) => Say("HandleFailedToReceiveAd event received with message: " + message);

    public static void HandleAdOpened() => Say("HandleAdOpened event received");

    public static void HandleAdClosed() => Say("HandleAdClosed event received");

    public static void HandleAdLeftApplication() => Say("HandleAdLeftApplication event received");

    public static void HandleAdClosing() => Say("HandleAdClosing event received");

    public static void HandleInterstitialLoaded() => Say("HandleInterstitialLoaded event received.");

    public static void HandleInterstitialFailedToLoad(string message)
    {
        S.InterstitialFailed = true;
        Say("HandleInterstitialFailedToLoad event received with message: " + message);
    }

    public static void HandleInterstitialOpened() => Say("HandleInterstitialOpened event received");

    public static void HandleInterstitialClosed()
    {
        RequestInterstitial();
        Say("HandleInterstitialClosed event received");
    }

    public static void HandleInterstitialLeftApplication() => Say("HandleInterstitialLeftApplication event received");

    public static void HandleInterstitialClosing() => Say("HandleInterstitialClosing event received");

    private static void HandleRewarded() => check = true;

    /// <summary>The client's one rewarded video, taken (and its reward bound) once per game.</summary>
    private static IRewardedAd Video()
    {
        var state = S;
        if (state.Rewarded is null || !state.RewardBound)
        {
            state.Rewarded ??= World.Current.Ads.Rewarded;
            state.Rewarded.Rewarded += HandleRewarded;
            state.RewardBound = true;
        }
        return state.Rewarded;
    }

    // ---- Mapping ----

    /// <summary>By name: the game's Bottom (0) is the client's bottom, not its 0 (top). Unknown values keep the current one.</summary>
    public static AdPosition MapPosition(BannerPosition position, AdPosition current) => position switch
    {
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => current,
    };

    public static AdSize MapSize(BannerSize size, AdSize current) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        _ => current,
    };

    private static bool HasId(string? id, string kind)
    {
        if (!string.IsNullOrEmpty(id))
            return true;
        var state = S;
        if (state.MissingIdsSaid.Add(kind))
            World.CurrentOrNull?.Log.Info($"No {kind} ad unit identifier is configured: no {kind} is requested.");
        return false;
    }

    private static void Say(string line) => World.CurrentOrNull?.Log.Info(line);

    private sealed class State
    {
        public IBannerAd? Banner;
        public IInterstitialAd? Interstitial;
        public bool InterstitialFailed;
        public string OutputMessage = "";
        public string? BannerId;
        public string? InterstitialId;
        public string? AppId;
        public string VideoId = DefaultVideoId;
        public bool Check;
        public IRewardedAd? Rewarded;
        public bool RewardBound;
        public BannerSize BannerSize = BannerSize.Banner;
        public BannerPosition BannerPosition = BannerPosition.Bottom;
        public AdSize AdSize = AdSize.Banner;
        public AdPosition AdPosition = AdPosition.Top;
        public int Count;
        public AdMob_GT? Instance;
        public readonly HashSet<string> MissingIdsSaid = new();
    }
}
