/*
 * Ties a banner's load to its strip on the screen: a finished load puts up a fresh strip, Hide
 * only deactivates it, and Destroy removes it and stops a load still running.
 */
namespace HollowDawn.Engine;

/// <summary>A banner strip over everything at its position, shown once it has loaded; it stays through scene loads.</summary>
internal sealed class HouseBanner(HouseAdsClient client, AdSize size, AdPosition position) : HouseEventAd(client), IBannerAd
{
    private GameObject? _strip;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    public void Load(AdRequest request) => StartLoad();

    public void Hide()
    {
        if (GameObject.IsAlive(_strip))
            _strip.SetActive(false);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Ready = false;
        if (GameObject.IsAlive(_strip))
            Client.World.Destroy(_strip);
        _strip = null;
    }

    protected override void OnLoaded()
    {
        if (GameObject.IsAlive(_strip))
            Client.World.Destroy(_strip);
        // Set before the Loaded event goes out, so a handler that calls Hide or Destroy acts on
        // the new strip.
        _strip = HouseAdCards.Banner(Client.World, Size, Position);
        base.OnLoaded();
    }
}
