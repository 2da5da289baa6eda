namespace HollowDawn.Engine;

public sealed partial class World
{
    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _fixedUpdate = new();
    private readonly List<Behaviour?> _lateUpdate = new();
    private readonly List<Behaviour?> _gui = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly StepAccumulator _accumulator = new();
    private bool _inFrame;
    private bool _listsHaveHoles;

    /// <summary>Runs one frame, phase by phase in the order below. Drawing follows in the host.</summary>
    public void Tick(double realDeltaSeconds)
    {
        t_current = this;
        _inFrame = true;
        Time.Suspended = Input.Suspended = Ads.HoldsScreen;
        var scaled = Time.BeginFrame(realDeltaSeconds);

        // Input: this frame's edges; the pointer goes to the UI first, then to colliders, and what is left to play.
        Input.BeginFrame();
        Ui.Route();
        Physics.DispatchPointer();
        Navigation.Tick(); // a walkable grid sampled over several frames goes on
        RunPendingStarts();

        // Physics steps at the fixed step: step callbacks, simulation, contact callbacks.
        var steps = _accumulator.Advance(scaled, Time.FixedDeltaTime);
        for (var s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunList(_fixedUpdate, Callback.FixedUpdate);
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
        }
        Time.FixedStepFraction = (float)Math.Clamp(_accumulator.Pending / Time.FixedDeltaTime, 0.0, 1.0);

        // The frame's own work: behaviours enabled by the steps start first.
        RunPendingStarts();
        RunList(_update, Callback.Update);
        Routines.Tick();
        DelayedCalls.Tick();
        AnimateAll();
        RunList(_lateUpdate, Callback.LateUpdate);
        Tweens.Tick();
        Audio.Tick(Time.UnscaledDeltaTime); // sound plays in real time, also while the game is frozen
        LayoutCanvases();

        // End of frame: destruction, the loading screen, then a requested scene load.
        ProcessDelayedDestroys();
        ProcessDestroyQueues();
        Loading.Tick();
        _inFrame = false;
        LoadPendingScene();
        Input.EndFrame();
        Preferences.EndFrame(); // the frame's writes go to the disk together, off this thread
        CompactLists();
    }

    /// <summary>The immediate-mode GUI pass; the window calls it while drawing.</summary>
    public void RunGui(IImmediateGui gui)
    {
        for (var i = 0; i < _gui.Count; i++)
        {
            var b = _gui[i];
            if (b is null || !b.IsRunning)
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
        _listAt = 0;
        // The walk runs outside the guard, so its counter stays in a register; a throw is reported and the walk goes
        // on behind it.
        while (_listAt < count)
        {
            try
            {
                Walk(list, count, kind);
            }
            catch (Exception ex)
            {
                ReportException(list[_listAt]!, kind.ToString(), ex);
                _listAt++;
            }
        }
    }

    /// <summary>The behaviour a callback walk is calling, for the guard in <see cref="RunList"/>.</summary>
    private int _listAt;

    private void Walk(List<Behaviour?> list, int count, Callback kind)
    {
        for (var i = _listAt; i < count; i++)
        {
            var b = list[i];
            // A behaviour destroyed earlier this frame is absent; it is torn down at the end of the frame.
            if (b is null || !b.IsRunning)
                continue;
            _listAt = i;
            switch (kind)
            {
                case Callback.Update: b.Update(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                default: Call(b, kind); break;
            }
        }
        _listAt = count;
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.BeginStart())
                Call(b, Callback.Start);
        }
        _pendingStart.Clear();
    }

    private void AnimateAll()
    {
        var dt = Time.FrameDeltaTime;
        var animators = Index.OfExactType(typeof(Animator));
        for (var i = 0; animators is not null && i < animators.Count; i++)
        {
            var a = (Animator)animators[i];
            if (a.IsActiveAndEnabled)
                a.Evaluate(dt);
        }
        // After the animators, so a state entered this frame already moves its clip.
        var players = Index.OfExactType(typeof(ClipPlayer));
        for (var i = 0; players is not null && i < players.Count; i++)
        {
            var p = (ClipPlayer)players[i];
            if (p.IsActiveAndEnabled && p.HasStarted)
                p.Advance(dt);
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

    /// <summary>Closes the holes that disabling left in the callback lists, once nothing walks them.</summary>
    private void CompactLists()
    {
        if (!_listsHaveHoles)
            return;
        _listsHaveHoles = false;
        Compact(_update);
        Compact(_fixedUpdate);
        Compact(_lateUpdate);
        Compact(_gui);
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
}
