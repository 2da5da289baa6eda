using System.Collections;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The tutorial zone: while the player stands in it the HUD's pause button starts its animation, the item panel's
/// follows two seconds later, and the hint canvas shows; leaving stops both and ends the zone for good. The hint
/// also gives way to the banner of a level finished without leaving the zone.
/// </summary>
public class Trainer : Behaviour
{
    public const float ItemPanelDelay = 2f;

    public GameObject? CanvasUnder;
    public float waitTime;

    private LevelController? _level;

    protected override void Update()
    {
        if (CanvasUnder is { ActiveSelf: true } && _level is { IsCompleting: true })
            CanvasUnder.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        _level ??= FindObjectOfType<LevelController>();
        SetAnimator(FindObjectOfType<PlayerReferences>()?.pauseButton, "pause button", true);
        StartCoroutine(Tutorial(ItemPanelDelay));
        if (CanvasUnder is null)
            Log.Warning($"The tutorial zone '{Name}' has no hint to show.");
        CanvasUnder?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        var references = FindObjectOfType<PlayerReferences>();
        SetAnimator(references?.pauseButton, "pause button", false);
        SetAnimator(references?.ItemPanel, "item panel", false);
        Destroy(GameObject);
    }

    public IEnumerator Tutorial(float wait)
    {
        waitTime = wait;
        yield return new WaitForSeconds(waitTime);
        SetAnimator(FindObjectOfType<PlayerReferences>()?.ItemPanel, "item panel", true);
    }

    private void SetAnimator(GameObject? on, string what, bool enabled)
    {
        if (on?.GetComponent<Animator>() is { } animator)
            animator.Enabled = enabled;
        else
            Log.Warning($"The tutorial zone '{Name}' finds no animated {what} on the HUD.");
    }
}
