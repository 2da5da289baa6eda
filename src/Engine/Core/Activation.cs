/*
 * Refreshes the cached active flag of an object and its whole subtree, then tells the world about
 * each flip. Apply starts from the parent's flag, Collect carries the result down and lists the
 * changed objects, and callbacks run only afterwards, so the first one already sees the subtree
 * updated. An object that is not live gets new flags but no callbacks.
 */
namespace HollowDawn.Engine;

/// <summary>Recomputes active-in-hierarchy after an activation or re-parenting and runs the enable and disable callbacks.</summary>
internal static class Activation
{
    [ThreadStatic] private static List<GameObject>? t_changed;

    public static void Apply(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var changed = t_changed ?? new List<GameObject>();
        // Empties the shared slot while the list is in use, so a callback that activates something
        // else gets its own list instead of altering this one mid-loop.
        t_changed = null;
        try
        {
            Collect(go, parentActive, changed);
            if (go.IsLive)
            {
                foreach (var c in changed)
                {
                    // Read afresh, since an earlier callback may have flipped the flag again.
                    if (c.ActiveInHierarchy)
                        c.World!.OnBecameActive(c);
                    else
                        c.World!.OnBecameInactive(c);
                }
            }
        }
        finally
        {
            changed.Clear();
            t_changed = changed;
        }
    }

    private static void Collect(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var active = parentActive && go.ActiveSelf;
        if (active != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = active;
            changed.Add(go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].GameObject, active, changed);
    }
}
