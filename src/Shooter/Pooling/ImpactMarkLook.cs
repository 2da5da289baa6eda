using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Which mark a shot leaves on what it struck, and in what colour, from its renderer's surface or, on an unseen blocker,
/// its <see cref="ShotSurface"/>: masonry shows its own colour paled to dust round the pit, wood fresh pale fibres, metal
/// a bright dent, earth dark soil. A blocker that says nothing takes no mark.
/// </summary>
public static class ImpactMarkLook
{
    private static readonly Color Dust = new(0.95f, 0.92f, 0.86f);
    private static readonly Color PlainDust = new(0.66f, 0.64f, 0.6f);
    private static readonly Color Soil = new(0.3f, 0.24f, 0.17f);
    private static readonly Color FreshWood = new(0.86f, 0.72f, 0.5f);
    private static readonly Color BrightMetal = new(0.86f, 0.88f, 0.9f);

    /// <summary>The mark's shape and colour; false where <paramref name="struck"/> is an unseen blocker that takes none.</summary>
    public static bool For(GameObject? struck, out Mesh mesh, out Color color)
    {
        var (surface, own) = (Surface.None, PlainDust);
        if (struck?.GetComponent<MeshRenderer>() is { } renderer)
            (surface, own) = (renderer.Surface, renderer.Color.WithAlpha(1f));
        else if (struck?.GetComponent<ShotSurface>() is { } said)
            (surface, own) = (said.surface, said.color.WithAlpha(1f));
        else if (struck is not null)
        {
            (mesh, color) = (ImpactMarkShapes.Chipped, PlainDust);
            return false;
        }
        (mesh, color) = surface switch
        {
            Surface.GrassAndDirt => (ImpactMarkShapes.Chipped, Soil),
            Surface.Planks => (ImpactMarkShapes.Splintered, FreshWood),
            Surface.CorrugatedMetal or Surface.Rust or Surface.PaintedMetal => (ImpactMarkShapes.Dented, BrightMetal),
            _ => (ImpactMarkShapes.Chipped, struck is null ? PlainDust : Color.Lerp(own, Dust, 0.45f)),
        };
        return true;
    }
}
