using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.LevelCast;

namespace HollowDawn.Game;

/// <summary>Levels 7 and 8 at the old mill by the river, in the night: the watch by the lamps, then the fight out to the ford in the rain.</summary>
public static class MillLevels
{
    private static readonly Color Sandbag = new(0.45f, 0.4f, 0.3f);
    private static readonly Color LampLight = new(1f, 0.78f, 0.45f);

    public static readonly LevelData[] Rows =
    [
        new(MissionKind.Kill, 6, StoryText.Objectives[7], new Vector3(-6, 1, 14), -26f, CutSceneTime: 5f)
        {
            Look = DayTime.Night,
            Standing = [new(new Vector3(4, 0, -6), Walker, 160f), new(new Vector3(-1, 0, -9), Walker, 200f)],
            Groups = [Group(-20, -20, 2, [Walker, Runner]), Group(-2, 32, 3, [Walker])],
            CameraPath =
            [
                TransformKey.At(0, new Vector3(20, 5, 30), 10f, -8f),
                TransformKey.At(2.5f, new Vector3(18, 6, 6), 20f, -12f),
                TransformKey.At(5, new Vector3(2, 7, -2), 40f, -20f),
            ],
            Stage = TheWatch,
        },
        new(MissionKind.Kill, 8, StoryText.Objectives[8], new Vector3(8, 1, -9), 180f)
        {
            // The rain greys and dims the moon and thickens the fog, so the night it falls in starts lighter, its fog paler and thinner.
            Look = DayTime.Night with { Name = "Late night, rain", Weather = Weather.Rain, FogDensity = 0.011f, Ambient = new(0.42f, 0.43f, 0.5f), Fog = new(0.2f, 0.21f, 0.25f) },
            Standing = [new(new Vector3(10, 0, 8), Walker), new(new Vector3(15, 0, 16), Runner), new(new Vector3(6, 0, 20), Walker)],
            Groups = [Group(-16, -22, 3, [Walker, Runner]), Group(-18, 6, 3, [Runner])],
            Stage = TheWayToTheFord,
        },
    ];

    private static void TheWatch(GameObject level)
    {
        // A sandbagged post looking up the path to the mill, and lamps along it.
        Defences.Sandbags(level, "SandbagsFront", new Vector3(-5, 0, 11), new Vector3(3.2f, 0.8f, 0.8f), Sandbag);
        Defences.Sandbags(level, "SandbagsSide", new Vector3(-7.2f, 0, 12.6f), new Vector3(0.8f, 0.8f, 2.4f), Sandbag);
        EnvironmentProps.LampPost(level, "PathLamp1", new Vector3(-2, 0, 6), LampLight, 12f);
        EnvironmentProps.LampPost(level, "PathLamp2", new Vector3(3, 0, -4), LampLight, 12f);
        EnvironmentProps.FireBarrel(level, "WatchFire", new Vector3(-8, 0, 16));
    }

    private static void TheWayToTheFord(GameObject level)
    {
        EnvironmentProps.LampPost(level, "FordLamp", new Vector3(20, 0, 34), new Color(1f, 0.6f, 0.3f), 14f);
        EnvironmentProps.FlickeringLamp(level, "YardLamp", new Vector3(4, 0, -6), LampLight, 10f);
        EnvironmentProps.LampPost(level, "PathLamp", new Vector3(12, 0, 12), LampLight, 12f);
        EnvironmentParts.Static(level, "FordStones", PrimitiveShape.Plane, new Vector3(22, 0.12f, 32), new Vector3(0.8f, 1, 0.4f), new Color(0.4f, 0.4f, 0.38f));
        MissionProps.Crate(level, "Crate", new Vector3(2, 0, -8));
        ReactionProps.Coin(level, "Coins", new Vector3(8, 0, -6), 15);
    }
}
