/*
 * Checks the gain and stereo pan that SpatialMix.For gives a sound source. Every case goes through
 * At, which keeps the listener at the origin facing a fixed way, so a test varies only the
 * source's place, the range and the blend.
 */
using System.Numerics;
using HollowDawn.Desktop.AudioBackend;

namespace HollowDawn.Desktop.Tests.Audio;

public sealed class SpatialMixTests
{
    private static (float Gain, float Pan) At(float x, float z, float blend = 1f, float min = 1f, float max = 50f) =>
        SpatialMix.For(new Vector3(x, 0, z), Vector3.Zero, Vector3.UnitX, min, max, blend);

    [Fact]
    public void Loudness_is_full_inside_the_minimum_falls_with_distance_and_is_gone_at_the_maximum()
    {
        Assert.Equal(1f, At(0, -0.5f).Gain);
        var near = At(0, -5).Gain;
        var far = At(0, -30).Gain;
        // The bounds are wide on purpose: they hold the order of the two gains, not the exact
        // falloff curve.
        Assert.InRange(near, 0.05f, 0.3f);
        Assert.InRange(far, 0f, near - 0.01f);
        Assert.Equal(0f, At(0, -50).Gain);
        Assert.Equal(0f, At(0, -500).Gain);
    }

    [Theory]
    [InlineData(5f, 0f, 1f)]
    [InlineData(-5f, 0f, -1f)]
    [InlineData(0f, -5f, 0f)]
    public void Pan_follows_the_side_of_the_listener(float x, float z, float pan)
    {
        Assert.Equal(pan, At(x, z).Pan, 3);
    }

    [Fact]
    public void A_flat_source_ignores_position_and_half_blend_mixes_both()
    {
        Assert.Equal((1f, 0f), At(40, 0, blend: 0f));
        var half = At(0, -500, blend: 0.5f);
        // The spatial gain at 500 units is 0 and the flat gain is 1, so a half blend gives 0.5.
        Assert.Equal(0.5f, half.Gain, 3);
    }

    [Theory]
    [InlineData(float.NaN, 1f, 50f)]
    [InlineData(1f, float.PositiveInfinity, 50f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 10f, 2f)]
    public void Broken_settings_give_a_usable_mix(float blend, float min, float max)
    {
        var (gain, pan) = At(3, -3, blend, min, max);
        // NaN sorts below every number in .NET, so a NaN gain fails this range check too.
        Assert.InRange(gain, 0f, 1f);
        Assert.InRange(pan, -1f, 1f);
    }
}
