/*
 * Checks light presets by how they relate to each other: what weather does to fog, sun and sky in
 * each day phase, and how the phases rank in brightness. A scene test then lets LightPresetOnStart
 * apply a preset while another behaviour brings in a sun during its own start, and compares the
 * render settings and lights with the preset. Loading a second scene shows that the settings go
 * back to their defaults. Luma and Spread reduce a colour to one number for the comparisons.
 */
using System.Numerics;
using HollowDawn.TestSupport;
using Xunit;

namespace HollowDawn.Engine.Tests.Rendering;

public class LightPresetTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added phase is tested without a change here.
    /// </summary>
    public static TheoryData<DayPhase> Phases => new(Enum.GetValues<DayPhase>());

    [Theory]
    [MemberData(nameof(Phases))]
    public void Haze_and_rain_thicken_the_fog_and_dim_the_sun_and_only_rain_falls(DayPhase phase)
    {
        var clear = LightPreset.For(phase);
        var haze = LightPreset.For(phase, Weather.Haze);
        var rain = LightPreset.For(phase, Weather.Rain);

        Assert.True(haze.FogDensity > clear.FogDensity && rain.FogDensity > clear.FogDensity);
        Assert.True(haze.SunIntensity < clear.SunIntensity && rain.SunIntensity < haze.SunIntensity);
        Assert.True(Spread(rain.SkyTop) < Spread(clear.SkyTop), "rain greys the sky");
        Assert.Equal(0f, clear.Rain);
        Assert.Equal(0f, haze.Rain);
        Assert.Equal(1f, rain.Rain);
    }

    [Fact]
    public void Night_is_darker_than_dawn_and_dusk_and_they_are_darker_than_day()
    {
        // Adds sun intensity and the luma of two colours into one rough measure. Only the order of
        // the results counts, not their size.
        float Light(DayPhase p) => LightPreset.For(p).SunIntensity + Luma(LightPreset.For(p).Ambient) + Luma(LightPreset.For(p).SkyTop);

        Assert.True(Light(DayPhase.Night) < Light(DayPhase.Dawn) && Light(DayPhase.Night) < Light(DayPhase.Dusk));
        Assert.True(Light(DayPhase.Dawn) < Light(DayPhase.Day) && Light(DayPhase.Dusk) < Light(DayPhase.Day));
        // The low sun of dawn and dusk stands near the horizon, on opposite sides of the sky.
        Assert.True(LightPreset.Dawn.SunPitch > -20f && LightPreset.Dusk.SunPitch > -20f && LightPreset.Day.SunPitch < -40f);
        Assert.True(MathF.Abs(LightPreset.Dawn.SunYaw - LightPreset.Dusk.SunYaw) > 90f);
    }

    [Fact]
    public void Applied_on_start_it_sets_the_look_and_every_sun_but_not_the_lamps_and_the_next_scene_starts_afresh()
    {
        var t = new TestWorld();
        var preset = LightPreset.For(DayPhase.Dusk, Weather.Rain);
        // A place brought in by another behaviour as the scene starts, as the menu brings in its town, whose sun
        // stands only once that behaviour's start has run.
        var place = new Template("Place", _ =>
        {
            var root = new GameObject("Place");
            // The sun hangs under a turned part of the place; its angle is the sky's all the same.
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
            var sun = new GameObject("Sun");
            sun.Transform.SetParent(root.Transform, false);
            // The preset must overwrite the intensity 9; if it is still there, this sun was
            // missed.
            sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 9f; });
            return root;
        });
        t.World.Scenes.Register(new SceneDefinition("Wet", s =>
        {
            // The loader's sun does not exist yet when the scene is created, and the preset must
            // reach it all the same.
            s.Create("Light").AddComponent<LightPresetOnStart>(l => l.Preset = preset);
            s.Create("Loader").AddComponent<PlaceLoader>(p => p.Place = place);
            s.Create("Lamp").AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = Color.Red; });
        }));
        t.World.Scenes.Register(new SceneDefinition("Dry", s => s.Create("Nothing")));
        t.World.LoadScene("Wet");
        t.Step(2);

        // The same object is read again after the second scene has loaded, so the test relies on
        // the world resetting its settings in place.
        var look = t.World.RenderSettings;
        Assert.Equal((preset.SkyTop, preset.SkyHorizon, preset.FogColor, preset.FogDensity, 1f), (look.SkyColor, look.SkyHorizonColor!.Value, look.FogColor, look.FogDensity, look.Rain));
        var lights = t.World.FindObjectsOfType<Light>();
        var sun = lights.Single(l => l.Type == LightType.Directional);
        Assert.Equal((preset.SunColor, preset.SunIntensity), (sun.Color, sun.Intensity));
        Assert.True(sun.Transform.Forward.Y < 0f, "the sun shines down");
        // Forward is -Z turned by the preset's pitch and yaw. It is compared in world space, so
        // the parent's turn of 1.2 radians must have no effect.
        Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, Transform.FromEulerDegrees(preset.SunPitch, preset.SunYaw)), sun.Transform.Forward) < 1e-4f);
        Assert.Equal(Color.Red, lights.Single(l => l.Type == LightType.Point).Color);

        t.World.LoadScene("Dry");
        t.Step(2);
        Assert.Equal(0f, look.Rain);
        Assert.Null(look.SkyHorizonColor);
        Assert.Equal(new RenderSettings().SkyColor, look.SkyColor);
    }

    private sealed class PlaceLoader : Behaviour
    {
        public Template? Place { get; set; }

        /// <summary>
        /// Place must be set before the scene starts, as it is used here without a null check.
        /// </summary>
        protected internal override void Start() => Instantiate(Place!);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0, and green counts most.
    /// </summary>
    private static float Luma(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;

    /// <summary>
    /// The gap between the strongest and weakest channel: 0 for a grey, 0.8 for (1, 0.5, 0.2).
    /// </summary>
    private static float Spread(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
