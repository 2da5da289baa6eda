using System.Numerics;

namespace HollowDawn.Game;

/// <summary>Where a level's zombie group stands, what it spawns, how many in all and how many at once.</summary>
/// <param name="Budget">Zombies the group spawns over the level.</param>
/// <param name="MaxAlive">Zombies of the group alive at the same time.</param>
/// <param name="SpawnInterval">Seconds between two spawns of the group.</param>
public readonly record struct ZombieGroup(Vector3 Position, ZombieVariant[] Variants, int Budget, int MaxAlive = 2, float SpawnInterval = 6f);
