/*
 * Checks that Dropdown and Toggle raise their change events only when the stored value really
 * changes through a notifying route.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Desktop.Tests.Ui;

public sealed class SelectionControlTests
{
    private readonly TestWorld _t = new();

    [Fact]
    public void A_drop_down_keeps_its_index_inside_the_options()
    {
        var d = _t.Create().AddComponent<Dropdown>();
        var seen = new List<int>();
        d.OnValueChanged.AddListener(seen.Add);

        Assert.Equal("", d.CaptionText);
        d.Value = 3; // no options yet: stays 0, no event
        d.AddOptions(["1280 x 800", "1920 x 1080"]);
        d.Value = 5;
        d.Value = 1;
        d.Value = -2;
        d.SetValueWithoutNotify(1);
        d.ClearOptions();

        // 5 is clamped to 1 and reported, 1 again is no change, and -2 is clamped to 0 and
        // reported; the last two calls stay silent.
        Assert.Equal([1, 0], seen);
        Assert.Equal(0, d.Value);
    }

    [Fact]
    public void A_toggle_tells_its_listeners_only_of_real_changes()
    {
        var toggle = _t.Create().AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.Press();
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        toggle.Press();

        // The repeated true, the silent set and the press while not interactable add nothing.
        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }
}
