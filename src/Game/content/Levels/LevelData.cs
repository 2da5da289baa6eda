using System.Numerics;

namespace HollowDawn.Game;

/// <summary>One row of the level table: the mission, its count, the objective and where the player starts.</summary>
/// <param name="Count">Kills, tasks or chats the mission needs.</param>
/// <param name="PlayerYaw">Facing of the player at the start, in degrees.</param>
/// <param name="CutSceneTime">Length of the opening cut-scene in seconds; 0 for none.</param>
public readonly record struct LevelData(MissionKind Kind, int Count, string Objective, Vector3 PlayerStart, float PlayerYaw = 0f, float CutSceneTime = 0f);
