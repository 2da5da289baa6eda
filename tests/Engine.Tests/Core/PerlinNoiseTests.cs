/*
 * Checks GameRandom.PerlinNoise by sampling it: its range over a grid, its value at whole
 * coordinates, its smoothness along one row, and its answer to input that is not finite. The
 * limits are loose bounds on sampled values, not exact noise values.
 */
using HollowDawn.Engine;

namespace HollowDawn.Engine.Tests;

public class PerlinNoiseTests
{
    [Fact]
    public void Noise_stays_near_zero_to_one_and_uses_most_of_that_range()
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 200; i++)
        {
            for (var j = 0; j < 200; j++)
            {
                // The fractional steps land between whole coordinates, where the noise would be a
                // flat 0.5. x runs from -7 to about 20.3 and y from 3 to about 21.1.
                var n = GameRandom.PerlinNoise(i * 0.137f - 7f, j * 0.091f + 3f);
                min = Math.Min(min, n);
                max = Math.Max(max, n);
            }
        }
        Assert.InRange(min, -0.1f, 0.2f);
        Assert.InRange(max, 0.8f, 1.1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -12f)]
    [InlineData(255f, 256f)]
    [InlineData(-1000f, 4096f)]
    public void Whole_coordinates_give_one_half(float x, float y) => Assert.Equal(0.5f, GameRandom.PerlinNoise(x, y), 5);

    [Fact]
    public void Noise_is_smooth_in_time_yet_not_flat()
    {
        // A light's row at 60 frames a second: neighbouring frames barely differ, the second as a whole does.
        var previous = GameRandom.PerlinNoise(2.3f, 0f);
        var largestStep = 0f;
        var lo = previous;
        var hi = previous;
        // 600 frames at 1/60 each walk ten units along the row.
        for (var frame = 1; frame <= 600; frame++)
        {
            var n = GameRandom.PerlinNoise(2.3f, frame / 60f);
            largestStep = Math.Max(largestStep, Math.Abs(n - previous));
            lo = Math.Min(lo, n);
            hi = Math.Max(hi, n);
            previous = n;
        }
        Assert.True(largestStep < 0.05f, $"step {largestStep}");
        Assert.True(hi - lo > 0.3f, $"span {hi - lo}");
    }

    [Fact]
    public void Rows_apart_are_out_of_step_and_bad_input_reads_as_the_middle()
    {
        var differs = 0;
        for (var t = 0; t < 60; t++)
        {
            // The 0.05 offset keeps the second coordinate off whole numbers, where both rows would
            // read 0.5 and never differ.
            if (Math.Abs(GameRandom.PerlinNoise(0.4f, t * 0.1f + 0.05f) - GameRandom.PerlinNoise(4.7f, t * 0.1f + 0.05f)) > 0.05f)
                differs++;
        }
        Assert.True(differs > 20, $"{differs} of 60 differ");
        Assert.Equal(0.5f, GameRandom.PerlinNoise(float.NaN, 1f));
        Assert.Equal(0.5f, GameRandom.PerlinNoise(1f, float.PositiveInfinity));
    }
}
