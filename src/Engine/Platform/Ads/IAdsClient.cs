namespace HollowDawn.Engine;

/// <summary>The ads service the game shows banners, interstitials and rewarded videos through.</summary>
public interface IAdsClient
{
    void Initialize(string appId);

    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded video of the application.</summary>
    IRewardedAd Rewarded { get; }

    /// <summary>
    /// A full-screen ad is up. It has the screen as a phone's full-screen ad has it: the world holds game time and
    /// play input under it and frees the cursor for it (<see cref="GameTime.Suspended"/>, <see cref="Input.Suspended"/>).
    /// </summary>
    bool HoldsScreen { get; }
}
