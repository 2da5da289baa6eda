using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>An hour of the story's day as the level shows it: sky, ambient light, fog and the sun (or the moon).</summary>
public sealed record DayTime(string Name, Color Sky, Color Ambient, Color Fog, float FogDensity, Color Sun, float SunIntensity, float SunPitch, float SunYaw)
{
    public static readonly DayTime Morning = new("Morning", new(0.62f, 0.7f, 0.8f), new(0.34f, 0.35f, 0.37f), new(0.7f, 0.74f, 0.78f), 0.014f, new(1f, 0.9f, 0.75f), 1f, -25f, 60f);
    public static readonly DayTime Day = new("Day", new(0.45f, 0.6f, 0.82f), new(0.36f, 0.37f, 0.4f), new(0.58f, 0.66f, 0.76f), 0.008f, new(1f, 0.96f, 0.88f), 1.15f, -55f, 30f);
    public static readonly DayTime Overcast = new("Overcast", new(0.5f, 0.52f, 0.55f), new(0.36f, 0.36f, 0.37f), new(0.52f, 0.54f, 0.56f), 0.02f, new(0.8f, 0.82f, 0.85f), 0.65f, -60f, 0f);
    public static readonly DayTime Afternoon = new("Afternoon", new(0.55f, 0.62f, 0.72f), new(0.35f, 0.33f, 0.3f), new(0.66f, 0.64f, 0.6f), 0.01f, new(1f, 0.86f, 0.65f), 1.05f, -35f, 230f);
    public static readonly DayTime Dusk = new("Dusk", new(0.62f, 0.38f, 0.3f), new(0.24f, 0.2f, 0.22f), new(0.5f, 0.33f, 0.3f), 0.018f, new(1f, 0.55f, 0.3f), 0.8f, -10f, 250f);
    public static readonly DayTime Sunset = new("Sunset", new(0.78f, 0.5f, 0.3f), new(0.3f, 0.24f, 0.2f), new(0.7f, 0.48f, 0.32f), 0.014f, new(1f, 0.62f, 0.35f), 0.9f, -6f, 270f);
    // Moonlit, not black: the ground and a zombie at 15 m still show without a lamp.
    public static readonly DayTime Night = new("Night", new(0.05f, 0.07f, 0.13f), new(0.26f, 0.27f, 0.36f), new(0.08f, 0.1f, 0.16f), 0.02f, new(0.6f, 0.67f, 0.95f), 0.48f, -40f, 200f);
    public static readonly DayTime Dawn = new("Dawn", new(0.55f, 0.42f, 0.52f), new(0.22f, 0.2f, 0.26f), new(0.5f, 0.42f, 0.48f), 0.02f, new(1f, 0.7f, 0.55f), 0.7f, -8f, 90f);

    /// <summary>The weather over the hour: haze thickens the fog and dims the sun, rain greys it all and falls.</summary>
    public Weather Weather { get; init; } = Weather.Clear;

    /// <summary>Whether the place needs its lamps lit to be seen.</summary>
    public bool IsDark => SunIntensity < 0.5f;

    /// <summary>Gives <paramref name="level"/> this hour: its behaviour sets the scene's look as the level starts.</summary>
    public void Apply(GameObject level) => level.AddComponent<TimeOfDay>(t =>
    {
        t.skyColor = Sky;
        t.ambientColor = Ambient;
        t.fogColor = Fog;
        t.fogDensity = FogDensity;
        t.sunColor = Sun;
        t.sunIntensity = SunIntensity;
        t.sunPitch = SunPitch;
        t.sunYaw = SunYaw;
        t.weather = Weather;
    });
}
