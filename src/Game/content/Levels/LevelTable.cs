using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The story's twenty levels, in order: the mission, the zombie groups and the task items of each. Later levels
/// send more zombies, more of them at once and tougher kinds. Positions lie on open ground of the environment
/// the host builds for the level (farmland 0–6, mill 7–8, town 9–11, factory 12–16, own ground 17–19).
/// </summary>
public static class LevelTable
{
    private static readonly ZombieVariant Walker = ZombieVariant.Walker;
    private static readonly ZombieVariant Runner = ZombieVariant.Runner;
    private static readonly ZombieVariant Brute = ZombieVariant.Brute;
    private static readonly Color FuelRed = new(0.85f, 0.15f, 0.1f);
    private static readonly Color MedicalWhite = new(0.95f, 0.95f, 0.92f);
    private static readonly Color KeycardBlue = new(0.2f, 0.5f, 1f);

    public static readonly LevelData[] Levels =
    [
        new(MissionKind.Kill, 3, StoryText.Objectives[0], new Vector3(0, 1, 12))
        {
            Groups = [Group(0, 34, 3, [Walker]), Group(-6, -12, 2, [Walker, Runner])],
        },
        new(MissionKind.Kill, 5, StoryText.Objectives[1], new Vector3(-6, 1, 4), 20f)
        {
            Groups = [Group(10, 24, 3, [Runner, Walker]), Group(-18, -6, 3, [Brute, Walker])],
        },
        new(MissionKind.Chat, 1, StoryText.Objectives[2], new Vector3(0, 1, 8)),
        new(MissionKind.Kill, 6, StoryText.Objectives[3], new Vector3(4, 1, 16), -15f, CutSceneTime: 6f)
        {
            Groups = [Group(16, 28, 4, [Walker, Runner]), Group(-22, -6, 3, [Walker])],
        },
        new(MissionKind.Task, 2, StoryText.Objectives[4], new Vector3(-2, 1, 10))
        {
            Items = [new(14, 0, 4), new(-24, 0, -8)],
            ItemColour = FuelRed,
            Groups = [Group(24, -24, 2, [Walker])],
        },
        new(MissionKind.Kill, 8, StoryText.Objectives[5], new Vector3(0, 1, 14))
        {
            SlowZone = new Vector3(5, 0, 4),
            Groups = [Group(20, 22, 4, [Walker, Runner]), Group(-26, 0, 3, [Walker, Runner]), Group(8, -30, 2, [Walker])],
        },
        new(MissionKind.Kill, 8, StoryText.Objectives[6], new Vector3(8, 1, 6), 45f)
        {
            Groups = [Group(24, -12, 4, [Runner, Walker]), Group(-22, 22, 3, [Walker, Brute]), Group(0, -32, 2, [Runner])],
        },
        new(MissionKind.Kill, 6, StoryText.Objectives[7], new Vector3(0, 1, 10), CutSceneTime: 5f)
        {
            Groups = [Group(-18, 22, 4, [Walker, Runner]), Group(-20, -24, 3, [Walker])],
        },
        new(MissionKind.Kill, 10, StoryText.Objectives[8], new Vector3(2, 1, 12))
        {
            Groups = [Group(-22, 18, 5, [Walker, Runner, Brute], 3), Group(-4, -34, 4, [Walker, Runner]), Group(-30, -6, 3, [Runner])],
        },
        new(MissionKind.Kill, 10, StoryText.Objectives[9], new Vector3(0, 1, 20))
        {
            Groups = [Group(0, -32, 5, [Walker, Runner], 3), Group(-4, 32, 4, [Walker, Brute]), Group(26, 22, 3, [Runner])],
        },
        new(MissionKind.Task, 3, StoryText.Objectives[10], new Vector3(4, 1, 14), -30f)
        {
            Items = [new(5, 0, 2), new(19, 0, -10), new(4, 0, -12)],
            ItemColour = MedicalWhite,
            Groups = [Group(0, -32, 3, [Walker, Runner]), Group(26, 20, 2, [Runner])],
        },
        new(MissionKind.Chat, 1, StoryText.Objectives[11], new Vector3(0, 1, 6)),
        new(MissionKind.Kill, 10, StoryText.Objectives[12], new Vector3(0, 1, 18))
        {
            Groups = [Group(-14, -12, 4, [Walker, Runner]), Group(22, 10, 4, [Runner, Brute]), Group(-10, 32, 3, [Walker])],
        },
        new(MissionKind.Kill, 12, StoryText.Objectives[13], new Vector3(-6, 1, 12), 15f)
        {
            Groups = [Group(-14, -12, 5, [Walker, Runner, Brute], 3), Group(24, 14, 5, [Runner, Brute], 3), Group(4, 34, 4, [Walker, Runner])],
        },
        new(MissionKind.Task, 2, StoryText.Objectives[14], new Vector3(0, 1, 10))
        {
            Items = [new(-12, 0, -9), new(22, 0, -14)],
            ItemColour = KeycardBlue,
            Groups = [Group(22, 20, 3, [Runner, Brute]), Group(-16, 30, 2, [Walker])],
        },
        new(MissionKind.Kill, 12, StoryText.Objectives[15], new Vector3(4, 1, 16))
        {
            Groups = [Group(-16, -14, 5, [Runner, Brute], 3, 5f), Group(26, 10, 5, [Walker, Runner, Brute], 3, 5f), Group(0, 34, 4, [Runner])],
        },
        new(MissionKind.Kill, 14, StoryText.Objectives[16], new Vector3(0, 1, 14))
        {
            Groups = [Group(-16, -14, 6, [Runner, Brute], 3, 5f), Group(26, 8, 6, [Walker, Runner, Brute], 3, 5f), Group(-8, 34, 5, [Runner, Walker], 3, 5f)],
        },
        new(MissionKind.Kill, 14, StoryText.Objectives[17], new Vector3(0, 1, 20))
        {
            OwnGround = true,
            Groups = [Group(-2, -17, 6, [Runner, Brute], 3, 5f), Group(28, 10, 6, [Walker, Runner, Brute], 3, 5f), Group(-28, 10, 5, [Runner, Brute], 3, 5f)],
        },
        new(MissionKind.Kill, 16, StoryText.Objectives[18], new Vector3(-4, 1, 12), -20f)
        {
            OwnGround = true,
            Groups = [Group(20, -24, 6, [Runner, Brute], 3, 4f), Group(28, 18, 6, [Walker, Runner, Brute], 3, 4f), Group(-28, -10, 6, [Runner, Brute, Brute], 3, 4f)],
        },
        new(MissionKind.Kill, 20, StoryText.Objectives[19], new Vector3(0, 1, 16))
        {
            OwnGround = true,
            Groups =
            [
                Group(2, -17, 6, [Runner, Brute], 3, 4f), Group(30, 6, 6, [Walker, Runner, Brute], 3, 4f),
                Group(-30, 6, 6, [Runner, Brute, Brute], 3, 4f), Group(10, 30, 5, [Brute, Runner], 2, 4f),
            ],
        },
    ];

    private static ZombieGroup Group(float x, float z, int budget, ZombieVariant[] variants, int maxAlive = 2, float spawnInterval = 6f) =>
        new(new Vector3(x, 0, z), variants, budget, maxAlive, spawnInterval);
}
