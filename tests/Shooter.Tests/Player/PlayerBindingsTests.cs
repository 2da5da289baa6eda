/*
 * Guards the default control table: its rows must match the PlayerAction values by name and order,
 * and no key, button or axis may serve two actions.
 */
using HollowDawn.Engine;

namespace HollowDawn.Shooter.Tests.Player;

public sealed class PlayerBindingsTests
{
    [Fact]
    public void The_default_controls_name_every_action_in_order_and_give_no_input_to_two_actions()
    {
        var actions = Enum.GetValues<PlayerAction>();
        Assert.Equal(actions.Select(a => a.ToString()), PlayerBindings.Table.Select(d => d.Name));
        var seen = new Dictionary<InputBinding, string>();
        foreach (var row in PlayerBindings.Table)
        {
            Assert.False(row.Primary.IsNone, $"{row.Name} has no key");
            // The secondary binding may be empty, but a filled one has to be a keyboard or mouse
            // input like the primary.
            Assert.True(row.Primary.IsKeyboardOrMouse && (row.Secondary.IsNone || row.Secondary.IsKeyboardOrMouse), row.Name);
            Assert.False(row.Gamepad.IsKeyboardOrMouse, row.Name);
            // Empty bindings are dropped first, since several rows may share them; TryAdd then
            // fails on the first input already claimed.
            foreach (var b in new[] { row.Primary, row.Secondary, row.Gamepad }.Where(b => !b.IsNone))
                Assert.True(seen.TryAdd(b, row.Name), $"{b.DisplayName} drives both {seen.GetValueOrDefault(b)} and {row.Name}");
        }
    }
}
