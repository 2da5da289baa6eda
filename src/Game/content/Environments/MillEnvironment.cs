/*
 * Builds the mill scene under a fresh root that Build returns and Template offers to callers. The
 * layout hangs on two lines of literal coordinates: the mill, its wheel and the race along z -18,
 * and the river between x 22 and 30, which banks, bridge, stepping stones and track all meet.
 * Shifting the river or the mill means working those numbers out again. A dim, bluish sun leaves
 * much of the mood to the lamps and the fire, and the sounds are added last.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Levels 7 and 8: the old brick mill by the river at nightfall, its race and wheel, a shed, the ford downstream.</summary>
public static class MillEnvironment
{
    public static Template Template { get; } = new("MillEnvironment", _ => Build());

    internal static GameObject Build()
    {
        var root = new GameObject("MillEnvironment");
        var ground = new Color(0.2f, 0.24f, 0.2f);
        var brick = new Color(0.42f, 0.34f, 0.3f);
        var crate = new Color(0.4f, 0.3f, 0.2f);
        EnvironmentParts.Ground(root, 120, ground, PlaceStyle.Mill).Surface(SurfaceKind.Grass);
        Trees.TreeLine(root, "Woods", 120, new Color(0.12f, 0.2f, 0.14f));
        // The mill: three storeys of brick under a steep roof, shut up, its wheel in the race on the east side.
        Buildings.Building(root, "Mill", new Vector3(10, 0, -18), 0f, new Vector3(10, 8.5f, 10), new BuildingPlan
        {
            Wall = brick, WallSurface = Surface.Brick, RoofColour = new Color(0.22f, 0.22f, 0.25f), Pitch = 0.8f, Storeys = 3, WindowSpacing = 3.2f,
            Trim = new Color(0.62f, 0.6f, 0.55f), DoorWidth = 2.4f, DoorHeight = 2.8f, Chimney = true, Hollow = false,
            Ruin = Ruin.BoardedWindows | Ruin.BrokenWindows | Ruin.RoofHole | Ruin.Rubble, Seed = 7,
        });
        // Despite its name this piece does not turn: it is a solid brick wall from x 15.5 to 16.5,
        // between the mill and the moving WaterWheel.
        EnvironmentParts.Wall(root, "Wheel", new Vector3(16, 0, -18), new Vector3(1, 6, 6), new Color(0.36f, 0.35f, 0.33f)).Wearing(Engine.Surface.Brick);
        // Runs from the outer face of that brick wall at x 16.5 to the river's near edge at 22.
        Riverside.MillRace(root, "MillRace", 16.5f, 22f, -18, 3.2f);
        // Wall raises a box by half its height from the foot given, so a foot at -0.9 and a height
        // of 1 put the water's top at 0.1, just above the ground. It is a solid box with a
        // collider. Wearing None takes off the concrete that Wall puts on.
        EnvironmentParts.Wall(root, "River", new Vector3(26, -0.9f, 0), new Vector3(8, 1, 120), new Color(0.12f, 0.2f, 0.3f)).Wearing(Engine.Surface.None);
        // The banks lie 0.3 outside the water, which is 8 wide about x 26 and so spans 22 to 30.
        Riverside.Embankment(root, "BankWest", 21.7f, 118f);
        Riverside.Embankment(root, "BankEast", 30.3f, 118f);
        // Starts and ends 1 beyond the water's edges, so both ends rest on land.
        Riverside.Footbridge(root, "Footbridge", 21f, 31f, -40f);
        Riverside.SteppingStones(root, "FordStepping", 22.5f, 29.5f, 32f);
        Buildings.Building(root, "Shed", new Vector3(-12, 0, -6), 0f, new Vector3(5, 3, 4), new BuildingPlan
        {
            Wall = new Color(0.34f, 0.28f, 0.22f), WallSurface = Surface.Planks, Roof = RoofShape.Lean, RoofColour = new Color(0.3f, 0.3f, 0.32f),
            DoorWidth = 1.4f, DoorHeight = 2.1f, WindowSpacing = 2.6f, Hollow = false, Ruin = Ruin.BoardedWindows, Seed = 4,
        });
        // The track from the mill's door across the yard and down to the ford.
        Roadside.Track(root, "Track", 2.6f, new Vector3(10, 0, -12.5f), new Vector3(11, 0, 4), new Vector3(16, 0, 20), new Vector3(22, 0, 31));
        Farmstead.HayWagon(root, "HayWagon", new Vector3(2.5f, 0, 12.5f), 20f);
        Riverside.SackPile(root, "Sacks", new Vector3(4, 0, -10), 15f);
        Riverside.Millstone(root, "Millstone", new Vector3(2.5f, 0, -15));
        EnvironmentParts.Crate(root, "Crate", new Vector3(-4, 0, 8), 1f, crate).Surface(SurfaceKind.Wood);
        // No tree stands in the river: six are at x 0 or less, and the other three, from 36 to 40,
        // are on the far bank.
        foreach (var (x, z, kind) in new[] { (-30f, -35f, TreeKind.Pine), (-15f, -40f, TreeKind.Pine), (0f, -38f, TreeKind.Pine), (-35f, 0f, TreeKind.Dead), (-38f, 20f, TreeKind.Pine), (-25f, 35f, TreeKind.Dead), (36f, -20f, TreeKind.Pine), (40f, 10f, TreeKind.Dead), (38f, 30f, TreeKind.Pine) })
            Trees.Tree(root, "Tree", new Vector3(x, 0, z), 1.2f, kind);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(-3, 0, -6));
        EnvironmentProps.FlickeringLamp(root, "MillLamp", new Vector3(4, 0, -13), new Color(0.7f, 0.8f, 1f));
        EnvironmentProps.FlickeringLamp(root, "ShedLamp", new Vector3(-8.5f, 0, -3), new Color(1f, 0.8f, 0.5f), 8f);
        // The axle lies along x and the paddles are 1.2 deep, so they fill x 16.6 to 17.8 and
        // clear the brick wall by 0.1. With the hub 3 up and a radius of 2.8, the tips pass 0.2
        // above the ground. The paddles have no colliders.
        EnvironmentProps.WaterWheel(root, "WaterWheel", new Vector3(17.2f, 3f, -18), Vector3.UnitX, 2.8f);
        EnvironmentParts.Sun(root, -20, 200, new Color(0.6f, 0.65f, 0.9f), 0.6f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Mill, MusicTracks.MillBackground);
        // The source carries no clip; PlayAudio beside it is given the two calls.
        var crows = EnvironmentProps.Calls(root, "Crows", new Vector3(-18, 8, -20), 0.5f);
        crows.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.Crow, AmbienceSounds.BirdCall]);
        return root;
    }
}
