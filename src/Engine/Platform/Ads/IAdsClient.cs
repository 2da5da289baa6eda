namespace HollowDawn.Engine;

/// <summary>The ads service the game shows banners, interstitials and rewarded videos through.</summary>
public interface IAdsClient
{
    void Initialize(string appId);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded video of the application.</summary>
    IRewardedAd Rewarded { get; }
}
