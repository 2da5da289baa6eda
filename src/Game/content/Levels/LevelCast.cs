using System.Numerics;

namespace HollowDawn.Game;

/// <summary>The zombies the level rows are written with, and the shorthand for a group.</summary>
public static class LevelCast
{
    public static readonly ZombieVariant Walker = ZombieVariant.Walker;
    public static readonly ZombieVariant Runner = ZombieVariant.Runner;
    public static readonly ZombieVariant Brute = ZombieVariant.Brute;

    /// <summary>
    /// The first day's walkers: they shuffle rather than run, and hit softly and slowly, with a long wind-up a new
    /// player can step back from, so even two at once leave time to back off and shoot.
    /// </summary>
    public static readonly ZombieVariant Shambler = ZombieVariant.Walker with
    {
        RunSpeed = 1.7f, AttackDamage = 5f, AttackWindup = 1f, AttackCooldown = 2.2f,
    };

    public static ZombieGroup Group(float x, float z, int budget, ZombieVariant[] variants, int maxAlive = 2, float spawnInterval = 6f) =>
        new(new Vector3(x, 0, z), variants, budget, maxAlive, spawnInterval);
}
