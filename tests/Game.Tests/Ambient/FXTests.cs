/*
 * Drives the effect browser through its on-screen button and checks which effect objects are
 * active afterwards. Browser builds a world with a given number of inactive effects and steps it
 * once, a recording GUI pass then stands for a drawn frame with an optional click, and Shown turns
 * the active flags back into indices. The tests cover the wrap after six, shorter lists and
 * unusable input.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class FXTests
{
    private static (TestWorld T, FX Fx, GameObject[] Effects, RecordingGui Gui) Browser(int count, int num = 0)
    {
        var t = new TestWorld();
        var effects = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            effects[i] = t.Create("Effect" + i);
            effects[i].SetActive(false);
        }
        // The fields are set in the configure callback, so they are in place before the first step
        // shows the starting effect.
        var fx = t.Create("FX").AddComponent<FX>(f => { f.fx = effects; f.num = num; });
        t.Step();
        return (t, fx, effects, new RecordingGui());
    }

    private static int[] Shown(GameObject[] effects) => effects.Select((e, i) => (e, i)).Where(p => p.e.ActiveSelf).Select(p => p.i).ToArray();

    [Fact]
    public void The_next_button_sits_at_the_top_left_and_shows_each_effect_alone_wrapping_after_the_sixth()
    {
        var (t, fx, effects, gui) = Browser(8);
        Assert.Equal(new[] { 0 }, Shown(effects));
        gui.Pass(t.World);
        var button = Assert.Single(gui.Buttons);
        Assert.Equal((new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(150, 75), "Next"), button);
        Assert.Contains("Effect0", gui.Labels);

        var seen = new List<int>();
        for (var press = 1; press <= 7; press++)
        {
            gui.Pass(t.World, click: FX.NextLabel);
            seen.Add(Assert.Single(Shown(effects)));
        }
        // The sixth press hides the sixth object and shows the first; the seventh and eighth are never shown.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 1 }, seen);
        // After seven presses effect 1 is on show while num is 2: num holds the index the next
        // press will show.
        Assert.Equal(2, fx.num);
    }

    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    public void With_fewer_than_six_objects_it_cycles_over_those_it_has(int count, int[] expected)
    {
        var (t, _, effects, gui) = Browser(count);
        var seen = new List<int>();
        for (var press = 0; press < expected.Length; press++)
        {
            gui.Pass(t.World, click: FX.NextLabel);
            seen.Add(Assert.Single(Shown(effects)));
        }
        Assert.Equal(expected, seen);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void No_objects_a_missing_one_or_a_start_index_out_of_range_never_throws()
    {
        var (t, _, _, gui) = Browser(0);
        gui.Pass(t.World, click: FX.NextLabel);
        Assert.Contains(t.Warnings, w => w.Contains("no effect objects"));

        var (t2, fx2, effects2, gui2) = Browser(6, num: 9);
        Assert.Equal(new[] { 0 }, Shown(effects2));
        // Copied before the slot is emptied, because the component was handed this same array and
        // Shown would fail on a null entry.
        var all = effects2.ToArray();
        fx2.fx[2] = null;
        for (var press = 0; press < 6; press++)
            gui2.Pass(t2.World, click: FX.NextLabel);
        // The empty slot still uses up a press: 1, nothing at 2, 3, 4, 5, then 0. Skipping it
        // would end on 1.
        Assert.Equal(new[] { 0 }, Shown(all));
        Assert.Empty(t2.Errors);
    }
}
