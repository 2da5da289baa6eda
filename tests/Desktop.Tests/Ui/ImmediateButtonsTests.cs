/*
 * Plays pointer input to ImmediateButtons pass by pass, as a drawing loop would: Begin with the
 * input, Button for each button, then End. A click needs both its press and its release on the
 * same button, so the tests follow what is remembered from one pass to the next.
 */
using System.Numerics;
using HollowDawn.Desktop.Ui;

namespace HollowDawn.Desktop.Tests.Ui;

public sealed class ImmediateButtonsTests
{
    /// <summary>
    /// With At as the top-left corner the button spans x 10 to 160 and y 10 to 85.
    /// </summary>
    private static readonly Vector2 At = new(10, 10);
    private static readonly Vector2 Size = new(150, 75);
    private static readonly Vector2 Inside = new(80, 45);
    private static readonly Vector2 Outside = new(400, 300);

    /// <summary>Passes of (pointer, pressed, released, cursor free); whether the button clicked in each.</summary>
    public static TheoryData<string, (Vector2, bool, bool, bool)[], bool[]> Cases => new()
    {
        { "press and release on it", [(Inside, true, false, true), (Inside, false, true, true)], [false, true] },
        { "a tap within one frame", [(Inside, true, true, true)], [true] },
        { "dragged off before letting go", [(Inside, true, false, true), (Outside, false, true, true)], [false, false] },
        { "pressed elsewhere, let go on it", [(Outside, true, false, true), (Inside, false, true, true)], [false, false] },
        { "play holds the cursor", [(Inside, true, false, false), (Inside, false, true, false)], [false, false] },
        { "play takes the cursor mid-press", [(Inside, true, false, true), (Inside, false, false, false), (Inside, false, true, true)], [false, false, false] },
        { "two clicks", [(Inside, true, true, true), (Inside, false, false, true), (Inside, true, false, true), (Inside, false, true, true)], [true, false, false, true] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_button_clicks_only_for_a_press_begun_and_ended_on_it_while_the_cursor_is_free(string story, (Vector2, bool, bool, bool)[] passes, bool[] clicks)
    {
        // One instance serves all passes of a story, since a press in one pass must still be known
        // in the next. When play takes the cursor mid-press, the later release clicks nothing even
        // though the cursor is free again.
        var buttons = new ImmediateButtons();
        var seen = new List<bool>();
        foreach (var (pointer, pressed, released, free) in passes)
        {
            buttons.Begin(pointer, pressed, released, free);
            seen.Add(buttons.Button(At, Size).Clicked);
            buttons.End();
        }
        Assert.True(clicks.SequenceEqual(seen), $"{story}: {string.Join(",", seen)}");
    }

    [Fact]
    public void A_press_belongs_to_the_button_it_began_on_not_to_its_neighbour()
    {
        var buttons = new ImmediateButtons();
        var below = new Vector2(10, 90);
        buttons.Begin(Inside, true, false, true);
        Assert.True(buttons.Button(At, Size).Held);
        Assert.False(buttons.Button(below, Size).Held);
        buttons.End();
        // This point lies on the lower button, so the upper one loses its click by the pointer
        // having left, and the lower one because the press did not begin there.
        buttons.Begin(new Vector2(80, 120), false, true, true);
        Assert.False(buttons.Button(At, Size).Clicked);
        Assert.False(buttons.Button(below, Size).Clicked);
        buttons.End();
    }
}
