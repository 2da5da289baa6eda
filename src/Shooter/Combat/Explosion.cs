using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Radius damage and blast: everything that takes damage within the radius is hurt once per owner, less
/// with distance, with the explosion flag set; loose bodies are thrown outward.
/// </summary>
public static class Explosion
{
    /// <summary>How far zombies hear a blast, metres.</summary>
    private const float NoiseRadius = 80f;

    [ThreadStatic] private static List<Collider>? t_colliders;
    [ThreadStatic] private static Dictionary<object, (IDamageable Target, float Distance, Vector3 Point)>? t_targets;
    [ThreadStatic] private static HashSet<Rigidbody>? t_bodies;

    /// <param name="attacker">Who threw or set it off; its position is the attack's origin when given.</param>
    /// <param name="byPlayer">The player caused it.</param>
    public static void Detonate(World world, Vector3 centre, float radius, float damage, float force, Transform? attacker, bool byPlayer)
    {
        if (!float.IsFinite(radius) || radius <= 0f || !float.IsFinite(centre.X + centre.Y + centre.Z))
            return;
        var colliders = t_colliders ??= new List<Collider>();
        var targets = t_targets ??= new Dictionary<object, (IDamageable, float, Vector3)>();
        var bodies = t_bodies ??= new HashSet<Rigidbody>();
        colliders.Clear();
        targets.Clear();
        bodies.Clear();
        world.Physics.OverlapSphere(centre, radius, colliders, PhysicsScene.DefaultRaycastLayers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var point = ClosestPoint(collider, centre);
            var distance = Vector3.Distance(point, centre);
            if (collider.GameObject.GetComponent<IDamageable>() is { } target)
            {
                var owner = target.DamageOwner;
                if (!targets.TryGetValue(owner, out var known) || distance < known.Distance)
                    targets[owner] = (target, distance, point);
            }
            if (collider.AttachedRigidbody is { IsKinematic: false } body && bodies.Add(body))
                body.AddExplosionForce(force, centre, radius, 1f, ForceMode.Impulse);
        }
        var origin = attacker is not null && attacker.GameObject.IsLive ? attacker.Position : centre;
        foreach (var (target, distance, point) in targets.Values)
        {
            var share = Math.Clamp(1f - distance / radius, 0f, 1f);
            var away = point - centre;
            var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
            target.ApplyDamage(damage * share, direction, origin, attacker, byPlayer, true);
        }
        colliders.Clear();
        targets.Clear();
        bodies.Clear();
        Noise.Make(world, centre, NoiseRadius);
    }

    private static Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        var bounds = collider.Bounds;
        return bounds.Size.LengthSquared() > 0f ? Vector3.Clamp(point, bounds.Min, bounds.Max) : collider.WorldCenter;
    }
}
