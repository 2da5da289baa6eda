using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class CursorBehaviourTests
{
    [Theory]
    [InlineData(typeof(CursorLockHide))]
    [InlineData(typeof(MouseLock))]
    public void The_cursor_behaviours_hide_it_in_play_and_leave_a_freed_cursor_to_the_panels(Type behaviour)
    {
        var t = new TestWorld();
        var input = t.World.Input;
        t.Create("Cursor").AddComponent(behaviour);

        // A menu or a panel owns the cursor: visible and free, whatever the behaviour.
        t.Step(3);
        Assert.False(input.CursorLocked);
        Assert.True(input.CursorVisible);

        // Play takes the cursor (the controller locks it): hidden.
        input.CursorLocked = true;
        t.Step();
        Assert.True(input.CursorLocked);
        Assert.False(input.CursorVisible);

        // The pause panel frees it again: it stays free and visible for clicking.
        input.CursorLocked = false;
        input.CursorVisible = true;
        t.Step(3);
        Assert.False(input.CursorLocked);
        Assert.True(input.CursorVisible);
    }
}
