namespace HollowDawn.Engine;

/// <summary>What the game asks of the application: store addresses, frame rate, quitting.</summary>
public sealed class ApplicationServices
{
    private readonly Log _log;

    internal ApplicationServices(Log log, IUrlOpener urlOpener, string identifier)
    {
        _log = log;
        UrlOpener = urlOpener;
        Identifier = identifier;
    }

    public IUrlOpener UrlOpener { get; }

    /// <summary>The game's package identifier (a build setting).</summary>
    public string Identifier { get; }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The player's own frame cap, under the target; 0 sets none.</summary>
    public int FrameRateLimit { get; set; }

    /// <summary>Keep running while the window is in the background; off, the game waits until it has focus again.</summary>
    public bool RunInBackground { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Opens the address in the player's browser; false when it could not, so the caller can say so.</summary>
    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public void Quit()
    {
        _log.Info("Quit requested.");
        QuitRequested = true;
    }
}
