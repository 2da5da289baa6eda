namespace HollowDawn.Engine;

/// <summary>
/// The loading screen of the scene loader: shown from the request, its progress rising over the frames the
/// load takes, the scene switched once the screen has been up long enough to be seen, then hidden.
/// </summary>
public sealed class LoadingScreen
{
    private readonly World _world;
    private double _shownAt;
    private bool _switched;

    internal LoadingScreen(World world) => _world = world;

    /// <summary>Shortest time the screen stays up, in real seconds.</summary>
    public float MinimumShowTime { get; set; } = 0.3f;

    public bool IsShowing { get; private set; }

    /// <summary>0 when the screen appears, 1 once the new scene is in place.</summary>
    public float Progress { get; private set; }

    public string SceneName { get; private set; } = "";

    /// <summary>Shows the screen and loads <paramref name="sceneName"/> behind it; false when a load is still under way or the scene is unknown.</summary>
    public bool Begin(string sceneName)
    {
        if (!_world.Scenes.Contains(sceneName))
        {
            _world.Log.Error($"Scene '{sceneName}' is not registered.");
            return false;
        }
        // Once the scene has switched the screen is only waiting to hide; a new request starts over.
        if (IsShowing && !_switched)
        {
            _world.Log.Warning($"Loading of '{sceneName}' ignored: '{SceneName}' is already loading.");
            return false;
        }
        IsShowing = true;
        _switched = false;
        Progress = 0f;
        SceneName = sceneName;
        _shownAt = _world.Time.UnscaledTime;
        return true;
    }

    internal void Tick()
    {
        if (!IsShowing)
            return;
        if (_switched)
        {
            // The new scene has run a frame behind the screen; take it away.
            Progress = 1f;
            IsShowing = false;
            return;
        }
        var shown = _world.Time.UnscaledTime - _shownAt;
        Progress = (float)Math.Clamp(shown / Math.Max(MinimumShowTime, 1e-3f), 0, 0.9);
        if (shown >= MinimumShowTime)
        {
            _switched = true;
            Progress = 0.9f;
            _world.LoadScene(SceneName);
        }
    }
}
