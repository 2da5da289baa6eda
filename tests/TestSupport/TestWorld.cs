using HollowDawn.Engine;

namespace HollowDawn.TestSupport;

/// <summary>
/// The headless harness: a world with an in-memory store (or the one given), a captured log, a seeded
/// random source and a fixed frame rate. Step it and read its state.
/// </summary>
public sealed class TestWorld
{
    public const double DefaultFrame = 1.0 / 60.0;

    public TestWorld(int seed = 1, IPreferences? preferences = null, string applicationIdentifier = "com.hollowdawn.game")
    {
        Urls = new RecordingUrlOpener();
        World = new World(new WorldOptions
        {
            Seed = seed,
            Preferences = preferences ?? new MemoryPreferences(),
            UrlOpener = Urls,
            LogSinks = new ILogSink[] { Log },
            ApplicationIdentifier = applicationIdentifier,
        });
    }

    public World World { get; }

    public CapturingLogSink Log { get; } = new();

    public RecordingUrlOpener Urls { get; }

    public IPreferences Preferences => World.Preferences;

    public void Step(int frames = 1, double frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(frameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = DefaultFrame) =>
        Step((int)Math.Ceiling(seconds / frameSeconds - 1e-9), frameSeconds);

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, double frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            World.Tick(frameSeconds);
        }
        return condition();
    }

    public GameObject Create(string name = "Object", Transform? parent = null) => World.CreateGameObject(name, parent);

    public string[] Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    public string[] Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
}
