/*
 * Builds the grenade and its explosion from code, each behind a Template whose lambda calls the
 * matching build method. The grenade holds the Effect template, not a finished explosion object,
 * so the burst is made separately from it.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The thrown grenade and the burst it leaves.</summary>
public static class GrenadePrefab
{
    public static Template Template { get; } = new("Grenade", _ => Build());

    /// <summary>
    /// Static initialisers run in textual order, so this is set after Template. Build reads it, and
    /// must therefore not run before this line has; passing Build as a lambda puts that call off.
    /// </summary>
    public static Template Effect { get; } = new("Explosion", _ => BuildEffect());

    private static GameObject Build()
    {
        var go = new GameObject("Grenade");
        go.Transform.LocalScale = new Vector3(0.12f);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Color = new Color(0.22f, 0.28f, 0.18f);
        });
        go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 0.4f;
            b.AngularDrag = 0.5f;
        });
        go.AddComponent<Grenade>(g =>
        {
            g.explosionSound = CombatSounds.Explosion;
            g.explosionEffect = Effect;
        });
        return go;
    }

    private static GameObject BuildEffect()
    {
        var go = new GameObject("Explosion");
        go.AddComponent<ParticleSystem>(ParticleEffects.Explosion);
        go.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.7f, 0.35f);
            l.Intensity = 3f;
            l.Range = 12f;
        });
        return go;
    }
}
