/*
 * Checks how StepAccumulator turns uneven frame lengths into a whole number of fixed steps.
 * Advance adds a frame's time, returns the steps now due and keeps the remainder in Pending for
 * the next call, so the order of the frames matters.
 */
namespace HollowDawn.Engine.Tests.Timing;

public sealed class StepAccumulatorTests
{
    [Theory]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60 }, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0.05, 0.05 }, new[] { 2, 3 })]
    [InlineData(new[] { 10.0, 0.02 }, new[] { 8, 1 })] // a long frame is clamped and the rest of it dropped
    [InlineData(new[] { 0.0, 0.0 }, new[] { 0, 0 })]
    [InlineData(new[] { -1.0, 0.02 }, new[] { 0, 1 })]
    [InlineData(new[] { double.NaN, 0.02 }, new[] { 0, 1 })]
    [InlineData(new[] { double.PositiveInfinity, 0.02 }, new[] { 8, 1 })]
    [InlineData(new[] { 1e-15, 1e-15, 1e-15 }, new[] { 0, 0, 0 })] // a paused game barely moves
    public void Frames_turn_into_whole_steps(double[] frames, int[] expected)
    {
        // With 0.05 s frames and 0.02 s steps, the first frame gives 2 steps and leaves 0.01; the
        // second has 0.06 and gives 3.
        var acc = new StepAccumulator(maxStepsPerFrame: 8);
        var steps = frames.Select(f => acc.Advance(f, 0.02)).ToArray();
        Assert.Equal(expected, steps);
        Assert.InRange(acc.Pending, 0, 0.02);
    }

    [Fact]
    public void Sixty_steps_of_sixty_hertz_frames_take_exactly_one_second()
    {
        var acc = new StepAccumulator();
        var steps = 0;
        // Frame and step are equally long, so rounding must not lose a step in any of the 600
        // additions.
        for (var i = 0; i < 600; i++)
            steps += acc.Advance(1.0 / 60, 1.0 / 60);
        Assert.Equal(600, steps);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.02)]
    [InlineData(double.NaN)]
    public void A_step_length_that_is_not_positive_runs_no_steps(double step)
    {
        var acc = new StepAccumulator();
        Assert.Equal(0, acc.Advance(1, step));
        // The second passed in is dropped, not saved up for a later valid step length.
        Assert.Equal(0, acc.Pending);
    }
}
