using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The town's street pieces: rows of shops dressed on their street side, lamps on poles with arms, pavements with
/// kerbs and road markings. The solid block of a row is one box as before; all the dressing is shared meshes without
/// colliders, so walkers, shots and the walkable grid meet only the block. Behind a smashed front the block is drawn
/// hollowed out for the dark shop seen through it, whose window and open door still meet the block's box.
/// </summary>
public static class Street
{
    private static readonly Color Glow = new(1f, 0.72f, 0.38f);
    private static readonly Color GlowPane = new(0.45f, 0.32f, 0.18f);
    private static readonly Color Stone = new(0.6f, 0.58f, 0.53f);

    /// <summary>The rows' blocks as drawn, by size, facing and which shops are smashed: the same row in every level builds it once.</summary>
    private static readonly ConcurrentDictionary<(Vector3 Size, float Facing, int Smashed), Mesh> Blocks = new();

    /// <summary>
    /// A row of shops: the solid block <paramref name="size"/> standing on <paramref name="centre"/>, its front on the
    /// side <paramref name="facing"/> (+1 toward +X, -1 toward -X): shop fronts and awnings below, a floor of windows
    /// above where the block is tall enough, a cornice and a parapet round the roof.
    /// </summary>
    public static MeshRenderer Shops(GameObject parent, string name, Vector3 centre, Vector3 size, float facing, ShopLook look)
    {
        // The block is drawn over its box, so shots mark it as its walls look.
        ShapePieces.Blocker(parent, name, centre + new Vector3(0, size.Y / 2f, 0), size).GameObject
            .AddComponent<ShotSurface>(m => { m.surface = look.Surface; m.color = look.Wall; });
        var front = Primitives.Child(parent.Transform, name + "Front", centre + new Vector3(facing * size.X / 2f, 0, 0));
        front.Transform.SetEulerDegrees(0, facing > 0 ? 90f : -90f);
        var length = size.Z;
        var units = Math.Max(1, (int)(length / FacadeShapes.ShopWidth));
        var deal = look.Seed;
        var smashed = 0;
        for (var i = 0; i < units; i++)
        {
            var x = (i - (units - 1) / 2f) * FacadeShapes.ShopWidth;
            var state = Deal(ref deal) switch { < 0.25f => WindowState.Boarded, < 0.45f => WindowState.Broken, _ => WindowState.Whole };
            var at = new Vector3(x, 0, 0);
            ShapePieces.Shape(front, "ShopPaint", FacadeShapes.ShopPaint, Surface.PaintedMetal, at, colour: look.Paint);
            ShapePieces.Shape(front, "ShopFront", FacadeShapes.ShopFronts[(int)state], Surface.None, at);
            if (state == WindowState.Broken)
            {
                ShapePieces.Shape(front, "ShopInterior", FacadeShapes.ShopInterior, Surface.None, at);
                smashed |= 1 << i;
            }
            if (state == WindowState.Whole && Deal(ref deal) < 0.4f)
            {
                Lit(front, "ShopGlow", FacadeShapes.ShopGlow, at);
                // The shop's light on the pavement in front of it, with no point light of its own.
                Primitives.Child(front.Transform, "ShopLight", at + new Vector3(-0.55f, 0.1f, 1.6f)).AddComponent<LightPool>(p =>
                {
                    p.Color = Glow;
                    p.Radius = 2.6f;
                });
            }
            if (look.Awning >= 0)
                ShapePieces.Shape(front, "Awning", FacadeShapes.Awnings[state == WindowState.Whole ? look.Awning : 3], Surface.None, at);
        }
        // One floor of windows above the shops where the block is tall enough.
        const float windowRow = 4.8f;
        if (windowRow + FacadeShapes.WindowHeight / 2f + 0.5f <= size.Y)
        {
            var windows = Math.Max(1, (int)((length - 1f) / 2.5f));
            for (var i = 0; i < windows; i++)
            {
                var x = (i - (windows - 1) / 2f) * (length - 1f) / windows;
                var roll = Deal(ref deal);
                var state = roll switch { < 0.2f => WindowState.Boarded, < 0.38f => WindowState.Broken, _ => WindowState.Whole };
                var at = new Vector3(x, windowRow, 0);
                ShapePieces.Shape(front, "Window", FacadeShapes.Windows[(int)state], Surface.None, at);
                if (state == WindowState.Whole && roll > 0.72f)
                    Lit(front, "WindowGlow", FacadeShapes.WindowGlow, at);
            }
        }
        var block = ShapePieces.Shape(parent, name + "Block", Blocks.GetOrAdd((size, facing, smashed), Block), look.Surface, centre, colour: look.Wall);
        // The string course over the shops, the cornice along the top of the front and the parapet round the flat roof.
        ShapePieces.Shape(parent, name + "Roofline", Roofline(size, facing, look.Wall), look.Surface, centre);
        var roof = ShapePieces.Node(parent, name + "Roof", centre + new Vector3(0, size.Y, 0));
        if (Deal(ref deal) < 0.6f)
            ShapePieces.Shape(roof, "RoofUnit", StreetShapes.RoofUnit, Surface.PaintedMetal, new Vector3(-facing * size.X * 0.2f, 0, size.Z * (Deal(ref deal) - 0.5f) * 0.5f));
        return block;
    }

    /// <summary>
    /// A row's block as drawn, in its frame: the box of <c>Size</c>, less the room of each shop the bits of
    /// <c>Smashed</c> mark (counted along the front from its left, as the units are) behind its front facing
    /// <c>Facing</c>. The rooms are the interiors' to close.
    /// </summary>
    private static Mesh Block((Vector3 Size, float Facing, int Smashed) row)
    {
        var (size, facing, smashed) = row;
        var b = new MeshBuilder();
        if (smashed == 0)
            return b.Box(new Vector3(0, size.Y / 2f, 0), size).Build("ShopBlock");
        const float depth = FacadeShapes.ShopDepth, high = FacadeShapes.ShopHeight;
        var (hx, hz) = (size.X / 2f, size.Z / 2f);
        var slab = facing * (hx - depth / 2f);
        b.Box(new Vector3(-facing * depth / 2f, size.Y / 2f, 0), new Vector3(size.X - depth, size.Y, size.Z));
        b.Box(new Vector3(slab, (high + size.Y) / 2f, 0), new Vector3(depth, size.Y - high, size.Z));
        // Along the front, the shops without a room stand solid to the shops' height. A front's unit stands at its x,
        // which runs against the block's z when the front faces +X.
        var units = Math.Max(1, (int)(size.Z / FacadeShapes.ShopWidth));
        var rooms = new List<float>();
        for (var i = 0; i < units; i++)
        {
            if ((smashed & (1 << i)) != 0)
                rooms.Add(-facing * (i - (units - 1) / 2f) * FacadeShapes.ShopWidth);
        }
        rooms.Sort();
        var from = -hz;
        foreach (var z in rooms)
        {
            Solid(from, z - FacadeShapes.ShopWidth / 2f);
            from = z + FacadeShapes.ShopWidth / 2f;
        }
        Solid(from, hz);
        return b.Build("ShopBlock");

        void Solid(float z0, float z1)
        {
            if (z1 > z0 + 0.01f)
                b.Box(new Vector3(slab, high / 2f, (z0 + z1) / 2f), new Vector3(depth, high, z1 - z0));
        }
    }

    /// <summary>The stone bands along a block's front and the parapet round its roof, as one mesh in the block's frame.</summary>
    private static Mesh Roofline(Vector3 size, float facing, Color wall)
    {
        var b = new MeshBuilder();
        var front = facing * size.X / 2f;
        b.Box(new Vector3(front + facing * 0.08f, FacadeShapes.ShopHeight + 0.08f, 0), new Vector3(0.16f, 0.14f, size.Z), Stone);
        b.Box(new Vector3(front + facing * 0.14f, size.Y - 0.2f, 0), new Vector3(0.28f, 0.4f, size.Z + 0.3f), Stone);
        var parapet = ShapePieces.Shade(wall, 0.9f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * (size.X / 2f - 0.12f), size.Y + 0.3f, 0), new Vector3(0.24f, 0.6f, size.Z), parapet);
            b.Box(new Vector3(0, size.Y + 0.3f, side * (size.Z / 2f - 0.12f)), new Vector3(size.X - 0.5f, 0.6f, 0.24f), parapet);
        }
        return b.Build("Roofline");
    }

    /// <summary>
    /// A street lamp: a pole standing at <paramref name="foot"/> with its arm reaching out along <paramref name="yaw"/>
    /// (0 toward +X), and at the arm's end the lamp post's bulb, light and pool.
    /// </summary>
    public static GameObject Lamp(GameObject parent, string name, Vector3 foot, float yaw, Color light, float range = 9f)
    {
        var turn = ShapePieces.Turn(0, yaw);
        var lamp = EnvironmentProps.LampPost(parent, name, foot + Vector3.Transform(new Vector3(StreetShapes.LampReach, 0, 0), turn), light, range);
        lamp.Transform.LocalRotation = turn;
        // The pole with its arm takes the plain post's place; the post's bulb and light hang under the arm's end.
        var post = lamp.Transform.Find("Post")!;
        post.LocalPosition = Vector3.Zero;
        post.LocalScale = Vector3.One;
        var renderer = post.GameObject.GetComponent<MeshRenderer>()!;
        renderer.Shape = PrimitiveShape.Custom;
        renderer.Mesh = StreetShapes.LampPole;
        post.GameObject.Layer = Shooter.ShooterLayers.IgnoreRaycast;
        return lamp;
    }

    /// <summary>
    /// A fuel station: a red canopy with a white band on four posts over two pumps on their island, and the kiosk on
    /// its south side with its window and door toward the pumps, its light lighting the forecourt.
    /// </summary>
    public static void FuelStation(GameObject parent, string name, Vector3 centre)
    {
        var root = ShapePieces.Node(parent, name, centre);
        var steel = new Color(0.75f, 0.75f, 0.72f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4f, -3f), (4f, -3f), (-4f, 3f), (4f, 3f)])
            ShapePieces.Solid(root, "Post", new Vector3(x, 2f, z), new Vector3(0.3f, 4f, 0.3f), steel, Surface.PaintedMetal);
        ShapePieces.Shape(root, "Canopy", StreetShapes.FuelCanopy, Surface.PaintedMetal, new Vector3(0, 4.2f, 0));
        ShapePieces.Trim(root, "CanopyLamps", new Vector3(0, 3.98f, 0), new Vector3(6f, 0.04f, 0.5f), new Color(0.9f, 0.9f, 0.85f)).Emissive = new Color(0.7f, 0.7f, 0.6f);
        ShapePieces.Trim(root, "Island", new Vector3(0, 0.07f, 0), new Vector3(6.2f, 0.14f, 1.3f), new Color(0.62f, 0.6f, 0.56f), Surface.Concrete);
        foreach (var (x, pump) in (ReadOnlySpan<(float, string)>)[(-1.8f, "Pump1"), (1.8f, "Pump2")])
        {
            ShapePieces.Solid(root, pump, new Vector3(x, 0.8f, 0), new Vector3(0.7f, 1.6f, 0.5f), new Color(0.85f, 0.8f, 0.2f), Surface.PaintedMetal);
            ShapePieces.Shape(root, pump + "Fittings", StreetShapes.PumpFittings, Surface.None, new Vector3(x, 0, 0));
        }
        ShapePieces.Solid(root, "Kiosk", new Vector3(0, 1.6f, 8f), new Vector3(8f, 3.2f, 4f), new Color(0.7f, 0.68f, 0.6f), Surface.Concrete);
        ShapePieces.Shape(root, "KioskFront", StreetShapes.KioskFront, Surface.None, new Vector3(0, 0, 6f));
        var canopyLight = ShapePieces.Node(root, "CanopyLight", new Vector3(0, 3.8f, 0));
        canopyLight.AddComponent<Light>(l => { l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 1.6f; l.Range = 12f; });
        canopyLight.AddComponent<LightPool>(p => { p.Drop = 3.8f; p.Radius = 6.5f; });
    }

    /// <summary>A small piece of street furniture (a hydrant, a bin, a bench, bags) turned by <paramref name="yaw"/>: seen, never met.</summary>
    public static void Furniture(GameObject parent, string name, Mesh mesh, Vector3 foot, float yaw = 0f) =>
        ShapePieces.Shape(parent, name, mesh, Surface.PaintedMetal, foot, yaw == 0f ? null : ShapePieces.Turn(0, yaw));

    /// <summary>A concrete road barrier along <paramref name="yaw"/> (0 along X): walkers and shots meet its plain box.</summary>
    public static GameObject Barrier(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = ShapePieces.Node(parent, name, foot, ShapePieces.Turn(0, yaw));
        ShapePieces.Shape(root, "Barrier", StreetShapes.Barrier, Surface.Concrete, colour: new Color(0.66f, 0.65f, 0.61f));
        ShapePieces.Blocker(root, "Blocker", new Vector3(0, 0.4f, 0), new Vector3(StreetShapes.BarrierLength, 0.8f, 0.6f));
        return root;
    }

    /// <summary>
    /// A board on two round posts, framed, with a coloured face that glows a little so the place reads from afar and
    /// two lines of lettering; with <paramref name="cross"/> a cross on its face instead (a clinic's). The face looks
    /// along the board's local +Z, turned by <paramref name="yaw"/>.
    /// </summary>
    public static GameObject Sign(GameObject parent, string name, Vector3 foot, float yaw, Color face, Color? cross = null, float height = 3f)
    {
        var root = ShapePieces.Node(parent, name, foot, ShapePieces.Turn(0, yaw));
        var post = new Color(0.2f, 0.2f, 0.22f);
        foreach (var x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
            ShapePieces.Trim(root, "Post", PrimitiveShape.Cylinder, new Vector3(x, (height - 0.3f) / 2f, -0.02f), new Vector3(0.12f, (height - 0.3f) / 2f, 0.12f), post, Surface.PaintedMetal);
        ShapePieces.Trim(root, "Frame", new Vector3(0, height, -0.02f), new Vector3(2.35f, 1.35f, 0.1f), ShapePieces.Shade(face, 0.45f), Surface.PaintedMetal);
        ShapePieces.Trim(root, "Face", new Vector3(0, height, 0.04f), new Vector3(2.15f, 1.15f, 0.04f), face).Emissive = ShapePieces.Shade(face, 0.3f);
        var ink = new Color(0.92f, 0.9f, 0.84f);
        if (cross is { } mark)
        {
            ShapePieces.Trim(root, "Cross", new Vector3(0, height, 0.07f), new Vector3(0.9f, 0.25f, 0.02f), mark).Emissive = mark;
            ShapePieces.Trim(root, "Cross", new Vector3(0, height, 0.07f), new Vector3(0.25f, 0.9f, 0.02f), mark).Emissive = mark;
        }
        else
        {
            ShapePieces.Trim(root, "Lettering", new Vector3(0, height + 0.2f, 0.07f), new Vector3(1.7f, 0.24f, 0.02f), ink);
            ShapePieces.Trim(root, "Lettering", new Vector3(-0.25f, height - 0.22f, 0.07f), new Vector3(1.2f, 0.14f, 0.02f), ink);
        }
        return root;
    }

    /// <summary>
    /// The pavements either side of a street running along Z from <paramref name="from"/> to <paramref name="to"/>:
    /// raised a hand's width, a kerb of paler stone on the road side, and the road's dashed centre line.
    /// </summary>
    public static MeshRenderer Pavements(GameObject parent, float from, float to, float road, float outer)
    {
        var b = new MeshBuilder();
        var (length, middle) = (to - from, (from + to) / 2f);
        var width = outer - road;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * (road + width / 2f + 0.1f), 0.05f, middle), new Vector3(width - 0.2f, 0.1f, length), new Color(0.62f, 0.6f, 0.57f));
            b.Box(new Vector3(side * (road + 0.1f), 0.06f, middle), new Vector3(0.2f, 0.12f, length), new Color(0.78f, 0.76f, 0.72f));
        }
        for (var z = from + 2f; z < to - 2f; z += 6f)
            b.Quad(new Vector3(0, 0.02f, z + 1.5f), new Vector2(0.14f, 3f), new Color(0.85f, 0.8f, 0.55f));
        var pavements = ShapePieces.Shape(parent, "Pavements", b.Build("Pavements"), Surface.Concrete, Vector3.Zero);
        // Shots meet the ground under the pavements: their marks lie on the paving and the kerbs.
        var overlay = pavements.GameObject.AddComponent<ShotOverlay>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            overlay.Add(new Vector3(side * (road + width / 2f + 0.1f), 0.1f, middle), new Vector2(width - 0.2f, length));
            overlay.Add(new Vector3(side * (road + 0.1f), 0.12f, middle), new Vector2(0.2f, length));
        }
        return pavements;
    }

    /// <summary>The glow of a lit pane: a light of its own on the glass, no point light.</summary>
    private static void Lit(GameObject front, string name, Mesh pane, Vector3 at)
    {
        var glow = ShapePieces.Shape(front, name, pane, Surface.None, at, colour: GlowPane);
        glow.Emissive = ShapePieces.Shade(Glow, 0.75f);
    }

    /// <summary>The next of a row's rolls, 0 to 1, the same for the same seed in every run.</summary>
    private static float Deal(ref int seed) => ShapePieces.Hash(seed++, 7);
}
