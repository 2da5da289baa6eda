using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Levels 7 and 8: the old mill by the river at nightfall.</summary>
public static class MillEnvironment
{
    public static Template Template { get; } = new("MillEnvironment", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject("MillEnvironment");
        var ground = new Color(0.2f, 0.24f, 0.2f);
        var wall = new Color(0.35f, 0.33f, 0.3f);
        var crate = new Color(0.4f, 0.3f, 0.2f);
        EnvironmentParts.Ground(root, 120, ground).Surface(SurfaceKind.Grass);
        EnvironmentParts.Wall(root, "Mill", new Vector3(10, 0, -18), new Vector3(10, 10, 10), wall).Wearing(Engine.Surface.Brick);
        EnvironmentParts.Wall(root, "Wheel", new Vector3(16, 0, -18), new Vector3(1, 6, 6), crate).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Wall(root, "River", new Vector3(26, -0.9f, 0), new Vector3(8, 1, 120), new Color(0.12f, 0.2f, 0.3f)).Wearing(Engine.Surface.None);
        EnvironmentParts.Wall(root, "Shed", new Vector3(-12, 0, -6), new Vector3(5, 3, 4), wall).Wearing(Engine.Surface.Planks);
        EnvironmentParts.Crate(root, "Sacks", new Vector3(4, 0, -10), 1.2f, crate).Wearing(Engine.Surface.None);
        EnvironmentParts.Crate(root, "Crate", new Vector3(-4, 0, 8), 1f, crate).Surface(SurfaceKind.Wood);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(-3, 0, -6));
        EnvironmentProps.FlickeringLamp(root, "MillLamp", new Vector3(4, 0, -13), new Color(0.7f, 0.8f, 1f));
        EnvironmentProps.FlickeringLamp(root, "ShedLamp", new Vector3(-8.5f, 0, -3), new Color(1f, 0.8f, 0.5f), 8f);
        EnvironmentProps.WaterWheel(root, "WaterWheel", new Vector3(17.2f, 3f, -18), Vector3.UnitX, 2.8f);
        EnvironmentParts.Sun(root, -20, 200, new Color(0.6f, 0.65f, 0.9f), 0.6f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Mill, MusicTracks.MillBackground);
        var crows = EnvironmentProps.Calls(root, "Crows", new Vector3(-18, 8, -20), 0.5f);
        crows.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.Crow, AmbienceSounds.BirdCall]);
        return root;
    }
}
