namespace HollowDawn.Engine;

/// <summary>The events a banner and an interstitial raise on the main thread.</summary>
public interface IAdEvents
{
    event Action? Loaded;

    /// <summary>The client's failure message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;
}
