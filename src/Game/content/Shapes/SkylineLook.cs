using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// One place's edge and skyline, built once and shared by every copy: the 5 m runs dressing the rim (picked in turn by
/// place), the 20 m runs standing behind it, the two rings of the distance (each 1/16 of the round), the landmarks
/// that stand once, and where roads and rivers go on.
/// </summary>
public sealed record SkylineLook(Mesh[] Edge, Surface EdgeSurface, Mesh[] Behind, Mesh[] Near, Mesh[] Far)
{
    public (Mesh Mesh, Surface Surface, float Angle, float Distance)[] Landmarks { get; init; } = [];

    public SkylineGap[] Gaps { get; init; } = [];

    /// <summary>A see-through layer drawn with every run of the rim (a fence's wire mesh), in <see cref="VeilColour"/>.</summary>
    public Mesh? Veil { get; init; }

    public Color VeilColour { get; init; } = new(0.36f, 0.38f, 0.38f, 0.55f);

    /// <summary>The land beyond the rim, out to the far ring: its colour is the ground's times this.</summary>
    public float SkirtShade { get; init; } = 0.9f;

    public Surface SkirtSurface { get; init; } = Surface.GrassAndDirt;
}
