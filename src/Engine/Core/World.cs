namespace HollowDawn.Engine;

/// <summary>
/// One running game: the live scene graph, the clocks, and every engine service. The host feeds input and
/// the real frame delta to <see cref="Tick"/>; nothing in here reads a wall clock. The class is split by
/// concern: the frame, life and activation, destruction, scenes, and look-ups.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? t_current;

    private readonly List<GameObject> _objects = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        foreach (var sink in options.LogSinks)
            Log.AddSink(sink);
        Random = new GameRandom(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferences();
        Application = new ApplicationServices(Log, options.UrlOpener ?? new RecordingUrlOpener(), options.ApplicationIdentifier);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenSystem(this);
        Scenes = new SceneRegistry();
        Loading = new LoadingScreen(this);
        Physics = new PhysicsScene(this);
        Ui = new UiRouter(this);
        Navigation = new NavigationGrid(this);
        Ads = options.Ads ?? new HouseAdsClient(this);
        RemoteConfig = options.RemoteConfig ?? new LocalRemoteConfig();
        Network = options.Network ?? new LocalNetworkStatus();
        t_current = this;
    }

    /// <summary>The world last created or ticked on this thread; for the game's static helpers.</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => t_current;

    public GameTime Time { get; } = new();
    public Log Log { get; } = new();
    public GameRandom Random { get; }
    public Input Input { get; } = new();
    /// <summary>The UI's share of the input: pointer, focus, open panels and Esc.</summary>
    public UiRouter Ui { get; }
    public Screen Screen { get; } = new();
    public QualitySettings Quality { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    public IPreferences Preferences { get; }
    public ApplicationServices Application { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public TweenSystem Tweens { get; }
    public SceneRegistry Scenes { get; }
    public LoadingScreen Loading { get; }
    public PhysicsScene Physics { get; }
    public NavigationGrid Navigation { get; }
    public AudioSystem Audio { get; } = new();

    /// <summary>The ads service; our own house ads when the host gives none.</summary>
    public IAdsClient Ads { get; }

    /// <summary>Operator-set values; the caller's defaults when offline.</summary>
    public IRemoteConfig RemoteConfig { get; }

    public INetworkStatus Network { get; }
    internal ObjectIndex Index { get; } = new();

    public IReadOnlyList<GameObject> Objects => _objects;

    public void MakeCurrent() => t_current = this;
}
