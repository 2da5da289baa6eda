using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Anything a weapon, projectile, explosion or attack can hurt: body parts, NPC health, the player, props.
/// Weapons look it up on the collider they hit, so the framework never needs to know the game's types; an
/// NPC's health implements it too, for hits on the collider of its own object.
/// </summary>
public interface IDamageable
{
    /// <param name="damage">Hit points to take, before any scaling of the receiver.</param>
    /// <param name="attackDir">World direction the attack travels in.</param>
    /// <param name="attackerPos">World position of the attacker when it struck.</param>
    /// <param name="attacker">The attacker's transform; absent for hazards.</param>
    /// <param name="isPlayer">The player dealt the hit.</param>
    /// <param name="isExplosion">The hit is an explosion.</param>
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion);

    /// <summary>
    /// What loses the hit points. Parts of one body answer their common owner (a body part its NPC's health),
    /// so an explosion hurts each owner once, through its part nearest to the blast.
    /// </summary>
    object DamageOwner => this;
}
