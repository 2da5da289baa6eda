using System.Numerics;

namespace HollowDawn.Game;

/// <summary>A zombie that stands in the level from its start, turned toward <see cref="Yaw"/> degrees.</summary>
public readonly record struct StandingZombie(Vector3 Position, ZombieVariant Variant, float Yaw = 180f);
