using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Removes a loose limb a few seconds after it shows up.</summary>
public class DestroyPartsAfterTime : Behaviour
{
    public float timeToDestroy = 4f;

    protected override void OnEnable() => Destroy(GameObject, timeToDestroy);
}
