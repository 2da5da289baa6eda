using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The plant's pieces: the hall with its sawtooth roof, roller doors, catwalk and pipe run; round stacks, storage
/// tanks, containers, pylons, the fittings of transformers, barbed wire along a fence. What blocks is
/// the plain box each stood as before (or one blocker); the rest is trim nothing meets.
/// </summary>
public static class Industrial
{
    private static readonly Color Roofing = new(0.5f, 0.51f, 0.52f);
    private static readonly Color Glass = new(0.14f, 0.17f, 0.2f);
    private static readonly Color Dark = new(0.05f, 0.05f, 0.055f);
    private static readonly Color Girder = new(0.22f, 0.24f, 0.26f);
    private static readonly Color DoorPaint = new(0.46f, 0.52f, 0.5f);
    private static readonly Color Hazard = new(0.85f, 0.65f, 0.1f);
    private static readonly Color Pipe = new(0.45f, 0.3f, 0.22f);
    private static readonly Color PipeSteel = new(0.5f, 0.52f, 0.54f);
    private static readonly Color Grating = new(0.28f, 0.29f, 0.3f);
    private static readonly Color StackBrick = new(0.5f, 0.3f, 0.24f);
    private static readonly Color Wire = new(0.3f, 0.3f, 0.3f);
    private static readonly Color Band = new(0.15f, 0.14f, 0.14f);

    /// <summary>The stack's mesh: a round brick chimney tapering up from its plinth, with dark bands and a lip.</summary>
    private static readonly Mesh StackMesh = BuildStack(26f);

    /// <summary>
    /// A hall: the solid box <paramref name="size"/> on <paramref name="centre"/> as before, and over and on its front (+Z)
    /// a sawtooth roof with glazed faces, pilasters, a band of high windows, two roller doors (the east one half up), a
    /// catwalk on brackets with its ladder, and a pipe run with flanges turning down into the ground.
    /// </summary>
    public static MeshRenderer Hall(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        var hall = EnvironmentParts.Wall(parent, name, centre, size, new Color(0.4f, 0.4f, 0.42f)).Wearing(Surface.CorrugatedMetal);
        var (hx, hz, h) = (size.X / 2f, size.Z / 2f, size.Y);
        var b = new MeshBuilder();
        var teeth = Math.Max(1, (int)MathF.Round(size.X / 4f));
        var tooth = size.X / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var x = -hx + tooth * (i + 0.5f);
            b.Wedge(new Vector3(x, h + 1.1f, 0), new Vector3(tooth, 2.2f, size.Z), 1f, Roofing);
            b.Box(new Vector3(x + tooth / 2f - 0.03f, h + 1.05f, 0), new Vector3(0.05f, 1.8f, size.Z - 0.6f), Glass);
        }
        for (var x = -hx; x <= hx + 0.01f; x += 5f)
            b.Box(new Vector3(x, h / 2f, hz + 0.15f), new Vector3(0.4f, h, 0.3f), Girder);
        b.Box(new Vector3(0, h - 1.5f, hz + 0.03f), new Vector3(size.X - 1.2f, 1.1f, 0.05f), Glass);
        for (var x = -hx + 2.5f; x < hx - 1f; x += 2.5f)
            b.Quad(new Vector3(x, h - 1.5f, hz + 0.06f), new Vector2(0.08f, 1.1f), FacingZ, Girder);
        b.Box(new Vector3(0, h - 0.2f, hz + 0.12f), new Vector3(size.X + 0.4f, 0.4f, 0.24f), Girder);
        foreach (var (x, raised) in (ReadOnlySpan<(float, float)>)[(-hx + 7f, 0f), (hx - 7f, 1.6f)])
            RollerDoor(b, new Vector3(x, 0, hz), raised);
        Catwalk(b, hx, hz);
        PipeRun(b, hx, hz);
        ShapePieces.Shape(parent, name + "Dressing", b.Build(name + "Dressing"), Surface.CorrugatedMetal, centre);
        return hall;
    }

    /// <summary>A roller door 5.2 m wide on a wall face at <paramref name="foot"/>, its curtain up by <paramref name="raised"/>.</summary>
    private static void RollerDoor(MeshBuilder b, Vector3 foot, float raised)
    {
        const float width = 5.2f, height = 5.6f;
        if (raised > 0f)
            b.Box(foot + new Vector3(0, raised / 2f, 0.02f), new Vector3(width, raised, 0.02f), Dark);
        var curtain = height - raised;
        b.Box(foot + new Vector3(0, raised + curtain / 2f, 0.06f), new Vector3(width, curtain, 0.06f), DoorPaint);
        for (var y = raised + 0.4f; y < height; y += 0.6f)
            b.Quad(foot + new Vector3(0, y, 0.1f), new Vector2(width, 0.06f), FacingZ, ShapePieces.Shade(DoorPaint, 0.8f));
        b.Box(foot + new Vector3(0, raised + 0.08f, 0.12f), new Vector3(width, 0.16f, 0.06f), Hazard);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Box(foot + new Vector3(side * (width / 2f + 0.12f), height / 2f, 0.1f), new Vector3(0.24f, height, 0.2f), Girder);
        b.Cylinder(foot + new Vector3(0, height + 0.35f, 0.35f), new Vector3(0.7f, width + 0.4f, 0.7f), AlongX, 10, true, Girder);
    }

    /// <summary>A grated walkway along the front at 6.2 m on struts from the wall, railed, with a ladder at its west end.</summary>
    private static void Catwalk(MeshBuilder b, float hx, float hz)
    {
        const float deck = 6.2f, depth = 1.2f;
        var length = hx * 2f - 4f;
        b.Box(new Vector3(0, deck, hz + depth / 2f + 0.3f), new Vector3(length, 0.08f, depth), Grating);
        b.Box(new Vector3(0, deck + 0.1f, hz + depth + 0.28f), new Vector3(length, 0.14f, 0.03f), Hazard);
        foreach (var y in (ReadOnlySpan<float>)[0.55f, 1.05f])
            b.Box(new Vector3(0, deck + y, hz + depth + 0.25f), new Vector3(length, 0.05f, 0.05f), Hazard);
        for (var x = -length / 2f; x <= length / 2f + 0.01f; x += 3f)
            b.Box(new Vector3(x, deck + 0.55f, hz + depth + 0.25f), new Vector3(0.05f, 1.1f, 0.05f), Hazard);
        var strut = MathF.Atan2(1.0f, depth);
        for (var x = -length / 2f + 1f; x < length / 2f; x += 4f)
            b.Box(new Vector3(x, deck - 0.5f, hz + depth / 2f + 0.3f), new Vector3(0.08f, 0.08f, MathF.Sqrt(1f + depth * depth)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -strut), Girder);
        var ladder = -length / 2f - 0.5f;
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            b.Box(new Vector3(ladder + x, (deck + 1.1f) / 2f, hz + 0.35f), new Vector3(0.05f, deck + 1.1f, 0.05f), Girder);
        for (var y = 0.4f; y < deck; y += 0.5f)
            b.Box(new Vector3(ladder, y, hz + 0.35f), new Vector3(0.5f, 0.04f, 0.04f), Girder);
    }

    /// <summary>Two pipes along the front under the catwalk, flanged every 4 m, bracketed to the wall, turning down into the ground at the east end.</summary>
    private static void PipeRun(MeshBuilder b, float hx, float hz)
    {
        foreach (var (y, z, d, colour) in (ReadOnlySpan<(float, float, float, Color)>)[(4.3f, 0.5f, 0.4f, Pipe), (4.9f, 0.95f, 0.28f, PipeSteel)])
        {
            var end = hx + z;
            b.Cylinder(new Vector3(0.5f * (end - hx + 1f), y, hz + z), new Vector3(d, end + hx - 1f, d), AlongX, 10, true, colour);
            b.Cylinder(new Vector3(end, y / 2f, hz + z), new Vector3(d, y, d), 10, true, colour);
            b.Cylinder(new Vector3(end, y, hz + z), new Vector3(d * 1.25f, d * 1.25f, d * 1.25f), 10, true, ShapePieces.Shade(colour, 0.8f));
            for (var x = -hx + 2f; x < end - 0.5f; x += 4f)
            {
                b.Cylinder(new Vector3(x, y, hz + z), new Vector3(d + 0.14f, 0.1f, d + 0.14f), AlongX, 8, false, ShapePieces.Shade(colour, 0.75f));
                b.Box(new Vector3(x + 0.3f, y - d / 2f - 0.04f, hz + z / 2f), new Vector3(0.08f, 0.08f, z + 0.1f), Girder);
            }
            b.Cylinder(new Vector3(end, 0.1f, hz + z), new Vector3(d + 0.4f, 0.2f, d + 0.4f), 10, true, Girder);
        }
    }

    /// <summary>A round brick stack standing on <paramref name="foot"/>, with its smoke: decoration only, it stands where nobody walks.</summary>
    public static GameObject Stack(GameObject parent, string name, Vector3 foot)
    {
        var stack = ShapePieces.Shape(parent, name, StackMesh, Surface.Brick, foot).GameObject;
        ShapePieces.Node(stack, "Smoke", new Vector3(0, 26.5f, 0)).AddComponent<ParticleSystem>(p =>
        {
            ParticleEffects.Smoke(p);
            p.Lifetime = 7f;
            p.StartSpeed = 1.4f;
            p.StartSize = 1.5f;
            p.EndSize = 6f;
            p.EmissionRate = 3f;
        });
        return stack;
    }

    /// <summary>A storage tank on its plinth, blocked by the box inside its round shell.</summary>
    public static GameObject Tank(GameObject parent, string name, Vector3 foot, float yaw, Color paint)
    {
        var root = ShapePieces.Node(parent, name, foot, ShapePieces.Turn(0, yaw));
        ShapePieces.Shape(root, "Shell", IndustrialShapes.Tank, Surface.PaintedMetal, colour: paint);
        var side = IndustrialShapes.TankRadius * 1.45f;
        ShapePieces.Blocker(root, "Blocker", new Vector3(0, IndustrialShapes.TankHeight / 2f, 0), new Vector3(side, IndustrialShapes.TankHeight, side)).GameObject.AddComponent<MetalSparks>();
        return root;
    }

    /// <summary>A shipping container along <paramref name="yaw"/> (its doors toward +Z before the turn); a <paramref name="stacked"/> one rides on another and blocks nothing.</summary>
    public static GameObject Container(GameObject parent, string name, Vector3 foot, float yaw, Color paint, bool stacked = false)
    {
        var root = ShapePieces.Node(parent, name, foot, ShapePieces.Turn(0, yaw));
        ShapePieces.Shape(root, "Box", IndustrialShapes.Container, Surface.CorrugatedMetal, colour: paint);
        if (!stacked)
        {
            var size = IndustrialShapes.ContainerSize;
            var blocker = ShapePieces.Blocker(root, "Blocker", new Vector3(0, size.Y / 2f, 0), size).GameObject;
            blocker.AddComponent<MetalSparks>();
            blocker.AddComponent<ShotSurface>(m => m.surface = Surface.CorrugatedMetal);
            root.AddComponent<BlobShadow>(s => { s.Radius = 3f; s.Darkness = 0.45f; });
        }
        return root;
    }

    /// <summary>A lattice pylon over a solid mast: the mast (the old pylon's box) keeps blocking, the lattice is seen.</summary>
    public static void Pylon(GameObject parent, string name, Vector3 foot, Color steel)
    {
        var mast = EnvironmentParts.Wall(parent, name, foot, new Vector3(0.5f, 9f, 0.5f), steel).Wearing(Surface.PaintedMetal);
        mast.Enabled = false;
        ShapePieces.Shape(parent, name + "Lattice", IndustrialShapes.Pylon, Surface.PaintedMetal, foot, colour: steel);
    }

    /// <summary>The lines hung between pylons standing in a row from <paramref name="from"/> toward <paramref name="to"/> along X: two circuits on each side.</summary>
    public static void PowerLines(GameObject parent, string name, Vector3 from, Vector3 to)
    {
        var b = new MeshBuilder();
        var length = MathF.Abs(to.X - from.X);
        foreach (var y in (ReadOnlySpan<float>)[7.7f, 10.2f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2.3f, 2.3f])
                b.Box(new Vector3((from.X + to.X) / 2f, y, from.Z + z), new Vector3(length, 0.03f, 0.03f), Wire);
        }
        ShapePieces.Shape(parent, name, b.Build(name), Surface.None);
    }

    /// <summary>A fuel tank lying on two concrete saddles, along <paramref name="yaw"/>, with its filler and hose; one box blocks it.</summary>
    public static void FuelTank(GameObject parent, string name, Vector3 foot, float yaw)
    {
        var root = ShapePieces.Node(parent, name, foot, ShapePieces.Turn(0, yaw));
        ShapePieces.Shape(root, "Tank", FuelTankMesh, Surface.PaintedMetal, colour: new Color(0.7f, 0.68f, 0.6f));
        ShapePieces.Blocker(root, "Blocker", new Vector3(0, 1.3f, 0), new Vector3(2.4f, 2.6f, 7.2f)).GameObject.AddComponent<MetalSparks>();
    }

    private static readonly Mesh FuelTankMesh = new MeshBuilder()
        .Cylinder(new Vector3(0, 1.5f, 0), new Vector3(2.4f, 7f, 2.4f), AlongZ, 16, true, Color.White)
        .Box(new Vector3(0, 0.35f, -2.3f), new Vector3(2.0f, 0.7f, 0.6f), new Color(0.8f, 0.78f, 0.72f))
        .Box(new Vector3(0, 0.35f, 2.3f), new Vector3(2.0f, 0.7f, 0.6f), new Color(0.8f, 0.78f, 0.72f))
        .Cylinder(new Vector3(0, 2.8f, 1.5f), new Vector3(0.5f, 0.3f, 0.5f), 10, true, new Color(0.3f, 0.3f, 0.32f))
        .Cylinder(new Vector3(1.25f, 1.0f, -3.2f), new Vector3(0.12f, 2.0f, 0.12f), 6, true, new Color(0.1f, 0.1f, 0.1f))
        .Box(new Vector3(0, 1.5f, 3.52f), new Vector3(1.6f, 0.5f, 0.02f), new Color(0.75f, 0.15f, 0.1f))
        .Build("FuelTank");

    /// <summary>The cooling fins, bushings and cabinet on a transformer box standing on <paramref name="foot"/>.</summary>
    public static void TransformerFittings(GameObject parent, string name, Vector3 foot) =>
        ShapePieces.Shape(parent, name, IndustrialShapes.TransformerFittings, Surface.PaintedMetal, foot, colour: new Color(0.4f, 0.48f, 0.42f));

    /// <summary>
    /// The works' gateway over a gate <paramref name="width"/> wide along X at <paramref name="foot"/>: a brick pier each
    /// side and a girder arch high over the raised gate carrying the works' name board; the yard fence runs on through the
    /// piers, so they are trim that nothing meets like the arch.
    /// </summary>
    public static void GateArch(GameObject parent, string name, Vector3 foot, float width)
    {
        var root = ShapePieces.Node(parent, name, foot);
        var pier = width / 2f + 0.85f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            ShapePieces.Trim(root, side < 0 ? "PierWest" : "PierEast", new Vector3(side * pier, 3f, 0), new Vector3(1f, 6f, 1f), StackBrick, Surface.Brick);
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 5.7f, 0), new Vector3(pier * 2f + 0.6f, 0.35f, 0.5f), Girder);
        b.Box(new Vector3(0, 6.6f, 0.05f), new Vector3(width + 1.2f, 1.4f, 0.12f), new Color(0.2f, 0.3f, 0.5f));
        b.Quad(new Vector3(0, 6.75f, 0.12f), new Vector2(width - 0.2f, 0.36f), FacingZ, new Color(0.92f, 0.9f, 0.84f));
        b.Quad(new Vector3(0, 6.3f, 0.12f), new Vector2(width * 0.6f, 0.2f), FacingZ, new Color(0.92f, 0.9f, 0.84f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * pier, 6.1f, 0), new Vector3(1.15f, 0.3f, 1.15f), Band);
            b.Box(new Vector3(side * (width / 2f + 0.2f), 6.4f, 0), new Vector3(0.12f, 1.1f, 0.12f), Girder);
        }
        ShapePieces.Shape(root, "Arch", b.Build(name), Surface.None);
    }

    /// <summary>Yellow lines painted on the yard's concrete: bays by the containers and a hatched loading zone before the hall's doors.</summary>
    public static void YardMarkings(GameObject parent, string name, Vector3 hallFront)
    {
        var b = new MeshBuilder();
        var paint = new Color(0.78f, 0.64f, 0.18f);
        // The loading zone before each roller door: a frame with diagonal hatching.
        foreach (var x in (ReadOnlySpan<float>)[-13f, 13f])
        {
            var c = hallFront + new Vector3(x, 0.02f, 3.5f);
            b.Quad(c + new Vector3(0, 0, -3f), new Vector2(6f, 0.15f), paint);
            b.Quad(c + new Vector3(0, 0, 3f), new Vector2(6f, 0.15f), paint);
            b.Quad(c + new Vector3(-3f, 0, 0), new Vector2(0.15f, 6f), paint);
            b.Quad(c + new Vector3(3f, 0, 0), new Vector2(0.15f, 6f), paint);
            for (var k = -2; k <= 2; k++)
                b.Quad(c + new Vector3(k * 1.1f, 0, 0), new Vector2(0.15f, 6.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), paint);
        }
        // A walkway along the hall's front, and bays along the yard.
        b.Quad(hallFront + new Vector3(0, 0.02f, 8f), new Vector2(40f, 0.15f), paint);
        for (var x = -18f; x <= 18f; x += 4.5f)
            b.Quad(hallFront + new Vector3(x, 0.02f, 10.5f), new Vector2(0.12f, 5f), paint);
        ShapePieces.Shape(parent, name, b.Build(name), Surface.Concrete);
    }

    /// <summary>Posts every 3 m along a straight fence from <paramref name="from"/> to <paramref name="to"/>, with three strands of barbed wire above it on cranked arms.</summary>
    public static void BarbedWire(GameObject parent, string name, Vector3 from, Vector3 to, float height)
    {
        var b = new MeshBuilder();
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var yaw = MathF.Atan2(-dir.Z, dir.X);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var outward = Vector3.Transform(Vector3.UnitZ, turn);
        for (var s = 0f; s <= length + 0.01f; s += 3f)
        {
            var at = from + dir * s;
            b.Box(at + new Vector3(0, height / 2f + 0.2f, 0), new Vector3(0.12f, height + 0.4f, 0.12f), turn, Girder);
            b.Box(at + new Vector3(0, height + 0.55f, 0) + outward * 0.2f, new Vector3(0.06f, 0.6f, 0.06f), turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f), Girder);
        }
        for (var k = 0; k < 3; k++)
        {
            var lift = new Vector3(0, height + 0.35f + k * 0.18f, 0) + outward * (0.08f + k * 0.13f);
            b.Box((from + to) / 2f + lift, new Vector3(length, 0.025f, 0.025f), turn, Wire);
        }
        ShapePieces.Shape(parent, name, b.Build(name), Surface.None);
    }

    private static Mesh BuildStack(float height)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1f, 0), new Vector3(4.4f, 2f, 4.4f), ShapePieces.Shade(StackBrick, 0.8f));
        const int sections = 5;
        for (var i = 0; i < sections; i++)
        {
            var t = i / (float)sections;
            var d = 3.4f - 1.2f * t;
            var y0 = 2f + (height - 2f) * t;
            var y1 = 2f + (height - 2f) * (i + 1) / sections;
            b.Cylinder(new Vector3(0, (y0 + y1) / 2f, 0), new Vector3(d, y1 - y0, d), 14, false, StackBrick);
            b.Cylinder(new Vector3(0, y1, 0), new Vector3(d + 0.12f, 0.35f, d + 0.12f), 14, true, Band);
        }
        b.Cylinder(new Vector3(0, height + 0.2f, 0), new Vector3(2.6f, 0.5f, 2.6f), 14, false, Band);
        b.Cylinder(new Vector3(0, height - 0.1f, 0), new Vector3(1.9f, 0.1f, 1.9f), 14, true, Dark);
        return b.Build("Stack");
    }
}
