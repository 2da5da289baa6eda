namespace HollowDawn.Engine;

/// <summary>Draws a primitive or a procedural mesh with the object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>
    /// The share (0 to 1) of the fog the glow shines through: a lit window far off shows long after the wall round it
    /// has faded into the fog. 0 fogs the glow as the surface is fogged.
    /// </summary>
    public float GlowThroughFog { get; set; }

    /// <summary>Never moves after the level is built, so the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The texture tiled over the faces in world units, so it never stretches; the colour tints it.</summary>
    public Surface Surface { get; set; }

    /// <summary>What the still geometry knows of this renderer, once it is marked <see cref="IsStatic"/> and seen.</summary>
    internal StaticPiece? StaticPiece { get; set; }
}
