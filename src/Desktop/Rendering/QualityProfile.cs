namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// What a quality level buys on screen. Software GL pays per pixel, so the low levels draw the scene smaller; they
/// also draw fewer point lights, particles (dust, smoke, sparks, rain), shadows and light pools, coarser spheres and
/// textures, and see less far: nothing beyond <see cref="DrawDistance"/> is drawn, and the fog thickens so it has hidden
/// everything by then.
/// </summary>
internal readonly record struct QualityProfile(float RenderScale, int PointLights, float ParticleBudget, int SphereDetail, int SurfaceTile, int BlobShadows,
    int LightPools, float DrawDistance)
{
    public const int MaxPointLights = 8;

    /// <summary>The share of an object's colour the fog leaves at the draw distance: too little to see it go.</summary>
    private const float LeftAtDrawDistance = 0.04f;

    public static QualityProfile For(int level) => Math.Clamp(level, 0, Engine.QualitySettings.MaxLevel) switch
    {
        0 => new QualityProfile(0.5f, 2, 0.25f, 8, 32, 8, 4, 110f),
        1 => new QualityProfile(0.75f, 3, 0.5f, 12, 64, 16, 8, 160f),
        2 => new QualityProfile(1f, 4, 0.5f, 16, 128, 32, 16, float.PositiveInfinity),
        3 => new QualityProfile(1f, 6, 0.75f, 16, 128, 48, 24, float.PositiveInfinity),
        _ => new QualityProfile(1f, MaxPointLights, 1f, 24, 256, 96, 32, float.PositiveInfinity),
    };

    /// <summary>Particle texture edge in pixels: each texture-limit step halves it.</summary>
    public static int ParticleTextureSize(int textureLimit) => 64 >> Math.Clamp(textureLimit, 0, 3);

    /// <summary>Edge of one surface texture in pixels: the level's size, halved by each texture-limit step.</summary>
    public int SurfaceTileSize(int textureLimit) => Math.Max(8, SurfaceTile >> Math.Clamp(textureLimit, 0, 3));

    /// <summary>The far plane: the camera's own, or nearer where this level draws less far.</summary>
    public float FarPlane(float cameraFar) => MathF.Min(cameraFar, DrawDistance);

    /// <summary>The scene's fog, thickened where needed so that what lies at the draw distance is already lost in it.</summary>
    public float FogDensity(float sceneDensity) =>
        float.IsFinite(DrawDistance) ? MathF.Max(sceneDensity, -MathF.Log(LeftAtDrawDistance) / DrawDistance) : sceneDensity;
}
