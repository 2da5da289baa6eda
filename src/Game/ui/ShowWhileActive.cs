using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Shows another object while this one is active: the gun shop's 3D pictures live under the camera, not the panel.</summary>
public class ShowWhileActive : Behaviour
{
    public GameObject? target;

    protected override void OnEnable() => target?.SetActive(true);

    protected override void OnDisable()
    {
        if (GameObject.IsAlive(target))
            target.SetActive(false);
    }
}
