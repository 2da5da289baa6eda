using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The looks of every particle effect of the game, in one place so the effect browser shows exactly what play
/// shows. Each configures a particle system; the prefabs add them where they belong.
/// </summary>
public static class ParticleEffects
{
    /// <summary>A flash of sparks out of a barrel, emitted in bursts by the weapon.</summary>
    public static void MuzzleFlash(ParticleSystem p)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.MaxParticles = 24;
        p.Lifetime = 0.05f;
        p.StartSpeed = 3f;
        p.Spread = 0.25f;
        p.StartSize = 0.09f;
        p.EndSize = 0.02f;
        p.StartColor = new Color(1f, 0.85f, 0.45f);
        p.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        p.Additive = true;
    }

    /// <summary>Dark drops thrown from a wound, emitted in bursts by each hit.</summary>
    public static void Blood(ParticleSystem p)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.MaxParticles = 48;
        p.Lifetime = 0.6f;
        p.StartSpeed = 2.4f;
        p.Spread = 0.8f;
        p.Gravity = 9f;
        p.StartSize = 0.07f;
        p.EndSize = 0.03f;
        p.StartColor = new Color(0.5f, 0.02f, 0.02f);
        p.EndColor = new Color(0.3f, 0f, 0f, 0f);
    }

    /// <summary>A grenade's fireball: a short, fierce emission that swells and darkens to smoke.</summary>
    public static void Explosion(ParticleSystem p)
    {
        p.Loop = false;
        p.Duration = 0.12f;
        p.EmissionRate = 500f;
        p.MaxParticles = 80;
        p.Lifetime = 0.7f;
        p.StartSpeed = 7f;
        p.Spread = 1f;
        p.StartSize = 0.7f;
        p.EndSize = 1.6f;
        p.StartColor = new Color(1f, 0.75f, 0.3f);
        p.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        p.Gravity = -1f;
        p.Additive = true;
    }

    /// <summary>Flames licking up out of a drum.</summary>
    public static void Flames(ParticleSystem p)
    {
        p.Additive = true;
        p.EmissionRate = 45f;
        p.MaxParticles = 90;
        p.Lifetime = 0.8f;
        p.StartSpeed = 1.3f;
        p.Spread = 0.2f;
        p.StartSize = 0.55f;
        p.EndSize = 0.12f;
        p.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
        p.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
    }

    /// <summary>Grey smoke rising slowly and spreading.</summary>
    public static void Smoke(ParticleSystem p)
    {
        p.EmissionRate = 6f;
        p.MaxParticles = 24;
        p.Lifetime = 3f;
        p.StartSpeed = 0.7f;
        p.Spread = 0.15f;
        p.StartSize = 0.5f;
        p.EndSize = 1.6f;
        p.StartColor = new Color(0.25f, 0.24f, 0.23f, 0.45f);
        p.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
    }

    /// <summary>A fountain of hot sparks from broken wiring, falling back down.</summary>
    public static void Sparks(ParticleSystem p)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.Duration = 0.4f;
        p.EmissionRate = 120f;
        p.MaxParticles = 80;
        p.Lifetime = 0.9f;
        p.StartSpeed = 4f;
        p.Spread = 0.5f;
        p.Gravity = 9f;
        p.StartSize = 0.06f;
        p.EndSize = 0.02f;
        p.StartColor = new Color(1f, 0.9f, 0.6f);
        p.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        p.Additive = true;
        p.Facing = ParticleFacing.Motion;
    }

    /// <summary>Motes of dust drifting slowly in a lamp's light.</summary>
    public static void Dust(ParticleSystem p)
    {
        p.EmissionRate = 5f;
        p.MaxParticles = 40;
        p.Lifetime = 7f;
        p.StartSpeed = 0.08f;
        p.Spread = 1f;
        p.EmitBox = new System.Numerics.Vector3(2.4f, 2.2f, 2.4f);
        p.StartSize = 0.05f;
        p.EndSize = 0.04f;
        p.StartColor = new Color(1f, 0.9f, 0.7f, 0.7f);
        p.EndColor = new Color(1f, 0.85f, 0.6f, 0f);
        p.Additive = true;
    }

    /// <summary>A spray of sparks where a bullet strikes metal, burst by <see cref="MetalSparks"/>.</summary>
    public static void MetalHit(ParticleSystem p)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.MaxParticles = 32;
        p.Lifetime = 0.35f;
        p.StartSpeed = 5f;
        p.Spread = 0.45f;
        p.Gravity = 9f;
        p.StartSize = 0.025f;
        p.EndSize = 0.01f;
        p.StartColor = new Color(1f, 0.92f, 0.65f);
        p.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        p.Additive = true;
        p.Facing = ParticleFacing.Motion;
    }

    /// <summary>A pool of blood spreading under a body on the ground, burst by <see cref="BloodPool"/>.</summary>
    public static void BloodPool(ParticleSystem p)
    {
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.MaxParticles = 3;
        p.Lifetime = 12f; // gone before the body is (15 s)
        p.StartSpeed = 0f;
        p.Spread = 0f;
        p.EmitBox = new System.Numerics.Vector3(0.35f, 0f, 0.35f);
        p.StartSize = 0.3f;
        p.EndSize = 1.5f;
        p.StartColor = new Color(0.3f, 0.01f, 0.01f, 0.9f);
        p.EndColor = new Color(0.22f, 0.01f, 0.01f, 0.3f);
        p.Facing = ParticleFacing.Ground;
    }
}
