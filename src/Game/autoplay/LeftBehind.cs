using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Weak references to the objects and components alive at one scene load, to tell at a later load how many of them
/// were destroyed since and are still reachable: held by something that forgot them (a static list, a listener never
/// taken off), which the world's own object count cannot show.
/// </summary>
internal sealed class LeftBehind
{
    private readonly List<WeakReference<object>> _noted = new();

    /// <summary>Those noted that were destroyed and are still reachable; call it right after a full collection.</summary>
    public int Count()
    {
        var count = 0;
        _noted.RemoveAll(w =>
        {
            var destroyed = w.TryGetTarget(out var target) && target is GameObject { IsDestroyed: true } or Component { IsDestroyed: true };
            if (destroyed)
                count++;
            return !destroyed; // the live ones are noted again, the destroyed ones stay in sight
        });
        return count;
    }

    public void Note(World world)
    {
        foreach (var go in world.Objects)
        {
            _noted.Add(new WeakReference<object>(go));
            foreach (var c in go.Components)
                _noted.Add(new WeakReference<object>(c));
        }
    }
}
