using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>One row of the level table: the mission, its count, the objective, where the player starts, and what the level holds.</summary>
/// <param name="Count">Kills, tasks or chats the mission needs.</param>
/// <param name="PlayerYaw">Facing of the player at the start, in degrees.</param>
/// <param name="CutSceneTime">Length of the opening cut-scene in seconds; 0 for none.</param>
public readonly record struct LevelData(MissionKind Kind, int Count, string Objective, Vector3 PlayerStart, float PlayerYaw = 0f, float CutSceneTime = 0f)
{
    /// <summary>The zombie groups; on a kill mission their budgets add up to at least <see cref="Count"/>.</summary>
    public ZombieGroup[] Groups { get; init; } = [];

    /// <summary>Where the task items lie; a task mission has at least <see cref="Count"/> of them.</summary>
    public Vector3[] Items { get; init; } = [];

    /// <summary>Colour of the band round the task supplies, so fuel, medicine and keycards look apart.</summary>
    public Color ItemColour { get; init; } = new(0.95f, 0.75f, 0.2f);

    /// <summary>The level brings its own ground: the host has no environment for it.</summary>
    public bool OwnGround { get; init; }

    /// <summary>Where a slow-motion zone stands, if the level has one.</summary>
    public Vector3? SlowZone { get; init; }
}
