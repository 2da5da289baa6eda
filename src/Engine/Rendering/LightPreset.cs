namespace HollowDawn.Engine;

/// <summary>
/// The light of a time of day in a weather: the sky from its top to the horizon, the ambient light, the fog and the
/// sun (the moon at night). A level picks one with <see cref="For"/> and <see cref="Apply"/>s it as it starts, or
/// takes its values and changes a few.
/// </summary>
public sealed record LightPreset(
    Color SkyTop,
    Color SkyHorizon,
    Color Ambient,
    Color FogColor,
    float FogDensity,
    Color SunColor,
    float SunIntensity,
    float SunPitch,
    float SunYaw,
    float Rain = 0f)
{
    public static readonly LightPreset Dawn = new(new(0.36f, 0.42f, 0.6f), new(0.95f, 0.68f, 0.5f), new(0.26f, 0.24f, 0.3f),
        new(0.72f, 0.6f, 0.56f), 0.014f, new(1f, 0.72f, 0.5f), 0.8f, -10f, 95f);

    public static readonly LightPreset Day = new(new(0.32f, 0.5f, 0.8f), new(0.72f, 0.8f, 0.88f), new(0.36f, 0.37f, 0.4f),
        new(0.66f, 0.74f, 0.82f), 0.007f, new(1f, 0.96f, 0.88f), 1.15f, -55f, 30f);

    public static readonly LightPreset Dusk = new(new(0.28f, 0.26f, 0.45f), new(0.92f, 0.5f, 0.32f), new(0.25f, 0.21f, 0.24f),
        new(0.6f, 0.4f, 0.36f), 0.016f, new(1f, 0.55f, 0.3f), 0.8f, -8f, 255f);

    public static readonly LightPreset Night = new(new(0.015f, 0.02f, 0.05f), new(0.06f, 0.08f, 0.14f), new(0.1f, 0.11f, 0.17f),
        new(0.05f, 0.06f, 0.1f), 0.028f, new(0.55f, 0.62f, 0.9f), 0.3f, -40f, 200f);

    /// <summary>The preset of <paramref name="phase"/> in <paramref name="weather"/>.</summary>
    public static LightPreset For(DayPhase phase, Weather weather = Weather.Clear)
    {
        var clear = phase switch
        {
            DayPhase.Dawn => Dawn,
            DayPhase.Dusk => Dusk,
            DayPhase.Night => Night,
            _ => Day,
        };
        return clear.In(weather);
    }

    /// <summary>This light, taken as clear air, in <paramref name="weather"/>.</summary>
    public LightPreset In(Weather weather)
    {
        var clear = this;
        return weather switch
        {
            // The air thickens: the sky washes towards the fog and the sun dims and pales.
            Weather.Haze => clear with
            {
                SkyTop = Color.Lerp(clear.SkyTop, clear.FogColor, 0.5f),
                SkyHorizon = Color.Lerp(clear.SkyHorizon, clear.FogColor, 0.6f),
                Ambient = Color.Lerp(clear.Ambient, clear.FogColor, 0.15f),
                FogDensity = clear.FogDensity * 2.5f,
                SunColor = Grey(clear.SunColor, 0.3f, 1f),
                SunIntensity = clear.SunIntensity * 0.7f,
            },
            // Cloud over everything: grey and darker, the sun mostly gone, and the rain itself.
            Weather.Rain => clear with
            {
                SkyTop = Grey(clear.SkyTop, 0.7f, 0.75f),
                SkyHorizon = Grey(clear.SkyHorizon, 0.7f, 0.7f),
                Ambient = Grey(clear.Ambient, 0.4f, 0.9f),
                FogColor = Grey(clear.FogColor, 0.6f, 0.75f),
                FogDensity = clear.FogDensity * 2f,
                SunColor = Grey(clear.SunColor, 0.6f, 1f),
                SunIntensity = clear.SunIntensity * 0.4f,
                Rain = 1f,
            },
            _ => clear,
        };
    }

    /// <summary>Sets the scene's sky, ambient light and fog, and gives every directional light standing now this sun.</summary>
    public void Apply(World world)
    {
        var look = world.RenderSettings;
        look.SkyColor = SkyTop;
        look.SkyHorizonColor = SkyHorizon;
        look.AmbientColor = Ambient;
        look.Fog = true;
        look.FogColor = FogColor;
        look.FogDensity = FogDensity;
        look.Rain = Rain;
        foreach (var light in world.FindObjectsOfType<Light>())
        {
            if (light.Type != LightType.Directional)
                continue;
            light.Color = SunColor;
            light.Intensity = SunIntensity;
            // The sun's angle is the sky's, whatever the light hangs under.
            light.Transform.Rotation = Transform.FromEulerDegrees(SunPitch, SunYaw);
        }
    }

    /// <summary><paramref name="c"/> moved <paramref name="amount"/> of the way to its own grey, then scaled by <paramref name="brightness"/>.</summary>
    private static Color Grey(Color c, float amount, float brightness)
    {
        var l = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        var g = Color.Lerp(c, new Color(l, l, l, c.A), amount);
        return new Color(g.R * brightness, g.G * brightness, g.B * brightness, c.A);
    }
}
