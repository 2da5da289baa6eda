using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The pieces a street front is dressed with, each built once and shared: shop fronts, awnings, windows, the glow
/// behind a lit one and the dark shop seen through a smashed front. Each stands with its back on the wall at z = 0 and
/// faces +Z; shop fronts, awnings and shops are 5 m wide, windows 1.2 m. Paint pieces take the renderer's colour; the
/// rest carries its own.
/// </summary>
public static class FacadeShapes
{
    public const float ShopWidth = 5f;
    public const float ShopHeight = 3.4f;
    public const float WindowWidth = 1.2f;
    public const float WindowHeight = 1.5f;

    /// <summary>How far back from the front a shop behind a smashed front reaches.</summary>
    public const float ShopDepth = 3.2f;

    private static readonly Color Glass = new(0.16f, 0.2f, 0.24f);
    private static readonly Color Soot = new(0.04f, 0.04f, 0.045f);
    private static readonly Color Shard = new(0.45f, 0.52f, 0.56f);
    private static readonly Color DoorWood = new(0.3f, 0.2f, 0.13f);
    private static readonly Color Board = new(0.5f, 0.38f, 0.24f);
    private static readonly Color Lettering = new(0.92f, 0.9f, 0.82f);
    private static readonly Color Frame = new(0.82f, 0.8f, 0.74f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.55f);

    /// <summary>The painted frame of a shop front: pilasters, stall riser, the fascia the sign is painted on, the cornice.</summary>
    public static readonly Mesh ShopPaint = BuildShopPaint();

    /// <summary>A shop front's glass, door and lettering, by how it fared: whole, boarded up, smashed.</summary>
    public static readonly Mesh[] ShopFronts = [BuildShopFront(WindowState.Whole), BuildShopFront(WindowState.Boarded), BuildShopFront(WindowState.Broken)];

    /// <summary>
    /// The shop behind a smashed front, from the wall at z = 0 back to <see cref="ShopDepth"/>: floor, walls and ceiling
    /// closing it, the front's reveals round the window and the door, shelves stripped half bare along the back and one
    /// side, the counter with its till, a shelf board and the stock that fell, papers on the floor. All of it dim.
    /// </summary>
    public static readonly Mesh ShopInterior = BuildShopInterior();

    /// <summary>Striped awnings, one per palette: red, green, blue, and a torn faded one.</summary>
    public static readonly Mesh[] Awnings =
    [
        BuildAwning(new Color(0.7f, 0.14f, 0.12f), torn: false),
        BuildAwning(new Color(0.16f, 0.42f, 0.24f), torn: false),
        BuildAwning(new Color(0.18f, 0.3f, 0.55f), torn: false),
        BuildAwning(new Color(0.5f, 0.36f, 0.3f), torn: true),
    ];

    /// <summary>An upper-floor window in its frame, sill and lintel, by how it fared.</summary>
    public static readonly Mesh[] Windows = [BuildWindow(WindowState.Whole), BuildWindow(WindowState.Boarded), BuildWindow(WindowState.Broken)];

    /// <summary>The pane of a lit window, drawn over the glass in the light given off.</summary>
    public static readonly Mesh WindowGlow = new MeshBuilder().Quad(new Vector3(0, 0, 0.04f), new Vector2(WindowWidth - 0.16f, WindowHeight - 0.16f), FacingZ).Build("WindowGlow");

    /// <summary>The lit display window of a shop front.</summary>
    public static readonly Mesh ShopGlow = new MeshBuilder().Quad(new Vector3(-0.55f, 1.5f, 0.06f), new Vector2(3.2f, 1.8f), FacingZ).Build("ShopGlow");

    private static Mesh BuildShopPaint()
    {
        var b = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-2.4f, 2.4f])
            b.Box(new Vector3(x, 1.45f, 0.08f), new Vector3(0.28f, 2.9f, 0.16f));
        b.Box(new Vector3(-0.55f, 0.26f, 0.07f), new Vector3(3.5f, 0.52f, 0.14f));
        b.Box(new Vector3(0, 3.0f, 0.1f), new Vector3(ShopWidth + 0.1f, 0.62f, 0.2f));
        b.Box(new Vector3(0, 3.36f, 0.16f), new Vector3(ShopWidth + 0.24f, 0.1f, 0.32f));
        // The transom rail between the glass and the fascia.
        b.Box(new Vector3(0, 2.57f, 0.05f), new Vector3(ShopWidth - 0.3f, 0.26f, 0.1f));
        // Window bars and the door's frame.
        b.Quad(new Vector3(-0.55f, 2.44f, 0.09f), new Vector2(3.5f, 0.08f), FacingZ);
        b.Quad(new Vector3(-0.55f, 1.5f, 0.09f), new Vector2(0.07f, 1.9f), FacingZ);
        b.Box(new Vector3(1.25f, 1.2f, 0.09f), new Vector3(0.1f, 2.4f, 0.1f));
        b.Quad(new Vector3(1.8f, 2.44f, 0.09f), new Vector2(1.2f, 0.1f), FacingZ);
        return b.Build("ShopPaint");
    }

    private static Mesh BuildShopFront(WindowState state)
    {
        var b = new MeshBuilder();
        if (state == WindowState.Broken)
        {
            // Glass gone, the shop shows through; the door kicked in hangs open on its hinge, its pane out.
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -70f * MathF.PI / 180f);
            var hinge = new Vector3(2.3f, 0, -0.03f);
            b.Box(hinge + Vector3.Transform(new Vector3(-0.5f, 1.2f, 0), swing), new Vector3(1.0f, 2.4f, 0.06f), swing, DoorWood);
            b.Box(hinge + Vector3.Transform(new Vector3(-0.85f, 1.1f, -0.05f), swing), new Vector3(0.05f, 0.2f, 0.05f), swing, Frame);
        }
        else
        {
            b.Quad(new Vector3(-0.55f, 1.5f, 0.05f), new Vector2(3.4f, 1.9f), FacingZ, state == WindowState.Whole ? Glass : Soot);
            b.Box(new Vector3(1.8f, 1.2f, 0.04f), new Vector3(1.0f, 2.4f, 0.06f), DoorWood);
            b.Quad(new Vector3(1.8f, 1.7f, 0.075f), new Vector2(0.56f, 0.7f), FacingZ, state == WindowState.Whole ? Glass : Soot);
            b.Box(new Vector3(1.45f, 1.1f, 0.09f), new Vector3(0.05f, 0.2f, 0.05f), Frame);
        }
        b.Quad(new Vector3(0, 3.0f, 0.205f), new Vector2(3.2f, 0.26f), FacingZ, Lettering);
        if (state == WindowState.Boarded)
        {
            for (var i = 0; i < 4; i++)
            {
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i % 2 == 0 ? 1 : -1) * (0.05f + i * 0.03f));
                b.Box(new Vector3(-0.55f, 0.85f + i * 0.45f, 0.13f), new Vector3(3.6f, 0.26f, 0.04f), tilt, ShapePieces.Shade(Board, 0.85f + 0.05f * i));
            }
            b.Box(new Vector3(1.8f, 1.2f, 0.1f), new Vector3(0.24f, 2.5f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.38f), Board);
            b.Box(new Vector3(1.8f, 1.2f, 0.12f), new Vector3(0.24f, 2.5f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.38f), ShapePieces.Shade(Board, 0.9f));
        }
        else if (state == WindowState.Broken)
        {
            Shards(b, new Vector3(-0.55f, 1.5f, 0.07f), new Vector2(3.4f, 1.9f));
        }
        return b.Build("ShopFront" + state);
    }

    private static Mesh BuildShopInterior()
    {
        var b = new MeshBuilder();
        const float d = ShopDepth, h = ShopHeight, half = ShopWidth / 2f;
        var plaster = new Color(0.2f, 0.19f, 0.17f);
        var boards = new Color(0.17f, 0.13f, 0.09f);
        var wood = new Color(0.26f, 0.18f, 0.11f);
        b.Box(new Vector3(0, 0.01f, -d / 2f), new Vector3(ShopWidth, 0.06f, d), boards);
        b.Box(new Vector3(0, h - 0.05f, -d / 2f), new Vector3(ShopWidth, 0.1f, d), new Color(0.08f, 0.075f, 0.07f));
        b.Box(new Vector3(0, h / 2f, -d + 0.04f), new Vector3(ShopWidth, h, 0.08f), plaster);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(new Vector3(side * (half - 0.04f), h / 2f, -d / 2f), new Vector3(0.08f, h, d), ShapePieces.Shade(plaster, 0.9f));
        // The front wall's inner side round the window (-2.25 to 1.15 across, 0.55 to 2.45 up) and the door (1.3 to 2.3).
        var reveal = ShapePieces.Shade(plaster, 1.2f);
        b.Box(new Vector3(-2.375f, h / 2f, -0.065f), new Vector3(0.25f, h, 0.12f), reveal);
        b.Box(new Vector3(-0.55f, 0.275f, -0.065f), new Vector3(3.4f, 0.55f, 0.12f), reveal);
        b.Box(new Vector3(0, 2.925f, -0.065f), new Vector3(ShopWidth, 0.95f, 0.12f), reveal);
        b.Box(new Vector3(1.225f, 1.225f, -0.065f), new Vector3(0.15f, 2.45f, 0.12f), reveal);
        b.Box(new Vector3(2.4f, 1.225f, -0.065f), new Vector3(0.2f, 2.45f, 0.12f), reveal);

        // Shelves along the back, stripped half bare; a lower run down the window's side.
        Shelves(b, new Vector3(-0.7f, 0, -d + 0.32f), 3.2f, 2.3f, 4, 0.45f, wood, 3);
        Shelves(b, new Vector3(-2.15f, 0, -1.7f), 1.8f, 1.6f, 3, 0.4f, wood, 8, alongZ: true);
        // The counter across the door's side with its till, a shelf board fallen across the floor, boxes and papers.
        b.Box(new Vector3(1.2f, 0.47f, -1.75f), new Vector3(2.1f, 0.94f, 0.6f), wood);
        b.Box(new Vector3(1.2f, 0.97f, -1.75f), new Vector3(2.2f, 0.06f, 0.7f), ShapePieces.Shade(wood, 1.25f));
        b.Box(new Vector3(1.7f, 1.13f, -1.8f), new Vector3(0.4f, 0.26f, 0.34f), new Color(0.15f, 0.15f, 0.16f));
        b.Box(new Vector3(-0.4f, 0.18f, -1.3f), new Vector3(1.4f, 0.04f, 0.4f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.22f), wood);
        b.Box(new Vector3(-1.1f, 0.14f, -2.2f), new Vector3(0.4f, 0.28f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f), new Color(0.35f, 0.3f, 0.2f));
        b.Box(new Vector3(0.2f, 0.1f, -0.7f), new Vector3(0.3f, 0.2f, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f), new Color(0.3f, 0.14f, 0.12f));
        foreach (var (x, z, turn) in (ReadOnlySpan<(float, float, float)>)[(-1.5f, -0.8f, 0.3f), (0.6f, -1.1f, -0.9f), (-0.2f, -2.5f, 1.4f)])
            b.Box(new Vector3(x, 0.045f, z), new Vector3(0.3f, 0.01f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn), new Color(0.42f, 0.4f, 0.35f));
        return b.Build("ShopInterior");
    }

    /// <summary>
    /// A run of shelves <paramref name="length"/> long and <paramref name="tall"/>, centred on <paramref name="foot"/> and
    /// running along X (or Z), <paramref name="depth"/> deep: end boards and shelves, the stock left on them by a seed.
    /// </summary>
    private static void Shelves(MeshBuilder b, Vector3 foot, float length, float tall, int shelves, float depth, Color wood, int seed, bool alongZ = false)
    {
        Vector3 At(float along, float y, float across) => foot + (alongZ ? new Vector3(across, y, along) : new Vector3(along, y, across));
        Vector3 Size(float along, float y, float across) => alongZ ? new Vector3(across, y, along) : new Vector3(along, y, across);
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(At(end * (length / 2f - 0.03f), tall / 2f, 0), Size(0.06f, tall, depth), ShapePieces.Shade(wood, 0.8f));
        ReadOnlySpan<Color> stock = [new(0.45f, 0.2f, 0.15f), new(0.2f, 0.3f, 0.4f), new(0.5f, 0.45f, 0.25f), new(0.3f, 0.35f, 0.22f), new(0.4f, 0.38f, 0.36f)];
        for (var s = 0; s < shelves; s++)
        {
            var y = 0.12f + s * (tall - 0.2f) / (shelves - 1);
            b.Box(At(0, y, 0), Size(length - 0.1f, 0.04f, depth), wood);
            if (s == shelves - 1)
                continue;
            // What the looters left: a few tins and packets, gaps where the rest stood.
            for (var x = -length / 2f + 0.2f; x < length / 2f - 0.2f; x += 0.28f)
            {
                var roll = ShapePieces.Hash(seed, s * 40 + (int)(x * 10f), 3);
                if (roll > 0.4f)
                    continue;
                var size = Size(0.2f, 0.18f + 0.12f * roll, depth * 0.6f);
                b.Box(At(x, y + 0.02f + size.Y / 2f, 0), size, stock[(int)(roll * 12.4f) % stock.Length]);
            }
        }
    }

    /// <summary>Jagged pieces of glass left in the frame's corners.</summary>
    private static void Shards(MeshBuilder b, Vector3 centre, Vector2 size)
    {
        var (hx, hy) = (size.X / 2f, size.Y / 2f);
        ReadOnlySpan<Vector3> pieces = [new(-1, 1, 0.5f), new(1, 1, -0.6f), new(-1, -1, 0.9f), new(0.2f, 1, 0.2f), new(1, -1, -0.3f)];
        foreach (var p in pieces)
        {
            var spot = centre + new Vector3(p.X * (hx - 0.15f), p.Y * (hy - 0.15f), 0);
            b.Quad(spot, new Vector2(0.35f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Z) * FacingZ, Shard);
        }
    }

    private static Mesh BuildAwning(Color colour, bool torn)
    {
        var b = new MeshBuilder();
        const int stripes = 4;
        const float depth = 1.5f, drop = 0.55f;
        var slope = MathF.Atan2(drop, depth);
        var length = MathF.Sqrt(depth * depth + drop * drop);
        var width = ShopWidth / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var stripe = i % 2 == 0 ? colour : Lettering;
            var x = -ShopWidth / 2f + width * (i + 0.5f);
            // A torn awning hangs down in rags at one end.
            var sag = torn && i == stripes - 1 ? 0.9f : 0f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope + sag);
            var half = Vector3.Transform(new Vector3(0, 0, length / 2f), turn);
            b.Box(new Vector3(x, 3.25f, 0) + half, new Vector3(width, 0.04f, length), turn, stripe);
            if (sag == 0f)
                b.Box(new Vector3(x, 3.25f - drop - 0.12f, depth), new Vector3(width, 0.26f, 0.03f), stripe);
        }
        // The iron arms it hangs from.
        foreach (var x in (ReadOnlySpan<float>)[-ShopWidth / 2f + 0.1f, ShopWidth / 2f - 0.1f])
            b.Box(new Vector3(x, 3.25f - drop / 2f, depth / 2f), new Vector3(0.04f, 0.04f, length), Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope), Soot);
        return b.Build(torn ? "AwningTorn" : "Awning");
    }

    private static Mesh BuildWindow(WindowState state)
    {
        var b = new MeshBuilder();
        var (hw, hh) = (WindowWidth / 2f, WindowHeight / 2f);
        b.Quad(new Vector3(0, 0, 0.03f), new Vector2(WindowWidth - 0.1f, WindowHeight - 0.1f), FacingZ, state == WindowState.Whole ? Glass : Soot);
        foreach (var x in (ReadOnlySpan<float>)[-hw, hw])
            b.Box(new Vector3(x, 0, 0.05f), new Vector3(0.09f, WindowHeight, 0.08f), Frame);
        b.Box(new Vector3(0, hh, 0.05f), new Vector3(WindowWidth, 0.09f, 0.08f), Frame);
        b.Quad(new Vector3(0, 0.05f, 0.06f), new Vector2(WindowWidth, 0.06f), FacingZ, Frame);
        b.Quad(new Vector3(0, 0, 0.061f), new Vector2(0.05f, WindowHeight), FacingZ, Frame);
        b.Box(new Vector3(0, -hh - 0.05f, 0.09f), new Vector3(WindowWidth + 0.2f, 0.09f, 0.18f), Stone);
        b.Box(new Vector3(0, hh + 0.08f, 0.05f), new Vector3(WindowWidth + 0.16f, 0.14f, 0.1f), Stone);
        if (state == WindowState.Boarded)
        {
            for (var i = 0; i < 3; i++)
                b.Box(new Vector3(0, -0.45f + i * 0.45f, 0.11f), new Vector3(WindowWidth + 0.15f, 0.24f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 1) * 0.12f), ShapePieces.Shade(Board, 0.85f + 0.07f * i));
        }
        else if (state == WindowState.Broken)
        {
            Shards(b, new Vector3(0, 0, 0.045f), new Vector2(WindowWidth - 0.1f, WindowHeight - 0.1f));
        }
        return b.Build("Window" + state);
    }
}
