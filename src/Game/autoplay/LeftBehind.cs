using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Weak references to the objects and components alive at each scene load, to tell at later loads how many of them were
/// destroyed and are still reachable: held by something that forgot them (a static list, a listener never taken off),
/// which the world's own object count cannot show. Those destroyed by the load under way may still be in the last
/// frame's lists (the UI drawn, the callbacks due), so an object is judged from the second load after it was noted.
/// </summary>
internal sealed class LeftBehind
{
    private readonly List<(WeakReference<object> Target, int Load)> _noted = new();
    private int _load;

    /// <summary>Those noted two loads ago or earlier that were destroyed and are still reachable; call it right after a full collection.</summary>
    public int Count()
    {
        _load++;
        var count = 0;
        _noted.RemoveAll(n =>
        {
            if (!n.Target.TryGetTarget(out var target))
                return true;
            if (target is not (GameObject { IsDestroyed: true } or Component { IsDestroyed: true }))
                return true; // alive: noted again
            if (n.Load <= _load - 2)
                count++;
            return false;
        });
        return count;
    }

    public void Note(World world)
    {
        foreach (var go in world.Objects)
        {
            _noted.Add((new WeakReference<object>(go), _load));
            foreach (var c in go.Components)
                _noted.Add((new WeakReference<object>(c), _load));
        }
    }
}
