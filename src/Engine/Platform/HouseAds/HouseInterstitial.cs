namespace HollowDawn.Engine;

/// <summary>A full-screen card, shown once per load, closed by its button or Esc after the client's delay.</summary>
internal sealed class HouseInterstitial(HouseAdsClient client) : HouseEventAd(client), IInterstitialAd
{
    public void Load(AdRequest request) => StartLoad();

    public bool IsLoaded() => Ready && !IsDestroyed;

    public void Show()
    {
        if (!IsLoaded() || Client.CardShowing)
            return;
        Ready = false; // one show per load, as with any ads client
        RaiseOpening();
        Client.Card = HouseAdCards.Card(Client.World, HouseAdCard.Kind.Interstitial, Client.CloseDelay, onEnd: null, onClosed: RaiseClosed);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Ready = false;
    }
}
