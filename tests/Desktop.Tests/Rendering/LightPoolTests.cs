/*
 * Checks when the pools of light under lamps show and how strongly they glow. One test works out
 * the darkness for each level's look and compares it with the time of day the look suggests. The
 * other builds a small street and follows the glow of one pool as its light changes. Both register
 * a scene and load it, since the objects exist only after the load.
 */
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.TestSupport;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class LightPoolTests
{
    /// <summary>
    /// The cases come from the level table, so an added level is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelTable.Levels.Length));

    /// <summary>How much lamps light the ground under the hour a level is played at, as its look sets the scene.</summary>
    private static float Darkness(DayTime look)
    {
        var t = new TestWorld();
        t.World.Scenes.Register(new SceneDefinition("Hour", s =>
        {
            s.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
            look.Apply(s.Create("Level"));
        }));
        t.World.LoadScene("Hour");
        t.Step(2);
        // The daylight on open ground is first mixed with the fog colour, so fog also counts in
        // how dark the ground looks.
        return LightPoolRenderer.Darkness(Daylight.AsSeen(Daylight.OnOpenGround(t.World, new List<Light>()), t.World.RenderSettings.FogColor));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Lamps_light_the_ground_at_night_and_dusk_and_not_by_day(int level)
    {
        var look = LevelTable.Levels[level].Look;
        var darkness = Darkness(look);

        // Looks that are neither dark, dusk or sunset nor a clear day with the sun pitched to -20
        // or lower pass with no check.
        if (look.IsDark || look.Name.Contains("Dusk") || look.Name.Contains("Sunset"))
            Assert.True(darkness == 1f, $"{look.Name}: the pools show at {darkness:0.00}, not in full");
        else if (look.SunPitch <= -20f && look.Weather == Weather.Clear)
            Assert.True(darkness == 0f, $"{look.Name}: the pools show by day at {darkness:0.00}");
    }

    [Fact]
    public void A_pool_takes_its_lights_colour_and_flicker_goes_out_with_it_and_without_one_glows_its_own_colour()
    {
        var t = new TestWorld();
        Light light = null!;
        LightPool pool = null!, window = null!;
        t.World.Scenes.Register(new SceneDefinition("Street", s =>
        {
            var lamp = s.Create("Lamp");
            light = lamp.AddComponent<Light>(l => { l.Color = new Color(1f, 0.5f, 0.2f); l.Intensity = 1f; });
            pool = lamp.AddComponent<LightPool>();
            window = s.Create("Window").AddComponent<LightPool>(p => p.Color = new Color(0.4f, 0.8f, 0.2f));
        }));
        t.World.LoadScene("Street");

        // The lamp's pool finds the light on its own object; the window has none and gets null.
        Assert.Same(light, LightPoolRenderer.LightOf(pool));
        Assert.Null(LightPoolRenderer.LightOf(window));
        // The strength at intensity 1 is the yardstick for the checks that follow.
        var (colour, steady) = LightPoolRenderer.Glow(pool, light, 1f);
        Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 0.2f), colour);
        light.Intensity = 2f;
        Assert.Equal(2f * steady, LightPoolRenderer.Glow(pool, light, 1f).Strength, 3);
        // The intensity is still 2 here, so halving the last argument brings the strength back to
        // the yardstick.
        Assert.Equal(steady, LightPoolRenderer.Glow(pool, light, 0.5f).Strength, 3);
        Assert.Equal(0f, LightPoolRenderer.Glow(pool, light, 0f).Strength);
        light.Intensity = 0f;
        Assert.Equal(0f, LightPoolRenderer.Glow(pool, light, 1f).Strength);
        light.Intensity = 1f;
        light.Enabled = false;
        // The intensity is 1 again, so it is the disabled light alone that puts the pool out.
        Assert.Equal(0f, LightPoolRenderer.Glow(pool, light, 1f).Strength);
        var (own, glow) = LightPoolRenderer.Glow(window, null, 1f);
        // The colour is scaled until its largest channel is 1: (0.4, 0.8, 0.2) divided by 0.8
        // gives (0.5, 1, 0.25).
        Assert.Equal(new System.Numerics.Vector3(0.5f, 1f, 0.25f), own);
        Assert.True(glow > 0f);
        // A pool may follow a light elsewhere: a shot's flash over the ground at the player's feet.
        window.Source = light;
        Assert.Same(light, LightPoolRenderer.LightOf(window));
    }
}
