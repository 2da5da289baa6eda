using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// The world going on past a place's rim: the rim dressed as the place's own boundary (hedgerows, house backs, a
/// perimeter fence), what stands just behind it, the land beyond as far as the distance, and two rings of skyline in
/// the fog (woods and hills, roofs and a spire, stacks and cooling towers). All of it is trim: seen, never met; the
/// rim's own colliders stay where the ground put them. Each run is its own renderer, so what is behind the camera is
/// left out, and every mesh is shared by all its copies.
/// </summary>
public static class Skyline
{
    /// <summary>The rim is dressed in runs of this length.</summary>
    public const float EdgeRun = 5f;

    /// <summary>What stands behind the rim comes in runs of this length, set back by <see cref="BehindSetBack"/>.</summary>
    public const float BehindRun = 20f;
    public const float BehindSetBack = 4f;

    /// <summary>The near ring (woods, roofs) and the far ring (hills, the city) stand this far from the middle; each is 16 pieces.</summary>
    public const float NearRadius = 100f;
    public const float FarRadius = 150f;
    public const int RingPieces = 16;

    /// <summary>The land beyond the rim reaches this far from the middle each way, past the far ring's foot.</summary>
    private const float SkirtReach = 190f;

    private static readonly ConcurrentDictionary<float, Mesh> Skirts = new();

    /// <summary>
    /// The skyline of <paramref name="style"/> round a square ground of <paramref name="size"/>; <paramref name="ground"/>
    /// is the ground's colour, which the land beyond carries on.
    /// </summary>
    public static GameObject Build(GameObject parent, float size, PlaceStyle style, Color ground)
    {
        var root = Node(parent, "Skyline", Vector3.Zero);
        if (LookOf(style) is not { } look)
            return root;
        var half = size / 2f;
        Shape(root, "Beyond", Skirts.GetOrAdd(half, Skirt), look.SkirtSurface, new Vector3(0, -0.08f, 0), colour: Shade(ground, look.SkirtShade));
        for (var side = 0; side < 4; side++)
        {
            for (var along = -half + EdgeRun / 2f; along < half; along += EdgeRun)
            {
                if (InGap(look, side, along, EdgeRun / 2f))
                    continue;
                var pick = (int)(Hash(side, (int)MathF.Round(along), (int)style) * 997f) % look.Edge.Length;
                Shape(root, "Edge", look.Edge[pick], look.EdgeSurface, OnRim(side, half, along, 0f), RimTurn(side));
                if (look.Veil is { } veil)
                    Shape(root, "EdgeVeil", veil, Surface.None, OnRim(side, half, along, 0f), RimTurn(side), look.VeilColour);
            }
            for (var along = -half + BehindRun / 2f; along < half && look.Behind.Length > 0; along += BehindRun)
            {
                if (InGap(look, side, along, BehindRun / 2f))
                    continue;
                var pick = (int)(Hash(side, (int)MathF.Round(along), 7) * 997f) % look.Behind.Length;
                Shape(root, "Behind", look.Behind[pick], Surface.None, OnRim(side, half, along, BehindSetBack), RimTurn(side));
            }
        }
        foreach (var gap in look.Gaps)
        {
            var along = (gap.From + gap.To) / 2f;
            Shape(root, "Gap", gap.Piece, Surface.None, OnRim(gap.Side, half, along, 0f), RimTurn(gap.Side));
            Shape(root, "GapBeyond", gap.Beyond, Surface.None, OnRim(gap.Side, half, along, 0f), RimTurn(gap.Side));
        }
        for (var i = 0; i < RingPieces; i++)
        {
            var turn = Turn(0, i * 360f / RingPieces);
            Shape(root, "NearRing", look.Near[i % look.Near.Length], Surface.None, turn: turn);
            Shape(root, "FarRing", look.Far[(i * 3 + 1) % look.Far.Length], Surface.None, turn: turn);
        }
        foreach (var (mesh, surface, angle, distance) in look.Landmarks)
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Shape(root, "Landmark", mesh, surface, new Vector3(sin, 0, -cos) * distance, Turn(0, -angle));
        }
        return root;
    }

    private static SkylineLook? LookOf(PlaceStyle style) => style switch
    {
        PlaceStyle.Farm => SkylineCountry.Farm,
        PlaceStyle.Mill => SkylineCountry.Mill,
        PlaceStyle.Outskirts => SkylineCountry.Outskirts,
        PlaceStyle.Town => SkylineTown.Town,
        PlaceStyle.Factory => SkylineIndustry.Factory,
        _ => null,
    };

    /// <summary>A point <paramref name="out"/> metres outside the rim of <paramref name="side"/>, at <paramref name="along"/> along it.</summary>
    private static Vector3 OnRim(int side, float half, float along, float @out) => side switch
    {
        0 => new Vector3(along, 0, -half - @out),
        1 => new Vector3(along, 0, half + @out),
        2 => new Vector3(-half - @out, 0, along),
        _ => new Vector3(half + @out, 0, along),
    };

    /// <summary>The turn that points a run's local +Z outward through <paramref name="side"/>.</summary>
    private static Quaternion RimTurn(int side) => Turn(0, side switch { 0 => 180f, 1 => 0f, 2 => -90f, _ => 90f });

    private static bool InGap(SkylineLook look, int side, float along, float reach)
    {
        foreach (var gap in look.Gaps)
        {
            if (gap.Side == side && along + reach > gap.From + 0.01f && along - reach < gap.To - 0.01f)
                return true;
        }
        return false;
    }

    /// <summary>The land from under the rim out to <see cref="SkirtReach"/>: four slabs round the ground, never over it.</summary>
    private static Mesh Skirt(float half)
    {
        var b = new MeshBuilder();
        var inner = half - 0.4f;
        var width = SkirtReach - inner;
        b.Quad(new Vector3(0, 0, -inner - width / 2f), new Vector2(SkirtReach * 2f, width));
        b.Quad(new Vector3(0, 0, inner + width / 2f), new Vector2(SkirtReach * 2f, width));
        b.Quad(new Vector3(-inner - width / 2f, 0, 0), new Vector2(width, inner * 2f));
        b.Quad(new Vector3(inner + width / 2f, 0, 0), new Vector2(width, inner * 2f));
        return b.Build("LandBeyond");
    }
}
