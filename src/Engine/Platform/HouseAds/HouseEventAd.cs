namespace HollowDawn.Engine;

/// <summary>The events of banners and interstitials, raised by the house client.</summary>
internal abstract class HouseEventAd(HouseAdsClient client) : HouseAd(client), IAdEvents
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    protected override void OnLoaded() => Loaded?.Invoke();

    protected override void OnFailed(string message) => FailedToLoad?.Invoke(message);

    protected void RaiseOpening() => Opening?.Invoke();

    protected void RaiseClosed() => Closed?.Invoke();

    /// <summary>House ads never leave the game; the event exists for clients that do.</summary>
    protected void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
