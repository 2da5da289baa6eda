namespace HollowDawn.Engine;

/// <summary>Ticks the house client's loads in real time, so a paused game still gets its ads.</summary>
internal sealed class HouseAdsDriver : Behaviour
{
    public HouseAdsClient? Client { get; set; }

    protected internal override void Update() => Client?.Tick(Time.UnscaledDeltaTime);
}
