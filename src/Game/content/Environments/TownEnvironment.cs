using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Levels 9 to 11: Main Street of Hollow Creek, shops on both sides.</summary>
public static class TownEnvironment
{
    public static Template Template { get; } = new("TownEnvironment", _ => Build());

    private static GameObject Build()
    {
        var root = new GameObject("TownEnvironment");
        var ground = new Color(0.3f, 0.3f, 0.32f);
        var wall = new Color(0.5f, 0.46f, 0.42f);
        var crate = new Color(0.35f, 0.25f, 0.15f);
        EnvironmentParts.Ground(root, 120, ground).Wearing(Engine.Surface.Asphalt);
        EnvironmentParts.Wall(root, "ShopsWest1", new Vector3(-12, 0, -20), new Vector3(8, 6, 14), wall).Wearing(Engine.Surface.Brick);
        EnvironmentParts.Wall(root, "ShopsWest2", new Vector3(-12, 0, 0), new Vector3(8, 8, 14), wall).Wearing(Engine.Surface.Brick);
        EnvironmentParts.Wall(root, "ShopsEast1", new Vector3(12, 0, -20), new Vector3(8, 7, 14), wall).Wearing(Engine.Surface.Brick);
        EnvironmentParts.Wall(root, "Clinic", new Vector3(12, 0, 0), new Vector3(8, 5, 14), new Color(0.8f, 0.8f, 0.78f));
        EnvironmentParts.Crate(root, "Dumpster", new Vector3(6, 0, -6), 1.6f, new Color(0.2f, 0.35f, 0.25f)).Wearing(Engine.Surface.PaintedMetal);
        EnvironmentParts.Crate(root, "Crate", new Vector3(-6, 0, 10), 1f, crate).Surface(SurfaceKind.Wood);
        EnvironmentProps.LampPost(root, "StreetLamp1", new Vector3(-6.5f, 0, -8), new Color(1f, 0.85f, 0.55f));
        EnvironmentProps.LampPost(root, "StreetLamp2", new Vector3(6.5f, 0, -16), new Color(1f, 0.85f, 0.55f));
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(3, 0, -4));
        EnvironmentParts.Sun(root, -40, 120, new Color(0.95f, 0.9f, 0.85f), 0.9f);

        EnvironmentProps.Soundscape(root, AmbienceSounds.Town, MusicTracks.TownBackground);
        var sirens = EnvironmentProps.Calls(root, "Sirens", new Vector3(0, 10, -50), 0.45f, 120f);
        sirens.GameObject.AddComponent<PlayAudio>(p => p.audioSources = [AmbienceSounds.DistantSiren, AmbienceSounds.Crow]);
        return root;
    }
}
