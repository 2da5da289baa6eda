using HollowDawn.Desktop.CommandLine;
using HollowDawn.Engine;
using HollowDawn.Game;

namespace HollowDawn.Desktop.Host;

/// <summary>Builds the world the window runs: the durable store, the log sinks, the platform services and the game's scenes.</summary>
internal sealed class GameStartup : IDisposable
{
    private readonly IDisposable[] _owned;

    private GameStartup(World world, string startScene, IDisposable[] owned)
    {
        World = world;
        StartScene = startScene;
        _owned = owned;
    }

    public World World { get; }

    public string StartScene { get; }

    /// <summary>Builds the world; <paramref name="commandLine"/> goes into the log's start line.</summary>
    public static GameStartup Create(LaunchOptions options, string commandLine = "")
    {
        var folders = options.DataFolder is { Length: > 0 } data
            ? new UserFolders(Path.GetFullPath(data), Path.GetFullPath(data))
            : UserFolders.ForCurrentUser();
        var console = new ConsoleLogSink();
        // The store is opened before the world (the world takes it), so it reports through a log of its own
        // with the same console and file.
        var startLog = new Log();
        startLog.AddSink(console);
        folders.Create(startLog);
        var file = new FileLogSink(folders.LogFile, static () => DateTimeOffset.Now);
        startLog.AddSink(file);
        startLog.Info($"==== {GameHost.Title} {GameBuild.Version} starting; options: {(commandLine.Length > 0 ? commandLine : "none")}; data folder {folders.DataFolder}; log {folders.LogFile}");
        var preferences = SqlitePreferences.Open(folders.PreferencesFile, startLog);
        var opener = new DeferredUrlOpener();
        var world = new World(new WorldOptions
        {
            Preferences = preferences,
            Seed = options.Seed ?? Environment.TickCount,
            UrlOpener = opener,
            LogSinks = [console, file],
            ApplicationIdentifier = GameBuild.ApplicationIdentifier,
        });
        opener.Attach(world.Log);
        HollowDawnGame.Register(world);

        var startScene = options.Scene ?? HollowDawnGame.StartScene;
        if (options.Level is { } level)
        {
            PlayerPrefLevelControllers.SetCurrentLevel(level);
            startScene = options.Scene ?? SceneNames.GamePlay;
        }
        // The store closes before the log file, so what it says while closing is still written down.
        IDisposable[] owned = preferences is IDisposable store ? [store, file] : [file];
        return new GameStartup(world, startScene, owned);
    }

    public void Dispose()
    {
        foreach (var d in _owned)
            d.Dispose();
    }
}
