namespace HollowDawn.Engine;

/// <summary>
/// The ads client that needs no network: our own "house" ads drawn in the window as UI. Loads take
/// <see cref="LoadLatency"/> seconds of real time and fail with <see cref="FailureMessage"/> when one is set, so
/// tests and slow days look alike. An interstitial can be closed (click or Esc) after <see cref="CloseDelay"/>
/// seconds; the rewarded "video" is a countdown card of <see cref="RewardedLength"/> seconds that rewards at its end.
/// </summary>
public sealed class HouseAdsClient : IAdsClient
{
    private readonly World _world;
    /// <summary>The loads running now. A finished ad is its holder's alone, so a long session of requests and
    /// replacements keeps no trail of old ads here.</summary>
    private readonly List<HouseAd> _loading = new();
    private readonly HouseRewarded _rewarded;
    private GameObject? _driver;

    public HouseAdsClient(World world)
    {
        _world = world;
        _rewarded = new HouseRewarded(this);
    }

    public float LoadLatency { get; set; } = 0.8f;

    /// <summary>When set, every load started from now on fails with this message.</summary>
    public string? FailureMessage { get; set; }

    public float CloseDelay { get; set; } = 2f;

    public float RewardedLength { get; set; } = 5f;

    public string? AppId { get; private set; }

    /// <summary>Every ad load started, in order (banner, interstitial or rewarded), for tests and the log.</summary>
    public int LoadsStarted { get; private set; }

    public IRewardedAd Rewarded => _rewarded;

    internal World World => _world;

    /// <summary>The card on the screen, if any: one at a time, so a moment while one is up shows nothing more.</summary>
    internal GameObject? Card { get; set; }

    internal bool CardShowing => GameObject.IsAlive(Card);

    public bool HoldsScreen => CardShowing;

    public void Initialize(string appId) => AppId = appId;

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBanner(this, size, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    /// <summary>Starts a load; the client's own object ticks it in real time from the next frame.</summary>
    internal void BeginLoad(HouseAd ad)
    {
        LoadsStarted++;
        if (!_loading.Contains(ad))
            _loading.Add(ad);
        EnsureDriver();
    }

    internal void Tick(float unscaledDelta)
    {
        // A load's events may start other loads, which join at the end and wait for the next tick.
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            if (i < _loading.Count)
                _loading[i].Tick(unscaledDelta);
        }
        _loading.RemoveAll(static a => !a.IsLoading);
    }

    private void EnsureDriver()
    {
        if (GameObject.IsAlive(_driver))
            return;
        _driver = _world.CreateGameObject("HouseAds");
        _driver.SurvivesSceneLoad = true;
        _driver.AddComponent<HouseAdsDriver>().Client = this;
    }
}
