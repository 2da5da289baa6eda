using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Hides its UI element <see cref="timeToArrive"/> scaled seconds after each showing. A hide still pending
/// from an earlier showing is cancelled first, so hiding and showing again never cuts the new showing short.
/// </summary>
public class DisableUiAfterSomeTIme : Behaviour
{
    public float timeToArrive;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(DisableObject));
        Invoke(nameof(DisableObject), timeToArrive);
    }

    public void DisableObject() => GameObject.SetActive(false);
}
