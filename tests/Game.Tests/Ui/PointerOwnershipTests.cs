/*
 * Sends real pointer presses at screen positions and uses the magazine's round count to tell
 * whether a tap went to the HUD or to the gun. The two Tap overloads work together: the one for a
 * button finds its centre and passes that point to the other.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

/// <summary>The pointer in the real gameplay scene: taps on the HUD reach its controls, taps beside it are play's.</summary>
public sealed class PointerOwnershipTests
{
    private static void Tap(TestWorld t, Button button)
    {
        var (min, size) = button.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Tap(t, min + size / 2f);
    }

    private static void Tap(TestWorld t, System.Numerics.Vector2 at)
    {
        var input = t.World.Input;
        input.MousePosition = at;
        input.SetMouseButton(MouseButton.Left, true);
        // Down and up come before any step, so even a tap shorter than a frame must register.
        input.SetMouseButton(MouseButton.Left, false);
        t.Step(2);
    }

    [Fact]
    public void A_tap_on_the_chat_answer_closes_it_and_then_a_tap_beside_the_hud_fires_one_round()
    {
        var t = GameFixture.InGamePlay();
        var close = t.Chat().chatCloseButton!.GetComponent<Button>()!;
        var typer = t.Chat().typewritterEffect!;
        // Waits until the button can be used and some text has appeared, for at most 600 steps.
        Assert.True(t.StepUntil(() => close.CanInteract && typer.flag && typer.m_text.Length > 0, 600), "the objective was never shown");
        var gun = t.World.FindObjectOfType<PlayerVitals>()!.playerCamera!.WeaponSet!.CurrentWeaponUnit!;
        var rounds = gun.bulletsInMag;
        Assert.False(t.World.Input.CursorLocked, "the objective holds play and frees the cursor");

        Tap(t, close);
        Assert.True(t.StepUntil(() => !close.CanInteract, 120), "the objective stayed open");
        Assert.Equal(rounds, gun.bulletsInMag);

        t.StepSeconds(0.5);
        Assert.True(t.World.Input.CursorLocked, "play took the cursor back");
        Tap(t, new System.Numerics.Vector2(640, 300)); // the open sky above the crosshair
        // Exactly one round less: the tap fires, but only once.
        Assert.Equal(rounds - 1, gun.bulletsInMag);
    }
}
