/*
 * Checks three small components that react when their object is shown or hidden: one changes the
 * time scale, one hides its object after a set time, and one looks up the HUD. Each test builds
 * its own bare TestWorld, puts the component on a fresh object, and then drives it only through
 * SetActive and the stepped clock.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public sealed class PauseBehavioursTests
{
    [Theory]
    [InlineData(false, true, false, 1f)]  // hidden while frozen: normal speed again
    [InlineData(false, false, false, 0f)]
    [InlineData(true, false, true, 1f)]   // shown while frozen
    [InlineData(false, false, true, 0f)]  // shown without the flag: still frozen
    public void The_time_scale_follows_the_panel_only_in_the_flagged_direction(bool onEnable, bool onDisable, bool show, float expected)
    {
        var t = new TestWorld();
        var panel = t.Create("Panel");
        // Starts in the opposite state, so that SetActive(show) below is a real change and not a
        // repeat.
        panel.SetActive(!show);
        panel.AddComponent<TimeScaleOnDisableEnable>(b =>
        {
            b.onEnableFlag = onEnable;
            b.onDisableFlag = onDisable;
        });
        t.Step();
        // Frozen only after the component has settled, so a final scale of 1 must come from the
        // switch that follows.
        t.World.Time.TimeScale = 0f;
        panel.SetActive(show);
        Assert.Equal(expected, t.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(2f, 1.9, 2.05)]
    [InlineData(0f, 0, 0.02)] // at the first delayed-call check
    public void A_notice_hides_itself_after_its_time(float timeToArrive, double stillShown, double hidden)
    {
        var t = new TestWorld();
        var notice = t.Create("Notice");
        notice.AddComponent<DisableUiAfterSomeTIme>(d => d.timeToArrive = timeToArrive);
        t.StepSeconds(stillShown);
        Assert.True(notice.ActiveSelf);
        t.StepSeconds(hidden - stillShown);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Hidden_and_shown_again_a_notice_gets_its_whole_time_and_waits_out_a_freeze()
    {
        var t = new TestWorld();
        var notice = t.Create("Notice");
        notice.AddComponent<DisableUiAfterSomeTIme>(d => d.timeToArrive = 2f);
        t.StepSeconds(1.5);
        notice.SetActive(false);
        notice.SetActive(true);
        // 1.5 s and 1 s make 2.5 s, past the first showing's 2 s but only halfway through the
        // second's.
        t.StepSeconds(1);
        Assert.True(notice.ActiveSelf, "the first showing's hide was cancelled");

        t.World.Time.TimeScale = 0f;
        t.StepSeconds(5);
        Assert.True(notice.ActiveSelf);
        t.World.Time.TimeScale = 1f;
        // The 5 s at scale zero count for nothing; 1 + 1.1 = 2.1 s of running time passes the
        // limit.
        t.StepSeconds(1.1);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_pause_menu_finds_a_hud_that_arrives_later_on_its_next_showing()
    {
        var t = new TestWorld();
        var menu = t.Create("PauseMenu");
        var behaviour = menu.AddComponent<OnEnablePauseMenu>();
        t.Step();
        Assert.Null(behaviour.gamePlayHud);

        var hud = t.Create("Hud").AddComponent<GamePlayHud>();
        t.Step();
        Assert.Null(behaviour.gamePlayHud);
        // A running step does not repeat the lookup; it takes a new showing.
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Same(hud, behaviour.gamePlayHud);
    }
}
