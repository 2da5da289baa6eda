namespace HollowDawn.Engine;

/// <summary>The client's single rewarded video: watched to its end, it raises <see cref="Rewarded"/>.</summary>
public interface IRewardedAd
{
    event Action? Rewarded;

    event Action? Closed;

    bool IsLoaded();

    void Load(AdRequest request, string unitId);

    /// <summary>Shows the video if it has loaded; otherwise nothing happens.</summary>
    void Show();
}
