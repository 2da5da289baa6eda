/*
 * Builds the factory scene as one tree of game objects under a fresh root, which Build returns and
 * Template offers to callers. Build lays the ground first, then passes the root as parent to the
 * shared builders for the hall, yard, containers, tanks and lamps. The pieces are fitted together
 * only by literal coordinates: wire, stacked containers and fans repeat numbers of the wall, lower
 * containers and hall, so they must be moved together. Sound comes last: a looping ambience and
 * music, then two placed sources driven by behaviours.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Levels 12 to 16: the factory's hall with its sawtooth roof and stack, the loading yard with its containers, the tank
/// farm behind the yard wall, the power plant east of the hall.
/// </summary>
public static class FactoryEnvironment
{
    public static Template Template { get; } = new("FactoryEnvironment", _ => Build());

    internal static GameObject Build()
    {
        var root = new GameObject("FactoryEnvironment");
        var ground = new Color(0.28f, 0.27f, 0.25f);
        var wall = new Color(0.4f, 0.4f, 0.42f);
        var crate = new Color(0.5f, 0.35f, 0.15f);
        // Ground returns a piece that already wears grass and dirt; this second Wearing replaces
        // it with concrete. Passing a style leaves the rim walls solid but unseen and builds the
        // skyline round them.
        EnvironmentParts.Ground(root, 120, ground, PlaceStyle.Factory).Wearing(Engine.Surface.Concrete);
        Industrial.Hall(root, "Hall", new Vector3(0, 0, -30), new Vector3(40, 12, 16));
        Industrial.YardMarkings(root, "YardMarkings", new Vector3(0, 0, -22));
        // The stack rises out of the hall's roof, where nobody walks.
        Industrial.Stack(root, "Chimney", new Vector3(16, 0, -36));
        EnvironmentParts.Wall(root, "YardWall", new Vector3(-24, 0, 0), new Vector3(1, 4, 50), wall);
        // Follows the top of the yard wall: centred on z 0 and 50 long, it runs from -25 to 25,
        // and it is 4 high.
        Industrial.BarbedWire(root, "YardWallWire", new Vector3(-24, 0, -25), new Vector3(-24, 0, 25), 4f);
        Industrial.Container(root, "Container1", new Vector3(8, 0, -5.5f), 0f, new Color(0.6f, 0.2f, 0.15f));
        Industrial.Container(root, "Container2", new Vector3(11, 0, -5.5f), 180f, new Color(0.2f, 0.3f, 0.55f));
        // Rests on the two containers before it: 2.6 up, at x 9.5, midway between their 8 and 11.
        Industrial.Container(root, "Container3", new Vector3(9.5f, 2.6f, -6f), 0f, new Color(0.25f, 0.42f, 0.28f), stacked: true);
        Industrial.Container(root, "Container4", new Vector3(33, 0, -2), 0f, new Color(0.55f, 0.42f, 0.2f));
        Industrial.Container(root, "Container5", new Vector3(33, 2.6f, -2.4f), 4f, new Color(0.45f, 0.18f, 0.14f), stacked: true);
        Industrial.Container(root, "Container6", new Vector3(33, 0, 6), 180f, new Color(0.3f, 0.33f, 0.38f));
        // The tank farm behind the yard wall.
        Industrial.Tank(root, "TankNorth", new Vector3(-33, 0, -7), 90f, new Color(0.75f, 0.74f, 0.7f));
        Industrial.Tank(root, "TankSouth", new Vector3(-33, 0, 6), 90f, new Color(0.68f, 0.66f, 0.6f));
        // Crate has already put planks on it; Surface only marks it as wood for the sound of
        // steps.
        EnvironmentParts.Crate(root, "Pallet", new Vector3(-8, 0, 6), 1f, crate).Surface(SurfaceKind.Wood);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(-4, 0, -8));
        // The pool of light has 0.6 of the range as its radius: 7.2 here, 6 for the gate lamp.
        EnvironmentProps.FlickeringLamp(root, "YardLamp", new Vector3(4, 0, -18), new Color(1f, 0.7f, 0.4f), 12f);
        EnvironmentProps.FlickeringLamp(root, "GateLamp", new Vector3(-20, 0, -12), new Color(0.8f, 0.9f, 1f), 10f);
        // Extractor fans high on the hall's front wall.
        EnvironmentProps.WallFan(root, "Fan1", new Vector3(-8, 8, -21.9f), Vector3.UnitZ);
        // The hall is centred on z -30 and 16 deep, so its front lies at -22; the fans sit 0.1 in
        // front of it.
        EnvironmentProps.WallFan(root, "Fan2", new Vector3(0, 8, -21.9f), Vector3.UnitZ);
        EnvironmentProps.WallFan(root, "Fan3", new Vector3(8, 8, -21.9f), Vector3.UnitZ);
        EnvironmentParts.Sun(root, -35, -60, new Color(1f, 0.85f, 0.7f), 1f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Factory, MusicTracks.FactoryBackground);
        // Calls sets no clip and no looping, so the thump is given here and RepeatSound gets the
        // source to work on.
        var press = EnvironmentProps.Calls(root, "Press", new Vector3(0, 2, -22), 0.6f, 40f);
        press.Clip = AmbienceSounds.MachineThump;
        press.GameObject.AddComponent<RepeatSound>(r => { r.repeatTime = 3f; r.attachedAudioSource = press; });
        var clanks = EnvironmentProps.Calls(root, "Clanks", new Vector3(-10, 3, -24), 0.5f, 40f);
        clanks.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.MetalClank]);
        return root;
    }
}
