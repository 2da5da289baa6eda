using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// Simple billboard particles simulated in scaled time: a continuous rate and bursts. The window draws them;
/// the simulation runs headless too, so effects behave the same in tests.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;

    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Random spread of the start direction around the object's up, 0 (a beam) to 1 (every way).</summary>
    public float Spread { get; set; } = 0.3f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particles glow rather than being lit (flashes and sparks).</summary>
    public bool Additive { get; set; }

    public ParticleFacing Facing { get; set; } = ParticleFacing.Camera;

    /// <summary>Where particles are born: a random point of a box of this size around the object (zero: its centre).</summary>
    public Vector3 EmitBox { get; set; }

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a non-looping system emits for after <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    private float _playedFor;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0;
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => Count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsPlaying)
        {
            _playedFor += dt;
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn();
            }
            if (!Loop && _playedFor >= Duration)
                IsPlaying = false;
        }
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < Count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--Count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var k = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * k;
            i++;
        }
    }

    private void Spawn()
    {
        var max = Math.Max(1, MaxParticles);
        if (_particles.Length < max)
            Array.Resize(ref _particles, max);
        if (Count >= max)
            return;
        var dir = Vector3.Normalize(Transform.Up + Random.OnUnitSphere() * Math.Clamp(Spread, 0f, 1f) * 2f + new Vector3(0, 1e-4f, 0));
        _particles[Count++] = new Particle
        {
            Position = Transform.Position + (EmitBox == Vector3.Zero ? Vector3.Zero
                : EmitBox * new Vector3(Random.Range(-0.5f, 0.5f), Random.Range(-0.5f, 0.5f), Random.Range(-0.5f, 0.5f))),
            Velocity = dir * StartSpeed * Random.Range(0.6f, 1.2f),
            Lifetime = Lifetime * Random.Range(0.7f, 1.1f),
            Size = StartSize,
        };
    }

    /// <summary>Colour of a particle at its age, for the renderer.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);
}
