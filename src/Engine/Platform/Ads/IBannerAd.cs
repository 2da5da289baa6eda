namespace HollowDawn.Engine;

/// <summary>A banner: shown by the client as soon as it has loaded.</summary>
public interface IBannerAd : IAdEvents
{
    void Load(AdRequest request);

    void Hide();

    void Destroy();
}
