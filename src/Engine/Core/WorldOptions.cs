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
}
