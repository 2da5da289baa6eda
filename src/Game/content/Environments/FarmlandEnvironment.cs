using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Levels 0 to 6: the farm at the edge of Hollow Creek, fenced fields and a barn.</summary>
public static class FarmlandEnvironment
{
    public static Template Template { get; } = new("FarmlandEnvironment", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject("FarmlandEnvironment");
        var ground = new Color(0.33f, 0.4f, 0.22f);
        var wall = new Color(0.45f, 0.28f, 0.18f);
        var crate = new Color(0.55f, 0.42f, 0.25f);
        EnvironmentParts.Ground(root, 120, ground).Surface(SurfaceKind.Grass);
        EnvironmentParts.Wall(root, "Barn", new Vector3(-14, 0, -22), new Vector3(12, 7, 9), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Wall(root, "FenceNorth", new Vector3(0, 0, -40), new Vector3(80, 1.2f, 0.3f), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Wall(root, "FenceSouth", new Vector3(0, 0, 40), new Vector3(80, 1.2f, 0.3f), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Wall(root, "FenceWest", new Vector3(-40, 0, 0), new Vector3(0.3f, 1.2f, 80), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Wall(root, "FenceEast", new Vector3(40, 0, 0), new Vector3(0.3f, 1.2f, 80), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Crate(root, "HayBale1", new Vector3(6, 0, -8), 1.5f, crate).Surface(SurfaceKind.Grass).Wearing(Engine.Surface.GrassAndDirt);
        EnvironmentParts.Crate(root, "HayBale2", new Vector3(7.6f, 0, -8.4f), 1.5f, crate).Surface(SurfaceKind.Grass).Wearing(Engine.Surface.GrassAndDirt);
        EnvironmentParts.Crate(root, "Crate", new Vector3(-5, 0, 6), 1f, crate).Surface(SurfaceKind.Wood);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(3.5f, 0, -7));
        EnvironmentProps.LampPost(root, "BarnLamp", new Vector3(-6.5f, 0, -16), new Color(1f, 0.78f, 0.45f));
        EnvironmentProps.Windmill(root, "Windmill", new Vector3(24, 0, -33), 20f);
        EnvironmentParts.Sun(root, -50, 30, new Color(1f, 0.93f, 0.8f), 1.1f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Farm, MusicTracks.FarmBackground);
        var birds = EnvironmentProps.Calls(root, "Birds", new Vector3(-20, 6, 10), 0.5f);
        birds.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.BirdCall, AmbienceSounds.BirdTrill, AmbienceSounds.Crow]);
        var horse = EnvironmentProps.Calls(root, "Horse", new Vector3(-14, 1.5f, -27), 0.6f);
        horse.Clip = AmbienceSounds.HorseNeigh;
        horse.GameObject.AddComponent<HorseSound>(h => h.audioSource = horse);
        return root;
    }
}
