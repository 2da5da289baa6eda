/*
 * Checks how an Animator moves between the named states of its controller when triggers, bools and
 * integers change. The tests build a world through Make, set parameters, step whole frames and
 * then read CurrentState or count StateEntered events. Parameters only take effect when the world
 * steps, so the number of frames stepped is part of what is tested.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The controller is assigned in the callback of AddComponent, which runs before the
    /// component's Awake, so the animator wakes with its states in place.
    /// </summary>
    private static (TestWorld, Animator) Make(AnimatorController controller)
    {
        var t = new TestWorld();
        var a = t.Create("Panel").AddComponent<Animator>(a => a.Controller = controller);
        return (t, a);
    }

    [Fact]
    public void A_toggle_trigger_switches_once_per_firing_and_never_bounces()
    {
        var (t, a) = Make(AnimatorController.Toggle("Hidden", "Shown", "AnimTrigger"));
        var entered = new List<string>();
        a.StateEntered += (_, state) => entered.Add(state);
        Assert.Equal("Hidden", a.CurrentState);

        a.SetTrigger("AnimTrigger");
        // Five frames for one firing: a trigger that stayed set after its transition would switch
        // the state back on the next frame.
        t.Step(5);
        Assert.Equal("Shown", a.CurrentState);
        Assert.False(a.IsTriggerSet("AnimTrigger"));

        a.SetTrigger("AnimTrigger");
        t.Step(5);
        Assert.Equal("Hidden", a.CurrentState);
        Assert.Equal(new[] { "Shown", "Hidden" }, entered);
    }

    [Fact]
    public void Two_firings_in_one_frame_toggle_twice()
    {
        // A hide followed at once by a show must leave the window shown again.
        var (t, a) = Make(AnimatorController.Toggle("Shown", "Hidden", "AnimTrigger"));
        a.SetTrigger("AnimTrigger");
        a.SetTrigger("AnimTrigger");
        // Firings are counted, not merged, and one is used up per frame: Hidden after the first
        // frame, Shown after the second. The three further frames show that no third firing is
        // left over.
        t.Step(1);
        Assert.Equal("Hidden", a.CurrentState);
        t.Step(1);
        Assert.Equal("Shown", a.CurrentState);
        t.Step(3);
        Assert.Equal("Shown", a.CurrentState);
    }

    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        var (t, a) = Make(AnimatorController.Toggle("Closed", "Open", "DoorAction"));
        a.SetTrigger("DoorAction");
        a.ResetTrigger("DoorAction");
        t.Step(2);
        Assert.Equal("Closed", a.CurrentState);
    }

    [Theory]
    [InlineData(false, 0, "Idle")]
    [InlineData(true, 0, "Limping")]
    [InlineData(false, 2, "Running")]
    [InlineData(true, 2, "Limping")] // the first transition that holds wins
    [InlineData(false, 1, "Idle")]
    public void Bool_and_integer_conditions_choose_the_transition(bool legBroken, int state, string expected)
    {
        var c = new AnimatorController("Idle");
        c.AddTransition(AnimatorTransition.AnyState, "Limping").When("LegBreaked", AnimatorConditionMode.IfTrue);
        // Both conditions must hold. With state 1 the first fails and the animator stays in Idle;
        // with a broken leg the second fails, and the transition to Limping is the one that holds.
        c.AddTransition("Idle", "Running").When("AnimState", AnimatorConditionMode.Equals, 2).When("LegBreaked", AnimatorConditionMode.IfFalse);
        var (t, a) = Make(c);
        a.SetBool("LegBreaked", legBroken);
        a.SetInteger("AnimState", state);
        t.Step(3);
        Assert.Equal(expected, a.CurrentState);
        Assert.Equal(legBroken, a.GetBool("LegBreaked"));
        Assert.Equal(state, a.GetInteger("AnimState"));
    }

    [Fact]
    public void An_any_state_transition_does_not_re_enter_its_own_state_every_frame()
    {
        var c = new AnimatorController("Idle");
        c.AddTransition(AnimatorTransition.AnyState, "Dead").When("Dead", AnimatorConditionMode.IfTrue);
        var (t, a) = Make(c);
        var entries = 0;
        a.StateEntered += (_, _) => entries++;
        a.SetBool("Dead", true);
        // The bool stays true for all five frames, unlike a trigger, so the transition's condition
        // keeps holding while the animator is already in Dead. Five frames are about 0.083
        // seconds, so a StateTime above 0.05 shows that the clock was not restarted on the way.
        t.Step(5);
        Assert.Equal(1, entries);
        Assert.True(a.StateTime > 0.05f);
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_a_throwing_listener_is_logged()
    {
        var (t, a) = Make(AnimatorController.Toggle("A", "B", "go"));
        a.Enabled = false;
        // A trigger fired while the animator is disabled is kept, not dropped: the first frame
        // after enabling takes it and reaches B.
        a.SetTrigger("go");
        t.Step(2);
        Assert.Equal("A", a.CurrentState);

        // The state change must survive the listener's exception, and the one logged error must
        // name the object, Panel, so that the culprit can be found.
        a.StateEntered += (_, _) => throw new InvalidOperationException("listener");
        a.Enabled = true;
        t.Step(1);
        Assert.Equal("B", a.CurrentState);
        Assert.Contains("'Panel'", Assert.Single(t.Errors), StringComparison.Ordinal);
    }
}
