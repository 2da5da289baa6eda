/*
 * Checks the drawing limits that QualityProfile gives for each quality level, and the frame cap.
 * The tests compare neighbouring levels, relate fog to draw distance, and pin the sizes that the
 * texture limit leads to.
 */
using HollowDawn.Desktop.Host;
using HollowDawn.Desktop.Rendering;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class QualityProfileTests
{
    [Fact]
    public void Each_level_up_draws_at_least_as_much_and_the_settings_levels_differ_visibly()
    {
        // Equal values are allowed between neighbours; only a limit that drops as the level rises
        // fails.
        for (var level = 1; level <= 5; level++)
        {
            var lower = QualityProfile.For(level - 1);
            var higher = QualityProfile.For(level);
            Assert.True(higher.RenderScale >= lower.RenderScale && higher.PointLights >= lower.PointLights && higher.ParticleBudget >= lower.ParticleBudget
                && higher.SurfaceTileSize(0) >= lower.SurfaceTileSize(0) && higher.BlobShadows >= lower.BlobShadows
                && higher.LightPools >= lower.LightPools && higher.DrawDistance >= lower.DrawDistance);
        }
        Assert.NotEqual(QualityProfile.For(0), QualityProfile.For(2));
        Assert.NotEqual(QualityProfile.For(2), QualityProfile.For(4));
        // Levels outside 0 to 5 take the nearest end.
        Assert.Equal(QualityProfile.For(0), QualityProfile.For(-3));
        Assert.Equal(QualityProfile.For(5), QualityProfile.For(99));
    }

    [Theory]
    [InlineData(0, 0.007f)]
    [InlineData(0, 0.05f)]
    [InlineData(1, 0.02f)]
    [InlineData(2, 0.007f)]
    [InlineData(4, 0f)]
    public void What_lies_at_the_draw_distance_is_lost_in_fog_and_the_fog_is_only_ever_thickened(int level, float sceneFog)
    {
        var profile = QualityProfile.For(level);
        var fog = profile.FogDensity(sceneFog);

        Assert.True(fog >= sceneFog);
        // At most 5% of an object's colour may be left at the far plane, which needs density times
        // distance of about 3. With 0.007 at 500 units, exp(-3.5) leaves 3%. The other way to pass
        // is a profile that changes neither the camera's distance nor the scene's fog.
        Assert.True(MathF.Exp(-fog * profile.FarPlane(500f)) <= 0.05f || profile.FarPlane(500f) == 500f && fog == sceneFog,
            $"{MathF.Exp(-fog * profile.FarPlane(500f)):0.000} of an object's colour is left where it stops being drawn");
        Assert.True(profile.FarPlane(500f) <= 500f && profile.FarPlane(20f) == 20f, "a camera's own nearer far plane holds");
    }

    /// <summary>
    /// 64 is halved once per step and stops at 8, so limits 3 and 9 agree.
    /// </summary>
    [Theory]
    [InlineData(0, 64)]
    [InlineData(1, 32)]
    [InlineData(3, 8)]
    [InlineData(9, 8)]
    public void The_texture_limit_halves_texture_size_per_step(int limit, int size) =>
        Assert.Equal(size, QualityProfile.ParticleTextureSize(limit));

    /// <summary>
    /// The same halving from 128 at level 2, with a floor of 16.
    /// </summary>
    [Theory]
    [InlineData(0, 128)]
    [InlineData(1, 64)]
    [InlineData(3, 16)]
    [InlineData(9, 16)]
    public void The_texture_limit_halves_the_surface_textures_per_step(int limit, int size) =>
        Assert.Equal(size, QualityProfile.For(2).SurfaceTileSize(limit));

    /// <summary>
    /// Zero and negative requests set no target of their own, so they get the upper bound of 240,
    /// as does a request above it.
    /// </summary>
    [Theory]
    [InlineData(-1, 240)]
    [InlineData(0, 240)]
    [InlineData(30, 30)]
    [InlineData(3000, 240)]
    public void The_frame_cap_follows_the_game_within_the_upper_bound(int requested, int cap) =>
        Assert.Equal(cap, FrameRateCap.For(requested));
}
