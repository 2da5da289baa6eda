/*
 * Builds the farm scene under a fresh root that Build returns and Template offers to callers. The
 * ground and woods share one size, and a square of fences 40 from the centre encloses the barn,
 * silos, shed and field trees. Placement is by literal coordinates, so moving the barn also means
 * moving what is set around it, such as its lamp, the trough and the horse's sound. The soundscape
 * loops from the start, while birds and horse are separate sources played by behaviours.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Levels 0 to 6: the farm at the edge of Hollow Creek: fenced fields, the red barn and its silos, a fallen-in shed, the well, woods all round.</summary>
public static class FarmlandEnvironment
{
    public static Template Template { get; } = new("FarmlandEnvironment", _ => Build());

    internal static GameObject Build()
    {
        var root = new GameObject("FarmlandEnvironment");
        var ground = new Color(0.33f, 0.4f, 0.22f);
        var fence = new Color(0.45f, 0.3f, 0.19f);
        var crate = new Color(0.55f, 0.42f, 0.25f);
        // Ground has already put on the grass texture; Surface adds only the mark for the sound of
        // steps.
        EnvironmentParts.Ground(root, 120, ground, PlaceStyle.Farm).Surface(SurfaceKind.Grass);
        // The 120 repeats the size given to Ground, so the two must change together to keep the
        // woods at the edge.
        Trees.TreeLine(root, "Woods", 120, new Color(0.2f, 0.32f, 0.17f));
        // The barn is entered by its doors on the south, where the levels hang the door that swings.
        Farmstead.Barn(root, "Barn", new Vector3(-14, 0, -22), 0f, new Vector3(12, 4.6f, 9), doorWidth: 3f, doorHeight: 3.3f);
        Farmstead.Silo(root, "Silo", new Vector3(-26, 0, -19.5f), 3.6f, 9f, new Color(0.72f, 0.72f, 0.7f));
        Farmstead.Silo(root, "SiloRusted", new Vector3(-26.5f, 0, -25.2f), 3.2f, 7.5f, new Color(0.62f, 0.46f, 0.36f));
        // The quarter turn lays the 5 wide side along z. Unlike the mill's shed and the town's
        // houses, this plan does not set Hollow to false. Ruin values are flags, joined with | to
        // get several kinds of damage at once.
        Buildings.Building(root, "Shed", new Vector3(-33, 0, -33), 90f, new Vector3(5, 2.6f, 4), new BuildingPlan
        {
            Wall = new Color(0.5f, 0.42f, 0.32f), WallSurface = Surface.Planks, Roof = RoofShape.Lean, RoofColour = new Color(0.45f, 0.3f, 0.22f),
            DoorWidth = 1.4f, DoorHeight = 2f, WindowSpacing = 3f, Ruin = Ruin.CollapsedEnd | Ruin.Rubble | Ruin.BrokenWindows, Seed = 5, Lit = false,
        });
        Fences.Fence(root, "FenceNorth", new Vector3(-40, 0, -40), new Vector3(40, 0, -40), fence);
        // The four fences share their corner points at 40, which closes the square and leaves 20
        // of ground outside it on each side.
        Fences.Fence(root, "FenceSouth", new Vector3(-40, 0, 40), new Vector3(40, 0, 40), fence);
        Fences.Fence(root, "FenceWest", new Vector3(-40, 0, -40), new Vector3(-40, 0, 40), fence);
        Fences.Fence(root, "FenceEast", new Vector3(40, 0, -40), new Vector3(40, 0, 40), fence);
        Farmstead.HayBale(root, "HayBale1", new Vector3(6, 0, -8), 10f);
        Farmstead.HayBale(root, "HayBale2", new Vector3(7.6f, 0, -8.6f), -15f);
        Farmstead.HayBale(root, "HayBale3", new Vector3(6.8f, 0, -6.4f), 80f, round: false);
        Farmstead.Trough(root, "Trough", new Vector3(-6, 0, -23), 90f);
        Farmstead.Well(root, "Well", new Vector3(8, 0, -15));
        // These trees all carry the same name, so a name cannot tell one from another. Each stands
        // inside the fences, the furthest out at 37 of 40.
        foreach (var (x, z, kind) in new[] { (-30f, -36f, TreeKind.Pine), (-21f, -37f, TreeKind.Pine), (10f, -36.5f, TreeKind.Pine), (16f, -37f, TreeKind.Pine), (-35f, 30f, TreeKind.Dead), (34f, 14f, TreeKind.Dead), (35f, 34f, TreeKind.Pine) })
            Trees.Tree(root, "FieldTree", new Vector3(x, 0, z), 1.1f, kind);
        EnvironmentParts.Crate(root, "Crate", new Vector3(-5, 0, 6), 1f, crate).Surface(SurfaceKind.Wood);
        // Its light reaches 8, far enough to fall on the hay bales, the first of which is about
        // 2.7 away.
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(3.5f, 0, -7));
        EnvironmentProps.LampPost(root, "BarnLamp", new Vector3(-6.5f, 0, -16), new Color(1f, 0.78f, 0.45f));
        // The yaw turns the windmill's root, so tower and sails swing round together.
        EnvironmentProps.Windmill(root, "Windmill", new Vector3(24, 0, -33), 20f);
        EnvironmentParts.Sun(root, -50, 30, new Color(1f, 0.93f, 0.8f), 1.1f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Farm, MusicTracks.FarmBackground);
        // This source is given no clip of its own; PlayAudio on the same object holds the three
        // calls.
        var birds = EnvironmentProps.Calls(root, "Birds", new Vector3(-20, 6, 10), 0.5f);
        birds.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.BirdCall, AmbienceSounds.BirdTrill, AmbienceSounds.Crow]);
        // Placed within the barn, whose floor spans z -26.5 to -17.5, so the neighing comes from
        // inside and moves only if changed here too.
        var horse = EnvironmentProps.Calls(root, "Horse", new Vector3(-14, 1.5f, -24), 0.6f);
        horse.Clip = AmbienceSounds.HorseNeigh;
        horse.GameObject.AddComponent<HorseSound>(h => h.audioSource = horse);
        return root;
    }
}
