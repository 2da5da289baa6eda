/*
 * Plays a level through its opening prompts with Esc alone and checks that each press answers just
 * one of them, and that the pause panel opens only when none is left. Every stage waits until the
 * next prompt can take an answer before pressing again.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public sealed class EscapeTests
{
    /// <summary>
    /// The release gets a step of its own, so the next call counts as a new press and not as a held
    /// key.
    /// </summary>
    private static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Step();
        t.World.Input.SetKey(key, false);
        t.Step();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)] // the rate prompt waits for the objective: Esc answers the objective, then the prompt ("Later")
    public void Esc_answers_the_prompts_one_at_a_time_and_only_then_pauses(int level, bool ratePrompt)
    {
        var t = GameFixture.InGamePlay(level);
        var close = t.Chat().chatCloseButton!.GetComponent<Button>()!;
        var typer = t.Chat().typewritterEffect!;
        Assert.True(t.StepUntil(() => close.CanInteract && typer.flag && typer.m_text.Length > 0, 600), "the objective was never shown");
        t.StepSeconds(0.6); // the chat takes no answer in its first half second
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
        var rate = t.Hud().rateUs!;

        Assert.False(rate.ActiveInHierarchy);
        Press(t, Key.Escape);
        Assert.True(t.StepUntil(() => !close.CanInteract, 120), "Esc left the objective open");
        Assert.False(vitals.pausepanel!.ActiveInHierarchy);
        // Waits just past the quiet time kept before the rate prompt, so its absence at level 0 is
        // a real refusal and not merely too early a look.
        t.StepSeconds(RatePromptPacing.QuietSeconds + 0.1);
        Assert.Equal(ratePrompt, rate.ActiveInHierarchy);
        if (ratePrompt)
        {
            Press(t, Key.Escape);
            Assert.False(rate.ActiveInHierarchy);
            Assert.False(vitals.pausepanel.ActiveInHierarchy);
        }

        t.StepSeconds(0.5);
        Press(t, Key.Escape);
        Assert.True(vitals.pausepanel.ActiveInHierarchy);
    }
}
