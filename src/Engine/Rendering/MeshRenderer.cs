namespace HollowDawn.Engine;

/// <summary>Draws a primitive or a procedural mesh with the object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Never moves after the level is built, so the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The texture tiled over the faces in world units, so it never stretches; the colour tints it.</summary>
    public Surface Surface { get; set; }

    /// <summary>
    /// Held in view by <paramref name="camera"/>: under a <see cref="GameObject.IsViewModelRoot"/> that the camera carries,
    /// so drawn in the view model's own pass. Seen from another camera (a cut-scene's) it stands in the world.
    /// </summary>
    public bool InViewModelOf(Camera camera) => ViewModelRoot is { } root && root.Transform.IsChildOf(camera.Transform);

    /// <summary>The nearest object at or above this one marked <see cref="GameObject.IsViewModelRoot"/>, or null.</summary>
    public GameObject? ViewModelRoot
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.IsViewModelRoot)
                    return t.GameObject;
            }
            return null;
        }
    }

    /// <summary>What the still geometry knows of this renderer, once it is marked <see cref="IsStatic"/> and seen.</summary>
    internal StaticPiece? StaticPiece { get; set; }
}
