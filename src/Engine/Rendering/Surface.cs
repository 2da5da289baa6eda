namespace HollowDawn.Engine;

/// <summary>What a mesh renderer's faces are made of: the renderer tiles the surface's texture over them in metres.</summary>
public enum Surface
{
    /// <summary>The plain colour, untextured (characters, glowing parts).</summary>
    None,
    GrassAndDirt,
    Asphalt,
    Concrete,
    Brick,
    CorrugatedMetal,
    Planks,
    Rust,
    PaintedMetal,
}
