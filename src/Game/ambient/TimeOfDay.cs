using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The hour a level is played at: on start it sets the scene's sky, ambient light and fog, and gives the place's
/// sun (every directional light standing then) its colour, strength and angle. Levels that share a place differ by it.
/// </summary>
public class TimeOfDay : Behaviour
{
    public Color skyColor = new(0.45f, 0.55f, 0.68f);
    public Color ambientColor = new(0.32f, 0.34f, 0.38f);
    public Color fogColor = new(0.45f, 0.5f, 0.56f);
    public float fogDensity = 0.012f;
    public Color sunColor = Color.White;
    public float sunIntensity = 1f;
    /// <summary>Sun angle in degrees; a negative pitch points it down.</summary>
    public float sunPitch = -45f;
    public float sunYaw = 30f;
    public Weather weather = Weather.Clear;

    // The sky meets the fog at the horizon; in clear air no rain is left from the place before.
    protected override void Start() =>
        new LightPreset(skyColor, fogColor, ambientColor, fogColor, fogDensity, sunColor, sunIntensity, sunPitch, sunYaw).In(weather).Apply(World);
}
