/*
 * Builds the paint and trim meshes of each car model, intact and burnt, from boxes, wedges and
 * cylinders sized by a small table of measurements. The static constructor runs Build for each
 * pairing and files the two results under one shared index, which Body and Trim work out again to
 * fetch them. Size reads the same table, so the collider follows length and width without touching
 * a mesh. Burnt cars pass through OpenDriversDoor as well, which adds to both builders before they
 * are turned into meshes.
 */
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapeTurns;

namespace HollowDawn.Game;

/// <summary>
/// The cars' meshes, each built once and shared by every copy: the body in the renderer's paint, and the trim (glass,
/// tyres, bumpers, lights) in colours of its own. The front faces -Z. A burnt-out car has lost its glass and tyres
/// and stands with its driver's door open.
/// </summary>
public static class CarShapes
{
    private static readonly Color Glass = new(0.2f, 0.26f, 0.31f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Hub = new(0.5f, 0.5f, 0.52f);
    private static readonly Color Rim = new(0.28f, 0.2f, 0.16f);
    private static readonly Color Rubber = new(0.17f, 0.17f, 0.19f);
    private static readonly Color Headlight = new(0.92f, 0.9f, 0.74f);
    private static readonly Color TailLight = new(0.72f, 0.08f, 0.05f);
    private static readonly Color Soot = new(0.05f, 0.045f, 0.04f);

    /// <summary>
    /// The axles are Z positions from the car's middle, so the front one is negative. Height feeds
    /// only the collider; the body's heights are written out in Build and must be kept in step by
    /// hand.
    /// </summary>
    private sealed record Layout(float Length, float Width, float WheelRadius, float FrontAxle, float RearAxle, float Height);

    /// <summary>
    /// Rows stand in CarModel order, since the enum value is the index. The table must stay above
    /// the mesh arrays: static initialisers run in textual order and those arrays take their length
    /// from it.
    /// </summary>
    private static readonly Layout[] Layouts =
    [
        new(4.4f, 1.78f, 0.34f, -1.35f, 1.35f, 1.45f),
        new(3.9f, 1.72f, 0.33f, -1.2f, 1.2f, 1.45f),
        new(4.9f, 1.9f, 0.36f, -1.6f, 1.6f, 2.25f),
    ];

    // [model * 2 + burnt]
    private static readonly Mesh[] Bodies = new Mesh[Layouts.Length * 2];
    private static readonly Mesh[] Trims = new Mesh[Layouts.Length * 2];

    /// <summary>
    /// Runs after the field initialisers, on first use of the class, so the first caller pays for
    /// building all the meshes.
    /// </summary>
    static CarShapes()
    {
        for (var m = 0; m < Layouts.Length; m++)
        {
            for (var burnt = 0; burnt < 2; burnt++)
            {
                var (body, trim) = Build((CarModel)m, burnt == 1);
                Bodies[m * 2 + burnt] = body;
                Trims[m * 2 + burnt] = trim;
            }
        }
    }

    /// <summary>
    /// A burnt van is 2 * 2 + 1 = 5, the last slot of six; a value outside the enum throws.
    /// </summary>
    public static Mesh Body(CarModel model, bool burnt) => Bodies[(int)model * 2 + (burnt ? 1 : 0)];

    public static Mesh Trim(CarModel model, bool burnt) => Trims[(int)model * 2 + (burnt ? 1 : 0)];

    /// <summary>The box the car fills, standing on the ground: its collider.</summary>
    public static Vector3 Size(CarModel model) => new(Layouts[(int)model].Width, Layouts[(int)model].Height, Layouts[(int)model].Length);

    private static (Mesh Body, Mesh Trim) Build(CarModel model, bool burnt)
    {
        var l = Layouts[(int)model];
        var body = new MeshBuilder();
        var trim = new MeshBuilder();
        var glass = burnt ? Soot : Glass;
        var (hl, hw) = (l.Length / 2f, l.Width / 2f);
        if (model == CarModel.Van)
        {
            // The nose ends at -hl + 0.84, just where the tall box behind it begins: for the van,
            // -2.45 + 0.84 = -1.61 and 0.42 - 4.06 / 2 = -1.61.
            body.Box(new Vector3(0, 0.72f, -hl + 0.42f), new Vector3(l.Width, 0.76f, 0.84f));
            body.Box(new Vector3(0, 1.3f, 0.42f), new Vector3(l.Width, 1.92f, l.Length - 0.84f));
            trim.Box(new Vector3(0, 1.68f, -hl + 0.82f), new Vector3(l.Width - 0.2f, 0.72f, 0.04f), glass);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                trim.Box(new Vector3(side * (hw + 0.005f), 1.72f, -hl + 1.55f), new Vector3(0.02f, 0.55f, 0.8f), glass);
            // The sliding door's seam.
            trim.Box(new Vector3(hw + 0.006f, 1.2f, 0.1f), new Vector3(0.01f, 1.5f, 0.03f), Rubber);
        }
        else
        {
            body.Box(new Vector3(0, 0.62f, 0), new Vector3(l.Width, 0.56f, l.Length));
            // The glasshouse: windscreen, side windows, rear window, under a painted roof.
            var (front, back) = model == CarModel.Sedan ? (-0.85f, 1.3f) : (-0.75f, hl - 0.1f);
            // All four are Z positions. The hatchback's glass runs to 1.85, 0.1 short of its tail,
            // while the sedan's stops at 1.3 and leaves 0.9 for the boot.
            var (roofFront, roofBack) = model == CarModel.Sedan ? (-0.25f, 0.85f) : (-0.15f, back - 0.25f);
            var glassWidth = l.Width - 0.22f;
            // The slope's run comes first in the size because the turn lays it along Z. The glass
            // spans 0.9 to 1.42 in height, starting on top of the lower body.
            trim.Wedge(new Vector3(0, 1.16f, (front + roofFront) / 2f), new Vector3(roofFront - front, 0.52f, glassWidth), SlopeAlongZ, 0f, glass);
            trim.Box(new Vector3(0, 1.16f, (roofFront + roofBack) / 2f), new Vector3(glassWidth, 0.52f, roofBack - roofFront), glass);
            trim.Wedge(new Vector3(0, 1.16f, (roofBack + back) / 2f), new Vector3(back - roofBack, 0.52f, glassWidth), SlopeAlongZ, 1f, glass);
            body.Box(new Vector3(0, 1.44f, (roofFront + roofBack) / 2f), new Vector3(glassWidth + 0.04f, 0.06f, roofBack - roofFront + 0.1f));
            var pillar = (roofFront + roofBack) / 2f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                body.Box(new Vector3(side * (glassWidth / 2f + 0.01f), 1.16f, pillar), new Vector3(0.04f, 0.52f, 0.12f));
        }
        foreach (var z in (ReadOnlySpan<float>)[-hl - 0.04f, hl + 0.04f])
            trim.Box(new Vector3(0, 0.46f, z), new Vector3(l.Width + 0.04f, 0.2f, 0.1f), Rubber);
        trim.Box(new Vector3(0, 0.7f, -hl - 0.005f), new Vector3(0.7f, 0.16f, 0.03f), Rubber);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            trim.Box(new Vector3(side * (hw - 0.3f), 0.76f, -hl - 0.005f), new Vector3(0.34f, 0.13f, 0.03f), burnt ? Soot : Headlight);
            trim.Box(new Vector3(side * (hw - 0.22f), 0.8f, hl + 0.005f), new Vector3(0.26f, 0.14f, 0.03f), burnt ? Soot : TailLight);
            foreach (var z in (ReadOnlySpan<float>)[l.FrontAxle, l.RearAxle])
            {
                // Centred one radius up, so an intact tyre just touches the ground.
                var centre = new Vector3(side * (hw - 0.1f), l.WheelRadius, z);
                if (burnt)
                {
                    // Tyres burnt away: the bare rims, the body sagging onto them.
                    trim.Cylinder(centre with { Y = l.WheelRadius * 0.75f }, new Vector3(l.WheelRadius * 1.4f, 0.18f, l.WheelRadius * 1.4f), AlongX, 10, true, Rim);
                }
                else
                {
                    trim.Cylinder(centre, new Vector3(l.WheelRadius * 2f, 0.22f, l.WheelRadius * 2f), AlongX, 12, true, Tyre);
                    // Pushed outward by side, the hub ends 0.01 beyond the tyre's face and stays
                    // visible.
                    trim.Cylinder(centre + new Vector3(side * 0.1f, 0, 0), new Vector3(l.WheelRadius * 1.1f, 0.04f, l.WheelRadius * 1.1f), AlongX, 8, true, Hub);
                }
            }
        }
        // Has to come before the Build calls below, as it still adds pieces to both builders.
        if (burnt)
            OpenDriversDoor(body, trim, l, model == CarModel.Van ? -hl + 1.15f : -0.85f);
        return (body.Build(model + (burnt ? "BurntBody" : "Body")), trim.Build(model + (burnt ? "BurntTrim" : "Trim")));
    }

    /// <summary>The driver's door (the left, -X) hanging open on its front hinge, the dark hole behind it.</summary>
    private static void OpenDriversDoor(MeshBuilder body, MeshBuilder trim, Layout l, float hinge)
    {
        const float length = 1.05f, height = 0.95f;
        var hw = l.Width / 2f;
        // No hole is cut in the body: a thin sooty panel standing just proud of the side passes
        // for the opening.
        trim.Box(new Vector3(-hw - 0.004f, 0.88f, hinge + length / 2f), new Vector3(0.01f, height - 0.1f, length - 0.05f), Soot);
        var turn = ShapePieces.Turn(0, -58f);
        // Turning the half-length offset along with the door keeps its front edge at the hinge;
        // turning the box alone would spin it about its middle. At -58 degrees the door's centre
        // moves about 0.45 outward and 0.28 back.
        var along = Vector3.Transform(new Vector3(0, 0, length / 2f), turn);
        body.Box(new Vector3(-hw, 0.88f, hinge) + along + new Vector3(-0.03f, 0, 0), new Vector3(0.06f, height, length), turn);
    }
}
