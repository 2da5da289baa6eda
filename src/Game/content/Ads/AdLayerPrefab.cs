using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The ad layer of a scene: the configuration and the wrapper on one object. The first wrapper started serves the whole game.</summary>
public static class AdLayerPrefab
{
    // The ads client's published sample units: house ads need no real account.
    public const string AppId = "ca-app-pub-3940256099942544~3347511713";
    public const string BannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string InterstitialUnit = "ca-app-pub-3940256099942544/1033173712";

    public static GameObject Build()
    {
        var go = new GameObject("AdMob");
        go.AddComponent<AdsIds_GT>(ids =>
        {
            ids.adAppId = AppId;
            ids.adMobBanner = BannerUnit;
            ids.adMobInterstitial = InterstitialUnit;
            ids.bannerPosition = BannerPosition.Bottom;
            ids.bannerSize = BannerSize.Banner;
        });
        go.AddComponent<AdMob_GT>();
        return go;
    }
}
