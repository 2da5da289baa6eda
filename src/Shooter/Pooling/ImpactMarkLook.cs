using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Which mark a shot leaves on what it struck, and in what colour: what the struck thing's answer to shots says it
/// is made of (an unseen blocker over a car's body), else its renderer's surface; masonry shows its own colour paled
/// to dust round the pit, wood fresh pale fibres, metal a bright dent, earth dark soil.
/// </summary>
public static class ImpactMarkLook
{
    private static readonly Color Dust = new(0.95f, 0.92f, 0.86f);
    private static readonly Color PlainDust = new(0.66f, 0.64f, 0.6f);
    private static readonly Color Soil = new(0.3f, 0.24f, 0.17f);
    private static readonly Color FreshWood = new(0.86f, 0.72f, 0.5f);
    private static readonly Color BrightMetal = new(0.86f, 0.88f, 0.9f);

    public static (Mesh Mesh, Color Color) For(GameObject? struck)
    {
        var renderer = struck?.GetComponent<MeshRenderer>();
        var surface = struck?.GetComponent<IShotImpact>()?.Surface ?? Surface.None;
        if (surface == Surface.None && renderer is not null)
            surface = renderer.Surface;
        return surface switch
        {
            Surface.GrassAndDirt => (ImpactMarkShapes.Chipped, Soil),
            Surface.Planks => (ImpactMarkShapes.Splintered, FreshWood),
            Surface.CorrugatedMetal or Surface.Rust or Surface.PaintedMetal => (ImpactMarkShapes.Dented, BrightMetal),
            _ => (ImpactMarkShapes.Chipped, renderer is null ? PlainDust : Color.Lerp(renderer.Color.WithAlpha(1f), Dust, 0.45f)),
        };
    }
}
