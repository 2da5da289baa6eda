using System.Numerics;

namespace HollowDawn.Game;

/// <summary>The zombies the level rows are written with, and the shorthand for a group.</summary>
public static class LevelCast
{
    public static readonly ZombieVariant Walker = ZombieVariant.Walker;
    public static readonly ZombieVariant Runner = ZombieVariant.Runner;
    public static readonly ZombieVariant Brute = ZombieVariant.Brute;

    /// <summary>The first day's walkers: they shuffle rather than run and hit softly, so a new player learns to aim before they arrive.</summary>
    public static readonly ZombieVariant Shambler = ZombieVariant.Walker with { RunSpeed = 1.7f, AttackDamage = 8f };

    public static ZombieGroup Group(float x, float z, int budget, ZombieVariant[] variants, int maxAlive = 2, float spawnInterval = 6f) =>
        new(new Vector3(x, 0, z), variants, budget, maxAlive, spawnInterval);
}
