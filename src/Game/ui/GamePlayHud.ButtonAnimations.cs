/*
 * Plays a HUD button's press animation by setting one shared trigger on that button's animator;
 * the named methods only pick the animator and pass it to AnimateButton.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Press animations of the HUD buttons; a button without an animator is skipped.</summary>
public partial class GamePlayHud
{
    /// <summary>
    /// One name serves all these buttons, so each animator needs a trigger spelled exactly like
    /// this.
    /// </summary>
    public const string AnimateTrigger = "animate";

    public Animator? UiButtonJump;
    public Animator? UiButtonInventory;
    public Animator? UiButtonAttackRight;
    public Animator? UiButtonAttackLeft;
    public Animator? UiButtonBuy;
    public Animator? UiButtonDefence;

    public void AnimateButton(Animator? animator) => animator?.SetTrigger(AnimateTrigger);

    public void AnimateJumpButton() => AnimateButton(UiButtonJump);

    public void AnimateInventoryButton() => AnimateButton(UiButtonInventory);

    public void AnimateAttackRButton() => AnimateButton(UiButtonAttackRight);

    public void AnimateAttackLButton() => AnimateButton(UiButtonAttackLeft);

    public void AnimateBuyButton() => AnimateButton(UiButtonBuy);

    public void AnimateDefenceButton() => AnimateButton(UiButtonDefence);
}
