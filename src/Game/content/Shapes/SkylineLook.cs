using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// One place's edge and skyline, built once and shared by every copy: the 5 m runs dressing the rim and what each is
/// made of (picked in turn by place), the 20 m runs standing behind it, the pieces of the distance (each 1/16 of the round: a near ring of woods,
/// roofs or halls before a far one of hills), the landmarks that stand once, and where roads and rivers go on.
/// </summary>
public sealed record SkylineLook((Mesh Mesh, Surface Surface)[] Edge, Mesh[] Behind, Mesh[] Ring)
{
    /// <summary>What stands once in the distance (a spire, a water tower, cooling towers), in one mesh round the middle, wearing the land's surface.</summary>
    public Mesh? Landmarks { get; init; }

    /// <summary>
    /// The windows lit after dark in each of <see cref="Ring"/>'s pieces (none, or one for each, in the same frame),
    /// and in <see cref="Landmarks"/>: all drawn together in one glowing mesh.
    /// </summary>
    public Mesh[] RingLights { get; init; } = [];

    public Mesh? LandmarkLights { get; init; }

    /// <summary>
    /// For each of <see cref="Edge"/>'s runs (none, or one for each), a window of it that may be lit after dark: some
    /// of the runs standing round the rim have it lit, in the same glowing mesh.
    /// </summary>
    public Mesh?[] EdgeLights { get; init; } = [];

    public SkylineGap[] Gaps { get; init; } = [];

    /// <summary>A see-through layer drawn with every run of the rim (a fence's wire mesh), in <see cref="VeilColour"/>.</summary>
    public Mesh? Veil { get; init; }

    public Color VeilColour { get; init; } = new(0.36f, 0.38f, 0.38f, 0.55f);

    /// <summary>The land beyond the rim, out past the far ring: its colour is the ground's times this.</summary>
    public float SkirtShade { get; init; } = 0.9f;

    public Surface SkirtSurface { get; init; } = Surface.GrassAndDirt;
}
