/*
 * Checks the text that FrameRateCounter.Format leaves in its Text buffer, such as 59.6 shown as
 * 60.
 */
using HollowDawn.Desktop.Rendering;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class FrameRateCounterTests
{
    [Theory]
    [InlineData(59.6, 16.78, "60 FPS  16.8 ms")]
    [InlineData(1234.4, 0.81, "1234 FPS  0.8 ms")]
    [InlineData(0.4, 2500, "0 FPS  2500.0 ms")]
    public void The_reading_is_whole_frames_per_second_and_tenths_of_a_millisecond(double fps, double ms, string shown)
    {
        // Format needs nothing from the constructor's argument, so null will do.
        var counter = new FrameRateCounter(null!);

        counter.Format(fps, ms);

        Assert.Equal(shown, counter.Text.ToString());
    }
}
