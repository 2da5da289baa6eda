using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Showcase;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Host;

/// <summary>Builds the world the window runs: the durable store, the log sinks, the platform services and the game's scenes.</summary>
internal static class GameStartup
{
    public const string ApplicationIdentifier = "com.hollowdawn.game";

    public static (World World, string StartScene, IDisposable Resources) Create(LaunchOptions options, GameFolders folders)
    {
        Directory.CreateDirectory(folders.Data);
        Directory.CreateDirectory(folders.State);
        var fileLog = new FileLogSink(Path.Combine(folders.State, "hollowdawn.log"));
        var opener = new DeferredUrlOpener();
        var world = new World(new WorldOptions
        {
            Preferences = new MemoryPreferences(),
            Seed = options.Seed ?? Environment.TickCount,
            UrlOpener = opener,
            LogSinks = [new ConsoleLogSink(), fileLog],
            ApplicationIdentifier = ApplicationIdentifier,
        });
        opener.Attach(world.Log);
        ShowcaseScene.Register(world);
        return (world, options.Scene ?? ShowcaseScene.Name, fileLog);
    }
}
