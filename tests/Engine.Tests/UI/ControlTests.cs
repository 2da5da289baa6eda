/*
 * Checks Button and Slider on their own, without a canvas or a pointer. Each test builds a fresh
 * TestWorld, adds one control, hooks a listener that counts or records, drives the control through
 * its members or a key, and compares what the listener saw.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The first row has all three conditions on and each other row turns off exactly one, so a
    /// failing row points at the condition that broke.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_button_only_answers_when_it_can_be_used(bool interactable, bool enabled, bool active, int clicks)
    {
        var t = new TestWorld();
        var button = t.Create("Play").AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = interactable;
        button.Enabled = enabled;
        button.GameObject.SetActive(active);
        button.Click();
        Assert.Equal(clicks, count);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_shortcut_key_presses_a_usable_button_once(bool interactable, bool focused, int clicks)
    {
        var t = new TestWorld();
        var button = t.Create("OK").AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Shortcut = Key.Enter;
        button.Interactable = interactable;
        button.IsFocused = focused;
        t.World.Input.SetKey(Key.Enter, true);
        // The key stays down for all three steps, so a count of 1 shows that the press counts and
        // the hold doesn't repeat it.
        t.Step(3);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_listener_still_runs()
    {
        var t = new TestWorld();
        var button = t.Create("Rate").AddComponent<Button>();
        var reached = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("no store"));
        button.OnClick.AddListener(() => reached = true);
        button.Click();
        Assert.True(reached);
        Assert.Contains("no store", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(7f, false, 1f)]
    [InlineData(-7f, false, 0f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(0.6f, true, 1f)]
    public void A_slider_keeps_its_value_in_range_and_reports_each_change_once(float set, bool whole, float expected)
    {
        var t = new TestWorld();
        var slider = t.Create("Volume").AddComponent<Slider>(s => s.WholeNumbers = whole);
        var reports = new List<float>();
        slider.OnValueChanged.AddListener(reports.Add);
        slider.Value = set;
        // The same value again is no change, so it must add no second report.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // The slider starts at 0, so a value that ends at 0 is no change: -7 and NaN leave the
        // list empty, while 7 is clamped and reported once as 1.
        Assert.Equal(expected == 0f ? Array.Empty<float>() : new[] { expected }, reports);
    }
}
