using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>A thrown grenade: flies and bounces on its rigid body, and explodes when its fuse has burnt down.</summary>
public sealed class Grenade : Behaviour
{
    public float fuseTime = 2.5f;
    public float radius = 7f;
    public float damage = 150f;
    /// <summary>Impulse at the centre of the blast, falling off to nothing at the radius.</summary>
    public float force = 60f;
    public AudioClip? explosionSound;
    /// <summary>The flash, smoke and debris left where it went off.</summary>
    public Template? explosionEffect;
    public float effectLifetime = 2f;

    private Transform? _thrower;
    private bool _byPlayer;

    public bool IsArmed { get; private set; }

    public bool HasExploded { get; private set; }

    /// <summary>Throws the grenade and lights the fuse; a grenade lying in a level stays harmless.</summary>
    public void Launch(Vector3 velocity, Transform? thrower)
    {
        _thrower = thrower;
        _byPlayer = thrower is not null && thrower.GameObject.GetComponentInParent<PlayerVitals>() is not null;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
            body.AngularVelocity = new Vector3(Random.Range(-8f, 8f), Random.Range(-8f, 8f), Random.Range(-8f, 8f));
        }
        IsArmed = true;
        Invoke(nameof(Explode), fuseTime);
    }

    public void Explode()
    {
        if (HasExploded)
            return;
        HasExploded = true;
        var centre = Transform.Position;
        Explosion.Detonate(World, centre, radius, damage, force, _thrower, _byPlayer);
        if (explosionSound is not null)
            PositionalAudio.PlayClipAt(World, explosionSound, centre, 1f, 1f, 1f, 2f, 120f);
        if (explosionEffect is not null)
            Destroy(Instantiate(explosionEffect, centre, Quaternion.Identity), effectLifetime);
        Destroy(GameObject);
    }
}
