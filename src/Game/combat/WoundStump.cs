using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// On a limb that breaks off: when the break hides it, shows the raw stump left on the part above, so a zombie
/// that lost a forearm or a shin shows where.
/// </summary>
public class WoundStump : Behaviour
{
    /// <summary>The wound, kept inactive on the part above until the break.</summary>
    public GameObject? stump;

    protected override void OnDisable()
    {
        // Only the limb itself switched off is a break; a zombie going away as a whole disables it too.
        if (GameObject.ActiveSelf || GameObject.IsDestroyed || stump is not { IsLive: true })
            return;
        if (stump.Transform.Parent is { } above && above.GameObject.ActiveInHierarchy)
            stump.SetActive(true);
    }
}
