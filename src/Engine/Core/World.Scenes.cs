namespace HollowDawn.Engine;

public sealed partial class World
{
    private readonly List<GameObject> _scratchRoots = new();
    private bool _unloading;
    private string? _pendingScene;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name once a loaded scene has come to life (its creation callbacks ran).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Keeps the object's root alive through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go) => go.Transform.Root.GameObject.SurvivesSceneLoad = true;

    /// <summary>Loads a registered scene: at the end of the current frame, or at once between frames.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        if (_unloading)
        {
            Log.Warning($"Loading of '{name}' ignored: a scene is unloading.");
            return;
        }
        _pendingScene = name;
        // Inside a frame or a destruction pass the load waits for its end.
        if (!_inFrame && !_destroying)
            LoadPendingScene();
    }

    private void LoadPendingScene()
    {
        if (_pendingScene is not { } scene)
            return;
        _pendingScene = null;
        LoadSceneNow(scene);
    }

    private void LoadSceneNow(string name)
    {
        _unloading = true;
        _scratchRoots.Clear();
        foreach (var go in _objects)
        {
            if (go.Transform.Parent is null && !go.SurvivesSceneLoad)
                _scratchRoots.Add(go);
        }
        foreach (var root in _scratchRoots)
        {
            MarkDestroyed(root);
            _destroyQueue.Add(root);
        }
        _scratchRoots.Clear();
        ProcessDestroyQueues();
        _unloading = false;

        ActiveSceneName = name;
        // Each scene starts from the default look: the last one's rain or sky would otherwise carry over.
        RenderSettings.Reset();
        var context = new SceneContext(this);
        try
        {
            Scenes.Get(name).Build(context);
        }
        catch (Exception ex)
        {
            // A faulty builder costs the rest of its scene, not the game: what it built so far comes to life.
            Log.Error($"Scene '{name}' failed to build: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        }
        BringToLife(context.Roots);
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception ex)
        {
            Log.Error($"A listener to the load of '{name}' failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        }
    }
}
