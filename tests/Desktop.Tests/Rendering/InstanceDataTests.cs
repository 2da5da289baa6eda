/*
 * Checks how InstanceData packs a transform, two colours and a few small values into one matrix.
 * The tests unpack the result by hand, so they fix the layout that the shader relies on.
 */
using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class InstanceDataTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 0.55f, 0.9f)]
    [InlineData(2f, -1f, float.NaN)]
    public void Colours_survive_the_trip_through_one_float(float r, float g, float b)
    {
        var (ur, ug, ub) = InstanceData.UnpackRgb(InstanceData.PackRgb(new Color(r, g, b)));

        // The tolerance of 0.002 just covers rounding to steps of 1/255, whose half is about
        // 0.00196.
        Assert.Equal(Expected(r), ur, 0.002f);
        Assert.Equal(Expected(g), ug, 0.002f);
        Assert.Equal(Expected(b), ub, 0.002f);
    }

    [Fact]
    public void The_transform_is_kept_and_the_colours_ride_in_its_spare_row()
    {
        var world = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(5, 6, 7);

        // Pack returns the matrix transposed; turning it back puts the extra values in the fourth
        // column, M14 to M44.
        var packed = Matrix4x4.Transpose(InstanceData.Pack(world, new Color(1, 0, 0, 0.5f), new Color(0, 0, 1), Surface.Brick, 0.25f));

        Assert.Equal(InstanceData.PackRgb(new Color(1, 0, 0)), packed.M14);
        Assert.Equal(InstanceData.PackRgb(new Color(0, 0, 1)), packed.M24);
        Assert.Equal(0.5f, packed.M34);
        // The surface is the whole part and the last argument the fraction, so one float carries
        // both.
        Assert.Equal((int)Surface.Brick + 0.25f, packed.M44);
        // An affine transform has 0, 0, 0, 1 in this column. With those restored, the rest must
        // match exactly.
        packed.M14 = packed.M24 = packed.M34 = 0;
        packed.M44 = 1;
        Assert.Equal(world, packed);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.6f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0.35f)]
    [InlineData(0.25f, 7f)]
    [InlineData(1f, float.NaN)]
    public void The_glow_through_fog_rides_with_the_alpha_and_both_come_back_whole(float alpha, float through)
    {
        var packed = Matrix4x4.Transpose(InstanceData.Pack(Matrix4x4.Identity, new Color(1, 1, 1, alpha), Color.White, glowThroughFog: through)).M34;

        // As the shader reads it: the whole pairs are the hundredths, what is left the alpha.
        var hundredths = MathF.Floor(packed / 2f);
        // With alpha 1 and 0.6 through fog, the packed value is 2 * 60 + 1 = 121. Half of it
        // rounded down is 60, and 121 - 120 gives the alpha back. This works because alpha stays
        // below 2.
        Assert.Equal(alpha, packed - 2f * hundredths, 0.0001f);
        Assert.Equal(float.IsNaN(through) ? 0f : Math.Clamp(through, 0f, 1f), hundredths / 100f, 0.005f);
    }

    /// <summary>
    /// NaN is tested first because Math.Clamp would pass it through; 2, -1 and NaN become 1, 0 and
    /// 0.
    /// </summary>
    private static float Expected(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
