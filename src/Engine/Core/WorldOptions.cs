namespace HollowDawn.Engine;

public sealed class WorldOptions
{
    /// <summary>The preferences store; an in-memory one when none is given.</summary>
    public IPreferences? Preferences { get; init; }

    public int Seed { get; init; } = 1;

    public IUrlOpener? UrlOpener { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();

    /// <summary>The package identifier of the game, used for its store page.</summary>
    public string ApplicationIdentifier { get; init; } = "";

    /// <summary>The ads client; the house ads client (no network) when none is given.</summary>
    public IAdsClient? Ads { get; init; }

    /// <summary>The remote configuration; local defaults when none is given.</summary>
    public IRemoteConfig? RemoteConfig { get; init; }

    /// <summary>The network status; offline when none is given.</summary>
    public INetworkStatus? Network { get; init; }
}
