/*
 * Destroys objects and components in two stages: a request marks its target at once, and the
 * queues tear it down later. Within a frame, Tick first turns delayed requests that are due into
 * ordinary ones and then empties the queues; outside a frame, Destroy starts that pass itself.
 * Tearing down an object runs the callbacks of its whole hierarchy and clears Registered, and the
 * object and index lists are compacted once after the pass.
 */
namespace HollowDawn.Engine;

public sealed partial class World
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroy = new();
    /// <summary>
    /// Scratch list reused by each Teardown; the _destroying guard keeps a callback from starting a
    /// second teardown that would overwrite it.
    /// </summary>
    private readonly List<GameObject> _teardown = new();
    private bool _destroying;

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
            return;
        if (delay > 0f)
        {
            // The target is not marked yet, so it stays fully alive until due: a delay of 2
            // requested at time 10 falls due in the first frame whose time reaches 12.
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
        target.RequestDestroy();
        if (target is Behaviour b)
            b.Doom();
        _componentDestroyQueue.Add(target);
        if (!_inFrame)
            ProcessDestroyQueues();
    }

    /// <summary>
    /// Marks the whole subtree at once, so finds and messages skip the children too before any
    /// teardown has run.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        // Routines end with the request, not only at the end of the frame.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                b.Doom();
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
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            // Something else destroyed the target while it waited, so the entry is just dropped.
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
                // Components queued so far go before the next object, and this is repeated after
                // each object because its callbacks may queue more. Both queues are taken from the
                // end, so the latest request is handled first.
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
                    // An object may already have gone with its ancestor. If a child and then its
                    // parent are queued, the parent is taken first and tears down both; the child
                    // is then no longer registered and is skipped.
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
        // One sweep for the whole pass, instead of a list removal per object.
        if (tornDown)
        {
            _objects.RemoveAll(static go => !go.Registered);
            Index.Compact();
        }
    }

    private void TeardownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.EndRoutines();
            DisableBehaviour(b);
            // A behaviour that never awoke gets no OnDestroy.
            if (b.IsAwoken)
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
                    b.Doom();
                    DisableBehaviour(b);
                }
            }
        }
        // OnDestroy runs parents before children, in the order CollectSubtree gathered them, and
        // only after the loop above has disabled the whole hierarchy.
        foreach (var go in _teardown)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Behaviour { IsAwoken: true } b)
                    Call(b, Callback.OnDestroy);
            }
            Index.Unlist(go);
            // Both compactions drop entries by this flag, so it must be cleared before they run.
            go.Registered = false;
        }
        _teardown.Clear();
        // Detached last, so the callbacks still see the parent. Only the root is cut loose; its
        // descendants stay linked beneath it.
        root.Transform.DetachFromParent();
    }

    private void CollectSubtree(GameObject go)
    {
        // An unregistered object is left out together with everything below it.
        if (!go.Registered)
            return;
        _teardown.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectSubtree(children[i].GameObject);
    }
}
