using System.Numerics;

namespace HollowDawn.Game;

/// <summary>The story's twenty levels, in order.</summary>
public static class LevelTable
{
    public static readonly LevelData[] Levels =
    [
        new(MissionKind.Kill, 3, StoryText.Objectives[0], new Vector3(0, 1, 12)),
        new(MissionKind.Kill, 5, StoryText.Objectives[1], new Vector3(-6, 1, 4), 20f),
        new(MissionKind.Chat, 1, StoryText.Objectives[2], new Vector3(0, 1, 8)),
        new(MissionKind.Kill, 6, StoryText.Objectives[3], new Vector3(4, 1, 16), -15f, CutSceneTime: 6f),
        new(MissionKind.Task, 2, StoryText.Objectives[4], new Vector3(-2, 1, 10)),
        new(MissionKind.Kill, 8, StoryText.Objectives[5], new Vector3(0, 1, 14)),
        new(MissionKind.Kill, 8, StoryText.Objectives[6], new Vector3(8, 1, 6), 45f),
        new(MissionKind.Kill, 6, StoryText.Objectives[7], new Vector3(0, 1, 10), CutSceneTime: 5f),
        new(MissionKind.Kill, 10, StoryText.Objectives[8], new Vector3(2, 1, 12)),
        new(MissionKind.Kill, 10, StoryText.Objectives[9], new Vector3(0, 1, 20)),
        new(MissionKind.Task, 3, StoryText.Objectives[10], new Vector3(4, 1, 14), -30f),
        new(MissionKind.Chat, 1, StoryText.Objectives[11], new Vector3(0, 1, 6)),
        new(MissionKind.Kill, 10, StoryText.Objectives[12], new Vector3(0, 1, 18)),
        new(MissionKind.Kill, 12, StoryText.Objectives[13], new Vector3(-6, 1, 12), 15f),
        new(MissionKind.Task, 2, StoryText.Objectives[14], new Vector3(0, 1, 10)),
        new(MissionKind.Kill, 12, StoryText.Objectives[15], new Vector3(4, 1, 16)),
        new(MissionKind.Kill, 14, StoryText.Objectives[16], new Vector3(0, 1, 14)),
        new(MissionKind.Kill, 14, StoryText.Objectives[17], new Vector3(0, 1, 20)),
        new(MissionKind.Kill, 16, StoryText.Objectives[18], new Vector3(-4, 1, 12), -20f),
        new(MissionKind.Kill, 20, StoryText.Objectives[19], new Vector3(0, 1, 16)),
    ];
}
