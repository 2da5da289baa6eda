namespace HollowDawn.Engine;

/// <summary>The look of the scene as a whole: sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky overhead.</summary>
    public Color SkyColor { get; set; } = new(0.45f, 0.55f, 0.68f);

    /// <summary>The sky at the horizon, where it meets the fogged ground; none for the fog's colour.</summary>
    public Color? SkyHorizonColor { get; set; }

    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.38f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.45f, 0.5f, 0.56f);

    /// <summary>Exponential fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.012f;

    /// <summary>How hard it rains, 0 (dry) to 1; the renderer draws the falling drops around the camera.</summary>
    public float Rain { get; set; }

    internal void Reset()
    {
        var defaults = new RenderSettings();
        SkyColor = defaults.SkyColor;
        SkyHorizonColor = defaults.SkyHorizonColor;
        AmbientColor = defaults.AmbientColor;
        Fog = defaults.Fog;
        FogColor = defaults.FogColor;
        FogDensity = defaults.FogDensity;
        Rain = defaults.Rain;
    }
}
