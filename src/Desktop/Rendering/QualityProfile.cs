namespace HollowDawn.Desktop.Rendering;

/// <summary>What a quality level buys on screen. Software GL pays per pixel, so the low levels draw the scene smaller.</summary>
internal readonly record struct QualityProfile(float RenderScale, int PointLights, float ParticleBudget, int SphereDetail, int SurfaceTile, int BlobShadows)
{
    public const int MaxPointLights = 8;

    public static QualityProfile For(int level) => Math.Clamp(level, 0, Engine.QualitySettings.MaxLevel) switch
    {
        0 => new QualityProfile(0.5f, 2, 0.25f, 8, 32, 8),
        1 => new QualityProfile(0.75f, 3, 0.5f, 12, 64, 16),
        2 => new QualityProfile(1f, 4, 0.5f, 16, 128, 32),
        3 => new QualityProfile(1f, 6, 0.75f, 16, 128, 48),
        _ => new QualityProfile(1f, MaxPointLights, 1f, 24, 256, 96),
    };

    /// <summary>Particle texture edge in pixels: each texture-limit step halves it.</summary>
    public static int ParticleTextureSize(int textureLimit) => 64 >> Math.Clamp(textureLimit, 0, 3);

    /// <summary>Edge of one surface texture in pixels: the level's size, halved by each texture-limit step.</summary>
    public int SurfaceTileSize(int textureLimit) => Math.Max(8, SurfaceTile >> Math.Clamp(textureLimit, 0, 3));
}
