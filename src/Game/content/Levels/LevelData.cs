using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>One row of the level table: the mission, its count, the objective, where the player starts, and what the level holds.</summary>
/// <param name="Count">Kills, tasks or chats the mission needs (chats: the objective and every talk of the level).</param>
/// <param name="PlayerYaw">Facing of the player at the start, in degrees (0 looks north, along -Z; 90 looks west).</param>
/// <param name="CutSceneTime">Length of the opening cut-scene in seconds; 0 for none.</param>
public readonly record struct LevelData(MissionKind Kind, int Count, string Objective, Vector3 PlayerStart, float PlayerYaw = 0f, float CutSceneTime = 0f)
{
    /// <summary>The hour the level is played at: sky, fog and sun.</summary>
    public DayTime Look { get; init; } = DayTime.Day;

    /// <summary>Zombies standing in the level from its start, in view ahead of the player; they count like the groups' zombies.</summary>
    public StandingZombie[] Standing { get; init; } = [];

    /// <summary>The zombie groups; on a kill mission their budgets and the standing zombies add up to at least <see cref="Count"/>.</summary>
    public ZombieGroup[] Groups { get; init; } = [];

    /// <summary>Where the task items lie; a task mission has at least <see cref="Count"/> task sources with its keycards and drop spots.</summary>
    public Vector3[] Items { get; init; } = [];

    /// <summary>Colour of the band round the task supplies, so fuel, medicine and keycards look apart.</summary>
    public Color ItemColour { get; init; } = new(0.95f, 0.75f, 0.2f);

    /// <summary>The level brings its own ground: the host has no environment for it.</summary>
    public bool OwnGround { get; init; }

    /// <summary>Where a slow-motion zone stands, if the level has one.</summary>
    public Vector3? SlowZone { get; init; }

    /// <summary>The final point of a reach-the-point mission.</summary>
    public Vector3? FinalPoint { get; init; }

    /// <summary>Mara starts beside the player and follows; the final point waits for her.</summary>
    public bool WithMara { get; init; }

    /// <summary>The path of the cut-scene's camera (seconds from the cut-scene's start).</summary>
    public TransformKey[] CameraPath { get; init; } = [];

    /// <summary>The level's own set: the places its objective names, doors, coins, gifts, talks, crates.</summary>
    public Action<GameObject>? Stage { get; init; }
}
