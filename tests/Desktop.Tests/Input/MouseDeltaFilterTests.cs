/*
 * Feeds MouseDeltaFilter a sequence of mouse movements; the calls share one filter, so each result
 * depends on those before it.
 */
using System.Numerics;
using HollowDawn.Desktop.InputBackend;

namespace HollowDawn.Desktop.Tests.Input;

public sealed class MouseDeltaFilterTests
{
    [Fact]
    public void The_jump_on_capture_is_dropped_and_later_movement_is_clamped()
    {
        var filter = new MouseDeltaFilter(maxPerFrame: 100);

        Assert.Equal(new Vector2(3, 4), filter.Filter(new Vector2(3, 4), locked: false));
        // The first locked movement is dropped whole, not clamped to (100, -100).
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(600, -400), locked: true));
        Assert.Equal(new Vector2(5, -2), filter.Filter(new Vector2(5, -2), locked: true));
        Assert.Equal(new Vector2(100, -100), filter.Filter(new Vector2(900, -900), locked: true));
        // NaN on one axis discards both.
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(float.NaN, 1), locked: true));

        filter.Reset(); // focus lost: the next capture jumps again
        // (50, 50) is within the limit, so only the reset explains the zero.
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(50, 50), locked: true));
    }
}
