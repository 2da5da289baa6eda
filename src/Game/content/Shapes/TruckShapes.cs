/*
 * Assembles each vehicle from boxes, cylinders and wedges when the type initialises, then hands
 * out the same finished meshes to every caller. Static fields initialise from top to bottom, so
 * the colours and sizes that the builders read must stay above the fields that call them. A
 * builder fills a body and a trim around one origin with the ground at y = 0, so the pair fits
 * only when both are drawn at the same place, turn and scale. Wheels and crosses go through shared
 * helpers that add to the trim. The blocking sizes are kept apart from the mesh numbers, so a
 * change of shape has to be carried over to them by hand.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The heavy vehicles' meshes, built once and shared: trucks of each load, the bus, the forklift. Each is a body in
/// the renderer's paint and a trim in colours of its own; the front faces -Z.
/// </summary>
public static class TruckShapes
{
    private static readonly Color Glass = new(0.2f, 0.26f, 0.31f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Hub = new(0.42f, 0.42f, 0.44f);
    private static readonly Color Chassis = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Steel = new(0.5f, 0.51f, 0.53f);
    private static readonly Color Headlight = new(0.92f, 0.9f, 0.74f);
    private static readonly Color TailLight = new(0.72f, 0.08f, 0.05f);
    private static readonly Color Deck = new(0.36f, 0.27f, 0.18f);
    private static readonly Color MedicRed = new(0.82f, 0.1f, 0.1f);
    private static readonly Color BeaconBlue = new(0.2f, 0.35f, 0.9f);
    private static readonly Color Soot = new(0.05f, 0.045f, 0.04f);
    private static readonly Color Rust = new(0.3f, 0.2f, 0.15f);
    private static readonly Color Canvas = new(0.4f, 0.4f, 0.3f);
    private static readonly Color Hoop = new(0.32f, 0.32f, 0.24f);

    // Sizes first: the meshes below are built from them as the type starts.
    /// <summary>The solid parts of a truck (cab and load), centre and size: what blocks walkers and shots.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] TruckBlocks =
    [
        (new Vector3(0, 1.4f, -2.15f), new Vector3(2.3f, 2.0f, 1.9f)),
        (new Vector3(0, 1.7f, 0.95f), new Vector3(2.4f, 2.6f, 4.2f)),
    ];

    /// <summary>
    /// BuildBus reads only X and Z from this. Its shell is written there as 2.5 high around y =
    /// 1.75, so it runs from 0.5 to 3.0 and its top agrees with Y here; change the two together.
    /// </summary>
    public static readonly Vector3 BusSize = new(2.5f, 3.0f, 10f);

    /// <summary>
    /// BuildForklift does not read this; its parts carry their own numbers. It is not the full
    /// extent of the mesh either: the mast rises to y = 2.6 and the forks reach z = -2.0.
    /// </summary>
    public static readonly Vector3 ForkliftSize = new(1.2f, 2.15f, 2.7f);

    /// <summary>
    /// Indexed by the enum's value, so the order must match TruckLoad: Box 0, Tarp 1, Ambulance 2.
    /// A load added to the enum without an entry here makes TruckBody and TruckTrim throw an index
    /// error.
    /// </summary>
    private static readonly (Mesh Body, Mesh Trim)[] Trucks = [Truck(TruckLoad.Box), Truck(TruckLoad.Tarp), Truck(TruckLoad.Ambulance)];

    public static Mesh TruckBody(TruckLoad load) => Trucks[(int)load].Body;

    public static Mesh TruckTrim(TruckLoad load) => Trucks[(int)load].Trim;

    public static readonly (Mesh Body, Mesh Trim) Bus = BuildBus(burnt: false);

    public static readonly (Mesh Body, Mesh Trim) BurntBus = BuildBus(burnt: true);

    public static readonly (Mesh Body, Mesh Trim) Forklift = BuildForklift();

    /// <summary>
    /// Lays down the chassis, wheels and cab common to all loads, then lets the switch add what
    /// stands behind the cab. Parts given to the body without a colour are the ones left to the
    /// renderer's paint.
    /// </summary>
    private static (Mesh, Mesh) Truck(TruckLoad load)
    {
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        trim.Box(new Vector3(0, 0.8f, 0.05f), new Vector3(1.1f, 0.3f, 6.1f), Chassis);
        // Each pass builds one flank: side is -1 or 1 and multiplies X, so a part written once is
        // mirrored.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2.15f, 1.35f, 2.4f])
                Wheel(trim, new Vector3(side * 1.0f, 0.5f, z), 0.5f, 0.36f, side);
            // Mudguards over the front wheels and the cab's side windows.
            body.Box(new Vector3(side * 1.0f, 1.06f, -2.15f), new Vector3(0.44f, 0.07f, 1.15f));
            trim.Box(new Vector3(side * 1.16f, 2.0f, -1.8f), new Vector3(0.02f, 0.6f, 0.72f), Glass);
            // The bonnet's front is at z = -3.0, and this lamp spans -3.015 to -2.995: its back is
            // sunk in, its face stands proud. Fittings all over these meshes are offset this way,
            // since two faces in the same plane would flicker.
            trim.Box(new Vector3(side * 0.8f, 1.28f, -3.005f), new Vector3(0.3f, 0.22f, 0.02f), Headlight);
            trim.Box(new Vector3(side * 0.95f, 1.05f, 3.06f), new Vector3(0.25f, 0.15f, 0.03f), TailLight);
            // Mirrors on arms beside the windscreen.
            trim.Box(new Vector3(side * 1.32f, 2.05f, -2.28f), new Vector3(0.06f, 0.42f, 0.2f), Chassis);
        }
        // The cab, its bonnet, windscreen, grille and bumper; the fuel tank under the driver's door.
        body.Box(new Vector3(0, 1.65f, -1.75f), new Vector3(2.3f, 1.5f, 1.1f));
        body.Box(new Vector3(0, 1.3f, -2.65f), new Vector3(2.0f, 0.8f, 0.7f));
        // The size is in the wedge's own axes, before the turn: SlopeAlongZ brings its third
        // number across the truck, so this is 2.0 wide and 0.3 deep, resting on the bonnet's top
        // at y = 1.7.
        body.Wedge(new Vector3(0, 1.76f, -2.45f), new Vector3(0.3f, 0.12f, 2.0f), SlopeAlongZ, 0f);
        body.Box(new Vector3(0, 2.43f, -1.72f), new Vector3(2.32f, 0.06f, 1.16f));
        trim.Box(new Vector3(0, 2.02f, -2.31f), new Vector3(2.0f, 0.62f, 0.03f), Glass);
        trim.Box(new Vector3(0, 1.3f, -3.005f), new Vector3(1.3f, 0.55f, 0.02f), Chassis);
        trim.Box(new Vector3(0, 0.78f, -3.08f), new Vector3(2.34f, 0.28f, 0.18f), Chassis);
        trim.Cylinder(new Vector3(-0.85f, 0.78f, -0.6f), new Vector3(0.5f, 0.9f, 0.5f), AlongZ, 10, true, Steel);
        switch (load)
        {
            case TruckLoad.Tarp:
                trim.Box(new Vector3(0, 1.02f, 0.95f), new Vector3(2.4f, 0.14f, 4.2f), Deck);
                // The boards stand on the deck's top (1.02 + 0.07 = 1.09, and 1.32 - 0.23 = 1.09),
                // their outer faces flush with its edge at 1.2. They go to the body, so they take
                // the truck's paint while deck and canvas keep their own colours.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    body.Box(new Vector3(side * 1.17f, 1.32f, 0.95f), new Vector3(0.06f, 0.46f, 4.2f));
                body.Box(new Vector3(0, 1.32f, 3.02f), new Vector3(2.4f, 0.46f, 0.06f));
                // The canvas over hoops: a box with a rounded top.
                trim.Box(new Vector3(0, 2.0f, 0.95f), new Vector3(2.3f, 1.5f, 4.1f), Canvas);
                // A flattened cylinder: 4.1 is its length, and after the turn 0.7 is its height.
                // Its centre lies on the canvas box's top (2.0 + 0.75 = 2.75), so only the upper
                // half shows, an arch rising to 3.1.
                trim.Cylinder(new Vector3(0, 2.75f, 0.95f), new Vector3(2.3f, 4.1f, 0.7f), AlongZ, 12, true, Canvas);
                // Hoops at z = -0.9, 0.35, 1.6 and 2.85, each 0.04 larger across than the arch so
                // that it stands 0.02 out of the canvas.
                for (var i = 0; i < 4; i++)
                    trim.Cylinder(new Vector3(0, 2.75f, -0.9f + i * 1.25f), new Vector3(2.34f, 0.08f, 0.74f), AlongZ, 12, false, Hoop);
                break;
            // Takes Box and Ambulance, and would take any load without a case of its own, giving
            // it the plain ribbed box.
            default:
                var ambulance = load == TruckLoad.Ambulance;
                // Spans z from -1.15 to 3.05 and x to 1.2 either way, the same footprint as the
                // second entry of TruckBlocks.
                body.Box(new Vector3(0, 1.95f, 0.95f), new Vector3(2.4f, 2.1f, 4.2f));
                body.Box(new Vector3(0, 3.02f, 0.95f), new Vector3(2.44f, 0.06f, 4.24f));
                // An ambulance's sides stay smooth because ribs reach x = 1.235, beyond the
                // stripe's face at 1.22, and would cut through it.
                if (!ambulance)
                {
                    // Ribs down the sides, proud of the skin.
                    for (var i = 0; i < 7; i++)
                    {
                        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                            body.Box(new Vector3(side * 1.215f, 1.95f, -1.05f + i * 0.67f), new Vector3(0.04f, 2.1f, 0.08f));
                    }
                }
                // The rear doors: the seam, the locking bars, the handles.
                trim.Box(new Vector3(0, 1.95f, 3.055f), new Vector3(0.03f, 2.0f, 0.01f), Chassis);
                foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
                    trim.Box(new Vector3(x, 1.95f, 3.065f), new Vector3(0.05f, 2.0f, 0.03f), Steel);
                if (ambulance)
                {
                    foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        trim.Box(new Vector3(side * 1.21f, 1.55f, 0.95f), new Vector3(0.02f, 0.28f, 4.2f), MedicRed);
                        // The cab is narrower than the box (1.15 against 1.2), so its stretch of
                        // stripe sits 0.05 further in; the shared height of 1.55 makes the two
                        // read as one line.
                        trim.Box(new Vector3(side * 1.16f, 1.55f, -1.75f), new Vector3(0.02f, 0.28f, 1.1f), MedicRed);
                        Cross(trim, new Vector3(side * 1.215f, 2.35f, 1.3f), Vector3.UnitX);
                    }
                    // Its back rests on the door seam's face at z = 3.06, and its arms end at x =
                    // 0.4 either way, clear of the locking bars at 0.6.
                    Cross(trim, new Vector3(0, 2.45f, 3.07f), Vector3.UnitZ);
                    trim.Box(new Vector3(0, 2.53f, -1.75f), new Vector3(1.3f, 0.14f, 0.3f), BeaconBlue);
                }
                break;
        }
        return (body.Build("Truck" + load + "Body"), trim.Build("Truck" + load + "Trim"));
    }

    /// <summary>A red cross on a face whose normal is <paramref name="facing"/>.</summary>
    private static void Cross(MeshBuilder trim, Vector3 centre, Vector3 facing)
    {
        // Thin along the normal, 0.02. Only X is tested, so anything without an X part is treated
        // as facing Z, and the sign makes no difference because the boxes are centred on the face.
        // For UnitX the bars come out as (0.02, 0.8, 0.24) and (0.02, 0.24, 0.8).
        var flat = facing.X != 0 ? new Vector3(0.02f, 0, 0) : new Vector3(0, 0, 0.02f);
        var across = facing.X != 0 ? Vector3.UnitZ : Vector3.UnitX;
        trim.Box(centre, flat + new Vector3(0, 0.8f, 0) + across * 0.24f, MedicRed);
        trim.Box(centre, flat + new Vector3(0, 0.24f, 0) + across * 0.8f, MedicRed);
    }

    /// <summary>
    /// The centre's height must equal the radius for the tyre to touch the ground. The sign of side
    /// puts the hub on the outer face: a truck wheel at x = 1.0 and 0.36 wide gets its hub centred
    /// at 1.18, half its 0.04 thickness showing beyond the tyre.
    /// </summary>
    private static void Wheel(MeshBuilder trim, Vector3 centre, float radius, float width, float side)
    {
        trim.Cylinder(centre, new Vector3(radius * 2f, width, radius * 2f), AlongX, 12, true, Tyre);
        trim.Cylinder(centre + new Vector3(side * width * 0.5f, 0, 0), new Vector3(radius * 1.1f, 0.04f, radius * 1.1f), AlongX, 8, true, Hub);
    }

    /// <summary>
    /// Both buses share every position but the wheels', so BusSize fits either; burning swaps
    /// colours and leaves rusty rims, smaller than the wheels, in place of tyre and hub.
    /// </summary>
    private static (Mesh, Mesh) BuildBus(bool burnt)
    {
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = burnt ? Soot : Glass;
        var (hl, hw) = (BusSize.Z / 2f, BusSize.X / 2f);
        body.Box(new Vector3(0, 1.75f, 0), new Vector3(BusSize.X, 2.5f, BusSize.Z));
        body.Box(new Vector3(0, 3.03f, 0), new Vector3(BusSize.X - 0.1f, 0.06f, BusSize.Z - 0.1f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The offsets from the side wall order the layers: glass 0.005, stripe 0.006, door
            // 0.007, pillars 0.01. The door crosses both glass and stripe and covers them by a
            // hair, while the pillars stand furthest out and divide the long pane into windows.
            trim.Box(new Vector3(side * (hw + 0.005f), 2.25f, 0.3f), new Vector3(0.02f, 0.85f, BusSize.Z - 1.4f), glass);
            trim.Box(new Vector3(side * (hw + 0.006f), 1.25f, 0), new Vector3(0.02f, 0.16f, BusSize.Z), burnt ? Rust : new Color(0.15f, 0.3f, 0.55f));
            for (var i = 0; i <= 7; i++)
                body.Box(new Vector3(side * (hw + 0.01f), 2.25f, -4.1f + i * 1.2f), new Vector3(0.03f, 0.85f, 0.12f));
            foreach (var z in (ReadOnlySpan<float>)[-3.2f, 3.1f])
            {
                if (burnt)
                    trim.Cylinder(new Vector3(side * 1.05f, 0.4f, z), new Vector3(0.7f, 0.28f, 0.7f), AlongX, 10, true, Rust);
                else
                    Wheel(trim, new Vector3(side * 1.05f, 0.5f, z), 0.5f, 0.3f, side);
            }
            trim.Box(new Vector3(side * 0.9f, 1.0f, -hl - 0.005f), new Vector3(0.35f, 0.2f, 0.02f), burnt ? Soot : Headlight);
            trim.Box(new Vector3(side * 1.0f, 1.0f, hl + 0.005f), new Vector3(0.22f, 0.3f, 0.02f), burnt ? Soot : TailLight);
        }
        // The windscreen, the destination board over it, the door beside the driver, the bumpers.
        trim.Box(new Vector3(0, 2.1f, -hl - 0.005f), new Vector3(2.2f, 1.2f, 0.02f), glass);
        trim.Box(new Vector3(0, 2.85f, -hl - 0.006f), new Vector3(1.6f, 0.24f, 0.02f), burnt ? Soot : new Color(0.9f, 0.7f, 0.2f));
        // Outside the loop because the door is on the +X side alone.
        trim.Box(new Vector3(hw + 0.007f, 1.6f, -hl + 1.0f), new Vector3(0.02f, 2.1f, 0.9f), burnt ? Soot : Glass);
        trim.Box(new Vector3(0, 2.3f, hl + 0.005f), new Vector3(2.0f, 0.7f, 0.02f), glass);
        foreach (var z in (ReadOnlySpan<float>)[-hl - 0.05f, hl + 0.05f])
            trim.Box(new Vector3(0, 0.65f, z), new Vector3(BusSize.X + 0.04f, 0.3f, 0.12f), Chassis);
        var name = burnt ? "BurntBus" : "Bus";
        return (body.Build(name + "Body"), trim.Build(name + "Trim"));
    }

    private static (Mesh, Mesh) BuildForklift()
    {
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        body.Box(new Vector3(0, 0.72f, 0.1f), new Vector3(1.1f, 0.8f, 1.9f));
        body.Box(new Vector3(0, 0.9f, 0.98f), new Vector3(1.12f, 0.95f, 0.42f), new Color(0.7f, 0.7f, 0.7f));
        trim.Box(new Vector3(0, 1.3f, 0.42f), new Vector3(0.5f, 0.35f, 0.45f), Chassis);
        trim.Box(new Vector3(0, 1.35f, -0.35f), new Vector3(0.06f, 0.6f, 0.06f), Chassis);
        // Front wheels are larger (0.32 against 0.26), and each centre is as high as its radius,
        // so all four meet the ground. The guard's posts start at the body's top, y = 1.12.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Wheel(trim, new Vector3(side * 0.52f, 0.32f, -0.55f), 0.32f, 0.26f, side);
            Wheel(trim, new Vector3(side * 0.5f, 0.26f, 0.72f), 0.26f, 0.22f, side);
            // The overhead guard's posts, the mast's uprights, the forks.
            foreach (var z in (ReadOnlySpan<float>)[-0.42f, 0.88f])
                trim.Box(new Vector3(side * 0.5f, 1.62f, z), new Vector3(0.06f, 1.0f, 0.06f), Chassis);
            trim.Box(new Vector3(side * 0.35f, 1.35f, -0.98f), new Vector3(0.1f, 2.5f, 0.1f), Steel);
            trim.Box(new Vector3(side * 0.26f, 0.1f, -1.5f), new Vector3(0.12f, 0.05f, 1.0f), Steel);
        }
        // Lies over the posts' tops at 2.12, and its span in z, -0.46 to 0.92, just covers both
        // pairs; move it whenever they move.
        trim.Box(new Vector3(0, 2.14f, 0.23f), new Vector3(1.1f, 0.05f, 1.38f), Chassis);
        // Ties the uprights together, its top level with theirs at 2.6.
        trim.Box(new Vector3(0, 2.55f, -0.98f), new Vector3(0.8f, 0.1f, 0.1f), Steel);
        trim.Box(new Vector3(0, 0.45f, -1.05f), new Vector3(0.85f, 0.5f, 0.06f), Chassis);
        return (body.Build("ForkliftBody"), trim.Build("ForkliftTrim"));
    }
}
