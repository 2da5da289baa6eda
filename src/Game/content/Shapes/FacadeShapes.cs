using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The pieces a street front is dressed with, each built once and shared: shop fronts, awnings, windows and the glow
/// behind a lit one. Each stands with its back on the wall at z = 0 and faces +Z; shop fronts and awnings are 5 m
/// wide, windows 1.2 m. Paint pieces take the renderer's colour; the rest carries its own.
/// </summary>
public static class FacadeShapes
{
    public const float ShopWidth = 5f;
    public const float ShopHeight = 3.4f;
    public const float WindowWidth = 1.2f;
    public const float WindowHeight = 1.5f;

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
        b.Quad(new Vector3(-0.55f, 1.5f, 0.05f), new Vector2(3.4f, 1.9f), FacingZ, state == WindowState.Whole ? Glass : Soot);
        b.Box(new Vector3(1.8f, 1.2f, 0.04f), new Vector3(1.0f, 2.4f, 0.06f), DoorWood);
        b.Quad(new Vector3(1.8f, 1.7f, 0.075f), new Vector2(0.56f, 0.7f), FacingZ, state == WindowState.Whole ? Glass : Soot);
        b.Box(new Vector3(1.45f, 1.1f, 0.09f), new Vector3(0.05f, 0.2f, 0.05f), Frame);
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
