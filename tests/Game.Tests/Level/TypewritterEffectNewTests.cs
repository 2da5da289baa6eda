/*
 * Checks how the chat typewriter reveals m_text: its typing speed, the slowed game time while it
 * is enabled, and the delayed hiding of its panel. The Typer helper builds one on a text object
 * with a fixed physics step of 0.02 seconds, on which the expected character counts depend.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Level;

public sealed class TypewritterEffectNewTests
{
    private static (TestWorld World, TypewritterEffectNew Typer) Typer(float interval, bool slowsTime = false)
    {
        var t = new TestWorld();
        t.World.Time.FixedDeltaTime = 0.02f;
        var go = new GameObject("ChatText");
        go.AddComponent<Text>();
        var typer = go.AddComponent<TypewritterEffectNew>(e =>
        {
            e.m_characterInterval = interval;
            e.timeScaleFlag = slowsTime;
        });
        // Done after the fields are set, so that the slowdown flag is already in place when the
        // typer becomes enabled.
        t.World.BringToLife(go);
        t.Step();
        return (t, typer);
    }

    [Fact]
    public void Interval_zero_shows_the_whole_text_in_one_frame()
    {
        var (t, typer) = Typer(0f);
        typer.m_text = "Get to the truck!";
        t.Step();

        Assert.Equal("Get to the truck!", typer.m_label!.Value);
        Assert.True(typer.flag);
    }

    /// <summary>
    /// Twelve frames bank 12 x 0.02 = 0.24 seconds, enough for four characters at 0.05 each. After
    /// 24 frames it is 0.48 and nine characters, after 26 it is 0.52 and all ten. Counting the real
    /// 0.1 second frames would finish the text within the first twelve.
    /// </summary>
    [Fact]
    public void Each_frame_types_one_physics_step_whatever_the_frame_length()
    {
        var (t, typer) = Typer(0.05f);
        typer.ResetTyper(); // as a new chat line does: time banked while idle is dropped
        typer.m_text = "0123456789";

        t.Step(12, 0.1); // long frames still type 0.02 s each
        Assert.Equal("0123", typer.m_partialText);
        Assert.False(typer.flag);

        t.Step(12);
        Assert.Equal("012345678", typer.m_partialText);
        t.Step(2);
        Assert.Equal("0123456789", typer.m_label!.Value);
        Assert.True(typer.flag);
    }

    [Fact]
    public void Enabled_typer_slows_the_game_and_disabling_restores_speed_and_clears_the_text()
    {
        var (t, typer) = Typer(0f, slowsTime: true);
        Assert.Equal(TypewritterEffectNew.ChatTimeScale, t.World.Time.TimeScale);
        typer.m_text = "Careful.";
        t.Step();

        // No step follows, so speed, text and flag must be reset at the moment of disabling, and
        // enabling must slow the game again just as directly.
        typer.Enabled = false;

        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.Equal("", typer.m_text);
        Assert.Equal("", typer.m_partialText);
        Assert.False(typer.flag);
        typer.Enabled = true;
        Assert.Equal(TypewritterEffectNew.ChatTimeScale, t.World.Time.TimeScale);
    }

    [Fact]
    public void Disable_panel_hides_the_panel_after_its_delay()
    {
        var (t, typer) = Typer(0f);
        typer.panel = t.Create("Panel");
        typer.timeToDeactivate = 1f;

        // The panel must survive 0.9 of its 1 second delay and be hidden by 1.1.
        typer.StartCoroutine(typer.DisablePanel());
        t.StepSeconds(0.9);
        Assert.True(typer.panel.ActiveSelf);
        t.StepSeconds(0.2);
        Assert.False(typer.panel.ActiveSelf);
    }
}
