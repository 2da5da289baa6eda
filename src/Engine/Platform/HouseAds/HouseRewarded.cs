namespace HollowDawn.Engine;

/// <summary>The rewarded "video": a countdown card that rewards when it runs out; skipping it forfeits the reward.</summary>
internal sealed class HouseRewarded(HouseAdsClient client) : HouseAd(client), IRewardedAd
{
    public event Action? Rewarded;
    public event Action? Closed;

    public bool IsLoaded() => Ready;

    public void Load(AdRequest request, string unitId) => StartLoad();

    public void Show()
    {
        if (!Ready || Client.CardShowing)
            return;
        Ready = false;
        Client.Card = HouseAdCards.Card(Client.World, HouseAdCard.Kind.Rewarded, Client.RewardedLength, onEnd: () => Rewarded?.Invoke(), onClosed: Close);
    }

    protected override void OnLoaded()
    {
    }

    protected override void OnFailed(string message) => Client.World.Log.Info($"The rewarded video failed to load: {message}");

    private void Close() => Closed?.Invoke();
}
