namespace HollowDawn.Engine;

/// <summary>The look of the scene as a whole: sky, ambient light and fog.</summary>
public sealed class RenderSettings
{
    public Color SkyColor { get; set; } = new(0.45f, 0.55f, 0.68f);

    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.38f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.45f, 0.5f, 0.56f);

    /// <summary>Exponential fog density per metre.</summary>
    public float FogDensity { get; set; } = 0.012f;
}
