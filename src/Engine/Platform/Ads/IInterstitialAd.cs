namespace HollowDawn.Engine;

/// <summary>A full-screen ad shown at a pause in play; each one is shown once.</summary>
public interface IInterstitialAd : IAdEvents
{
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the ad if it has loaded; otherwise nothing happens.</summary>
    void Show();

    void Destroy();
}
