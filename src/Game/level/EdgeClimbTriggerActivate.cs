using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Switches on a climbable edge's trigger volume when anything enters (a crate pushed under it, the player coming near).</summary>
public class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is null)
        {
            Log.Warning($"'{Name}' has no edge trigger to switch on.");
            return;
        }
        triggerToActivate.Enabled = true;
    }
}
