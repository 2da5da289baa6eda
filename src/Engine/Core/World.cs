using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// One running game: the live scene graph, the clocks, and every engine service. The host feeds input and
/// the real frame delta to <see cref="Tick"/>; nothing in here reads a wall clock.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? t_current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _fixedUpdate = new();
    private readonly List<Behaviour?> _lateUpdate = new();
    private readonly List<Behaviour?> _gui = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroy = new();
    private readonly List<GameObject> _scratchRoots = new();
    private readonly List<GameObject> _teardown = new();
    private readonly StepAccumulator _accumulator = new();
    private bool _inFrame;
    private bool _unloading;
    private bool _destroying;
    private bool _listsHaveHoles;
    private string? _pendingScene;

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
        Navigation = new NavigationGrid(this);
        t_current = this;
    }

    /// <summary>The world last created or ticked on this thread; for the game's static helpers.</summary>
    public static World Current => t_current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => t_current;

    public GameTime Time { get; } = new();
    public Log Log { get; } = new();
    public GameRandom Random { get; }
    public Input Input { get; } = new();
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
    internal ObjectIndex Index { get; } = new();

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyList<GameObject> Objects => _objects;

    public void MakeCurrent() => t_current = this;

    // ---- The frame -------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame. Order: input edges, pending first-frame callbacks, physics steps (each: step callbacks,
    /// simulation, contact callbacks), frame callbacks, routines, delayed calls, animators, late callbacks,
    /// tweens, audio, UI layout, end-of-frame destruction and scene loads. Drawing follows in the host.
    /// </summary>
    public void Tick(double realDeltaSeconds)
    {
        t_current = this;
        _inFrame = true;
        var scaled = Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        Physics.DispatchPointer();
        RunPendingStarts();

        var steps = _accumulator.Advance(scaled, Time.FixedDeltaTime);
        for (var s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunList(_fixedUpdate, Callback.FixedUpdate);
            Physics.Step(Time.FixedDeltaTime);
            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }

        RunPendingStarts();
        RunList(_update, Callback.Update);
        Routines.Tick();
        DelayedCalls.Tick();
        AnimateAll();
        RunList(_lateUpdate, Callback.LateUpdate);
        Tweens.Tick();
        Audio.Tick(Time.UnscaledDeltaTime); // sound plays in real time, also while the game is frozen
        LayoutCanvases();
        ProcessDelayedDestroys();
        ProcessDestroyQueues();
        Loading.Tick();
        _inFrame = false;
        LoadPendingScene();
        Input.EndFrame();
        if (_listsHaveHoles)
        {
            _listsHaveHoles = false;
            Compact(_update);
            Compact(_fixedUpdate);
            Compact(_lateUpdate);
            Compact(_gui);
        }
    }

    /// <summary>The immediate-mode GUI pass; the window calls it while drawing.</summary>
    public void RunGui(IImmediateGui gui)
    {
        for (var i = 0; i < _gui.Count; i++)
        {
            var b = _gui[i];
            if (b is null || !b._started || b._destroyed || b.GameObject.IsDestroyed)
                continue;
            try
            {
                b.OnGUI(gui);
            }
            catch (Exception ex)
            {
                ReportException(b, nameof(Behaviour.OnGUI), ex);
            }
        }
    }

    private void RunList(List<Behaviour?> list, Callback kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // A behaviour destroyed earlier this frame is absent; it is torn down at the end of the frame.
            if (b is null || !b._started || b._destroyed || b.GameObject.IsDestroyed)
                continue;
            Call(b, kind);
        }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b._startQueued = false;
            if (!b._registered || b._started || b.IsDestroyed)
                continue;
            b._started = true;
            Call(b, Callback.Start);
        }
        _pendingStart.Clear();
    }

    private void AnimateAll()
    {
        var animators = Index.OfExactType(typeof(Animator));
        if (animators is null)
            return;
        var dt = Time.FrameDeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = (Animator)animators[i];
            if (a.IsActiveAndEnabled)
                a.Evaluate(dt);
        }
    }

    private void LayoutCanvases()
    {
        var canvases = Index.OfExactType(typeof(Canvas));
        if (canvases is null)
            return;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = (Canvas)canvases[i];
            if (!c.IsDestroyed)
                c.Layout(Screen);
        }
    }

    private static void Compact(List<Behaviour?> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is not null)
                list[write++] = b;
        }
        if (write < list.Count)
            list.RemoveRange(write, list.Count - write);
    }

    internal void Call(Behaviour b, Callback kind)
    {
        try
        {
            switch (kind)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.Update: b.Update(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(b, kind.ToString(), ex);
        }
    }

    /// <summary>Logs an exception thrown inside a behaviour callback; the frame goes on.</summary>
    public void ReportException(Behaviour b, string callback, Exception ex) =>
        Log.Error($"Exception in {callback} of '{b.GameObject.Name}' ({b.GetType().Name}): {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");

    // ---- Life and activation ---------------------------------------------------------------------

    /// <summary>Creates a live, active, parentless object (or a child of <paramref name="parent"/>; under a detached parent it comes to life with that parent).</summary>
    public GameObject CreateGameObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        BringToLife(go);
        return go;
    }

    /// <summary>
    /// Registers a detached hierarchy and runs its creation and enable callbacks. A hierarchy under a detached
    /// parent waits to come to life with that parent; one under a destroyed parent is discarded.
    /// </summary>
    public void BringToLife(GameObject root)
    {
        if (!CanBringToLife(root))
            return;
        Register(root);
        Activation.Apply(root);
        WakeSubtree(root);
    }

    /// <summary>Brings several roots to life together: all are registered before the first creation callback, so they can find each other.</summary>
    private void BringToLife(IReadOnlyList<GameObject> roots)
    {
        // A fresh list: a creation callback may load another scene, which reuses the scratch lists.
        var registered = new List<GameObject>(roots.Count);
        foreach (var root in roots)
        {
            if (CanBringToLife(root))
            {
                Register(root);
                registered.Add(root);
            }
        }
        foreach (var root in registered)
            Activation.Apply(root);
        foreach (var root in registered)
            WakeSubtree(root);
    }

    private bool CanBringToLife(GameObject root)
    {
        if (root.World is not null || root.IsDestroyed)
            return false;
        if (_unloading)
        {
            Log.Warning($"'{root.Name}' was created while a scene was unloading and is discarded.");
            return false;
        }
        var parent = root.Transform.Parent?.GameObject;
        if (parent is { IsDestroyed: true })
        {
            Log.Warning($"'{root.Name}' was created under '{parent.Name}', which is being destroyed, and is discarded.");
            return false;
        }
        // Under a detached parent it comes to life with that parent.
        return parent is null || parent.World == this;
    }

    private void Register(GameObject go)
    {
        go.World = this;
        go.Registered = true;
        _objects.Add(go);
        Index.AddObject(go);
        foreach (var c in go.Components)
            Index.AddComponent(c);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Register(children[i].GameObject);
    }

    private void WakeSubtree(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return;
        OnBecameActive(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            WakeSubtree(children[i].GameObject);
    }

    internal void OnComponentAdded(Component c)
    {
        Index.AddComponent(c);
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy)
            Wake(b);
    }

    internal void OnBecameActive(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
                return;
            if (components[i] is Behaviour b)
                Wake(b);
        }
    }

    private void Wake(Behaviour b)
    {
        if (b._destroyed)
            return;
        if (!b._awoken)
        {
            b._awoken = true;
            Call(b, Callback.Awake);
        }
        if (b.Enabled && !b._registered && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
            EnableBehaviour(b);
    }

    internal void OnBecameInactive(GameObject go)
    {
        // Indexed: a disable callback may add components.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
                continue;
            b._routineEpoch++;
            DisableBehaviour(b);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b._registered || b.IsDestroyed)
            return;
        b._registered = true;
        var serial = ++b._enableSerial;
        Call(b, Callback.OnEnable);
        // Disabled inside its enable callback, or disabled and enabled again there (which already listed it).
        if (!b._registered || serial != b._enableSerial)
            return;
        var flags = CallbackTable.Of(b.GetType());
        if ((flags & Callback.Update) != 0) _update.Add(b);
        if ((flags & Callback.FixedUpdate) != 0) _fixedUpdate.Add(b);
        if ((flags & Callback.LateUpdate) != 0) _lateUpdate.Add(b);
        if ((flags & Callback.OnGUI) != 0) _gui.Add(b);
        if (!b._started && !b._startQueued)
        {
            if ((flags & Callback.Start) == 0)
            {
                b._started = true;
            }
            else
            {
                b._startQueued = true;
                _pendingStart.Add(b);
            }
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b._registered)
            return;
        b._registered = false;
        var flags = CallbackTable.Of(b.GetType());
        if ((flags & Callback.Update) != 0) Unlist(_update, b);
        if ((flags & Callback.FixedUpdate) != 0) Unlist(_fixedUpdate, b);
        if ((flags & Callback.LateUpdate) != 0) Unlist(_lateUpdate, b);
        if ((flags & Callback.OnGUI) != 0) Unlist(_gui, b);
        Call(b, Callback.OnDisable);
    }

    private void Unlist(List<Behaviour?> list, Behaviour b)
    {
        // Leave a hole rather than shifting: the frame may be walking this list right now.
        var i = list.IndexOf(b);
        if (i < 0)
            return;
        list[i] = null;
        _listsHaveHoles = true;
    }

    // ---- Templates -------------------------------------------------------------------------------

    /// <summary>Builds the template and brings it to life where the template placed it.</summary>
    public GameObject Instantiate(Template template)
    {
        var root = template.Build(this);
        BringToLife(root);
        return root;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build(this);
        if (parent is not null)
        {
            // Place before parenting: parenting under a live object brings the copy to life at once.
            root.Transform.LocalPosition = parent.InverseTransformPoint(position);
            root.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            root.Transform.SetParent(parent, false);
            BringToLife(root);
            return root;
        }
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        BringToLife(root);
        return root;
    }

    public GameObject Instantiate(Template template, Transform parent)
    {
        var root = template.Build(this);
        root.Transform.SetParent(parent, false);
        BringToLife(root);
        return root;
    }

    // ---- Destruction -----------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, Time.Time + delay));
            return;
        }
        MarkDestroyed(target);
        _destroyQueue.Add(target);
        if (!_inFrame)
        {
            ProcessDestroyQueues();
            LoadPendingScene();
        }
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        target._destroyed = true;
        if (target is Behaviour b)
            b._routineEpoch++;
        _componentDestroyQueue.Add(target);
        if (!_inFrame)
            ProcessDestroyQueues();
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        // Routines end with the request, not only at the end of the frame.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                b._routineEpoch++;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].GameObject);
    }

    private void ProcessDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0)
            return;
        var now = Time.Time;
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            if (target.IsDestroyed)
            {
                _delayedDestroy.RemoveAt(i);
            }
            else if (now >= due)
            {
                _delayedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void ProcessDestroyQueues()
    {
        // A destruction callback that destroys more adds to the queues; the running pass picks it up.
        if (_destroying)
            return;
        _destroying = true;
        var tornDown = false;
        try
        {
            while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
            {
                while (_componentDestroyQueue.Count > 0)
                {
                    var c = _componentDestroyQueue[^1];
                    _componentDestroyQueue.RemoveAt(_componentDestroyQueue.Count - 1);
                    TeardownComponent(c);
                }
                if (_destroyQueue.Count > 0)
                {
                    var go = _destroyQueue[^1];
                    _destroyQueue.RemoveAt(_destroyQueue.Count - 1);
                    if (go.World == this && go.Registered)
                    {
                        Teardown(go);
                        tornDown = true;
                    }
                }
            }
        }
        finally
        {
            _destroying = false;
        }
        if (tornDown)
            _objects.RemoveAll(static go => !go.Registered);
    }

    private void TeardownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b._routineEpoch++;
            DisableBehaviour(b);
            if (b._awoken)
                Call(b, Callback.OnDestroy);
            DelayedCalls.Cancel(b, null);
        }
        Index.RemoveComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Disable callbacks for the whole hierarchy first, then destruction callbacks, as the hierarchy stood when its turn came.</summary>
    private void Teardown(GameObject root)
    {
        _teardown.Clear();
        CollectSubtree(root);
        foreach (var go in _teardown)
        {
            // Children parented under the object after the request go with it.
            go.IsDestroyed = true;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    b._routineEpoch++;
                    DisableBehaviour(b);
                }
            }
        }
        foreach (var go in _teardown)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Behaviour { _awoken: true } b)
                    Call(b, Callback.OnDestroy);
                Index.RemoveComponent(c);
            }
            Index.RemoveObject(go);
            go.Registered = false;
        }
        _teardown.Clear();
        root.Transform.DetachFromParent();
    }

    private void CollectSubtree(GameObject go)
    {
        if (!go.Registered)
            return;
        _teardown.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectSubtree(children[i].GameObject);
    }

    // ---- Look-ups --------------------------------------------------------------------------------

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object (or any object).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Index.FindFirst<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Index.FindAll(results, includeInactive);
        return results;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Index.FindAll(results, includeInactive);

    /// <summary>The first live object with the tag that is active (or any, with <paramref name="includeInactive"/>).</summary>
    public GameObject? FindWithTag(string tag, bool includeInactive = false) => Index.FindWithTag(tag, includeInactive);

    public List<GameObject> FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var results = new List<GameObject>();
        Index.FindAllWithTag(tag, results, includeInactive);
        return results;
    }

    /// <summary>Adds the tagged objects to <paramref name="results"/>, for callers that search every frame.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results, bool includeInactive = false) =>
        Index.FindAllWithTag(tag, results, includeInactive);

    // ---- Scenes ----------------------------------------------------------------------------------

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
    }
}
