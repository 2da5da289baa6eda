using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Resolves one shot ray of the player's weapons: something that takes damage gets it; anything else gets
/// an impact mark from the pool, if it is a loose body a push, and its own answer (<see cref="IShotImpact"/>).
/// </summary>
public static class HitScan
{
    /// <summary>Casts the shot; returns what it hit, if anything.</summary>
    public static Collider? Shoot(PlayerWeaponSet set, Vector3 origin, Vector3 direction, float range, float damage, float force)
    {
        if (!set.World.Physics.Raycast(origin, direction, out var hit, range, set.hitMask))
            return null;
        var target = hit.GameObject.GetComponent<IDamageable>();
        if (target is not null)
        {
            target.ApplyDamage(damage, direction, origin, set.Attacker, true, false);
            set.OnDamageDealt();
            return hit.Collider;
        }
        var body = hit.Rigidbody;
        if (body is { IsKinematic: false })
            body.AddForceAtPosition(direction * force, hit.Point, ForceMode.Impulse);
        set.DecalPool?.Place(hit.Point, hit.Normal, body is not null ? hit.Transform : null, hit.GameObject);
        hit.GameObject.GetComponent<IShotImpact>()?.Struck(hit.Point, hit.Normal);
        return hit.Collider;
    }
}
