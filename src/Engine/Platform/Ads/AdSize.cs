namespace HollowDawn.Engine;

/// <summary>The ads client's predefined banner sizes.</summary>
public enum AdSize
{
    Banner,
    SmartBanner,
    MediumRectangle,
    IABBanner,
    Leaderboard,
}
