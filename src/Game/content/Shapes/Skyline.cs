using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;
using static HollowDawn.Game.SkylineMeshes;

namespace HollowDawn.Game;

/// <summary>
/// The world going on past a place's rim: the rim dressed as the place's own boundary (hedgerows, house backs, a
/// perimeter fence), what stands just behind it, the land beyond as far as the distance, and two rings of skyline in
/// the fog (woods and hills, roofs and a spire, stacks and cooling towers). All of it is trim: seen, never met; the
/// rim's own colliders stay where the ground put them. Every mesh is shared by all its copies: the runs by the rim merge
/// with the level's still pieces, the distance's pieces are each a renderer of their own, so what is behind the camera
/// is left out.
/// </summary>
public static class Skyline
{
    /// <summary>The rim is dressed in runs of this length.</summary>
    public const float EdgeRun = 5f;

    /// <summary>What stands behind the rim comes in runs of this length, set back by <see cref="BehindSetBack"/>.</summary>
    public const float BehindRun = 20f;
    public const float BehindSetBack = 4f;

    /// <summary>The near ring (woods, roofs, halls) and the far ring (hills) stand this far from the middle, in 16 pieces round.</summary>
    public const float NearRadius = 100f;
    public const float FarRadius = 150f;
    public const int RingPieces = 16;

    /// <summary>The land beyond the rim reaches this far from the middle each way, past the far ring's foot.</summary>
    private const float SkirtReach = 190f;

    /// <summary>The glow of windows lit after dark in the distance.</summary>
    private static readonly Color WindowGlow = new(1f, 0.64f, 0.32f);

    private static readonly ConcurrentDictionary<(SkylineLook Look, float Half, Color Ground), Mesh> Lands = new();
    private static readonly ConcurrentDictionary<(SkylineLook Look, PlaceStyle Style, float Half), Mesh> Lit = new();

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
        foreach (var (side, along, pick) in EdgeRuns(look, style, half))
        {
            Shape(root, "Edge", look.Edge[pick].Mesh, look.Edge[pick].Surface, OnRim(side, half, along, 0f), RimTurn(side));
            if (look.Veil is { } veil)
                Shape(root, "EdgeVeil", veil, Surface.None, OnRim(side, half, along, 0f), RimTurn(side), look.VeilColour);
        }
        for (var side = 0; side < 4; side++)
        {
            for (var along = -half + BehindRun / 2f; along < half && look.Behind.Length > 0; along += BehindRun)
            {
                if (InGap(look, side, along, BehindRun / 2f))
                    continue;
                var pick = (int)(Hash(side, (int)MathF.Round(along), 7) * 997f) % look.Behind.Length;
                Shape(root, "Behind", look.Behind[pick], Surface.None, OnRim(side, half, along, BehindSetBack), RimTurn(side));
            }
        }
        foreach (var gap in look.Gaps)
            Shape(root, "Gap", gap.Piece, Surface.None, OnRim(gap.Side, half, (gap.From + gap.To) / 2f, 0f), RimTurn(gap.Side));
        // The distance is drawn instanced, one draw for each of its few meshes (the land with its landmarks, the ring's
        // pieces): merged with the still level it would fill squares of ground of its own far out, each a draw of its own.
        Distant(Shape(root, "Beyond", Lands.GetOrAdd((look, half, ground), Land), look.SkirtSurface, new Vector3(0, -0.08f, 0)));
        for (var i = 0; i < RingPieces; i++)
            Distant(Shape(root, "Ring", look.Ring[RingPick(look.Ring.Length, i)], Surface.None, turn: Turn(0, i * 360f / RingPieces)));
        if (look.RingLights.Length > 0 || look.LandmarkLights is not null || look.EdgeLights.Length > 0)
        {
            var lights = Shape(root, "WindowsLit", Lit.GetOrAdd((look, style, half), Windows), Surface.None);
            Distant(lights);
            // Far out in the fog the houses fade long before their lit windows do.
            lights.GlowThroughFog = 0.75f;
            lights.GameObject.AddComponent<LitAfterDark>(l =>
            {
                l.lights = lights;
                l.glow = WindowGlow;
            });
        }
        return root;
    }

    /// <summary>Which of a look's <paramref name="kinds"/> of ring piece stands <paramref name="i"/>th round the ring.</summary>
    private static int RingPick(int kinds, int i) => (i * 7 + 3) % kinds;

    /// <summary>
    /// The runs round the rim of a ground <paramref name="half"/> across each way: its side, where along it, and which of
    /// the look's runs stands there, never the same twice side by side (two oaks or two gates in a row would show the
    /// pattern); none where a road or a river goes on.
    /// </summary>
    private static IEnumerable<(int Side, float Along, int Pick)> EdgeRuns(SkylineLook look, PlaceStyle style, float half)
    {
        for (var side = 0; side < 4; side++)
        {
            var last = -1;
            for (var along = -half + EdgeRun / 2f; along < half; along += EdgeRun)
            {
                if (InGap(look, side, along, EdgeRun / 2f))
                    continue;
                var pick = (int)(Hash(side, (int)MathF.Round(along), (int)style) * 997f) % look.Edge.Length;
                if (pick == last)
                    pick = (pick + 1) % look.Edge.Length;
                last = pick;
                yield return (side, along, pick);
            }
        }
    }

    /// <summary>
    /// Every window of a place lit after dark in one mesh: some of the rim's runs', the ring's and the landmarks'.
    /// </summary>
    private static Mesh Windows((SkylineLook Look, PlaceStyle Style, float Half) place)
    {
        var (look, style, half) = place;
        var b = new MeshBuilder();
        foreach (var (side, along, pick) in EdgeRuns(look, style, half))
        {
            // Two houses in five along the rim have someone in.
            if (pick < look.EdgeLights.Length && look.EdgeLights[pick] is { } window && Hash(side, (int)MathF.Round(along), 11) < 0.4f)
                b.Add(window, Matrix4x4.CreateFromQuaternion(RimTurn(side)) * Matrix4x4.CreateTranslation(OnRim(side, half, along, 0f)));
        }
        for (var i = 0; i < RingPieces && look.RingLights.Length > 0; i++)
            b.Add(look.RingLights[RingPick(look.RingLights.Length, i)], Matrix4x4.CreateFromQuaternion(Turn(0, i * 360f / RingPieces)));
        if (look.LandmarkLights is { } landmarks)
            b.Add(landmarks, Matrix4x4.Identity);
        return b.Build("WindowsLit");
    }

    private static void Distant(MeshRenderer piece) => piece.IsStatic = false;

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

    /// <summary>
    /// The land from under the rim out to <see cref="SkirtReach"/> in the ground's colour, four slabs round the ground and
    /// never over it, with the roads and rivers that go on through the rim and the landmarks standing on it.
    /// </summary>
    private static Mesh Land((SkylineLook Look, float Half, Color Ground) key)
    {
        var (look, half, ground) = key;
        var b = new MeshBuilder();
        var colour = Shade(ground, look.SkirtShade);
        var inner = half - 0.4f;
        var width = SkirtReach - inner;
        var sheet = Sheet(6);
        b.Put(sheet, new Vector3(0, 0, -inner - width / 2f), new Vector3(SkirtReach * 2f, 1f, width), colour);
        b.Put(sheet, new Vector3(0, 0, inner + width / 2f), new Vector3(SkirtReach * 2f, 1f, width), colour);
        b.Put(sheet, new Vector3(-inner - width / 2f, 0, 0), new Vector3(width, 1f, inner * 2f), colour);
        b.Put(sheet, new Vector3(inner + width / 2f, 0, 0), new Vector3(width, 1f, inner * 2f), colour);
        foreach (var gap in look.Gaps)
        {
            var at = OnRim(gap.Side, half, (gap.From + gap.To) / 2f, 0f) + new Vector3(0, 0.08f, 0);
            b.Add(gap.Beyond, Matrix4x4.CreateFromQuaternion(RimTurn(gap.Side)) * Matrix4x4.CreateTranslation(at));
        }
        // The landmarks stand on it, in the same draw; their foot goes down through it.
        if (look.Landmarks is { } landmarks)
            b.Add(landmarks, Matrix4x4.CreateTranslation(0, 0.08f, 0));
        return b.Build("LandBeyond");
    }
}
