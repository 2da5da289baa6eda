using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>Once a zombie has fallen, spills a pool of blood on the ground under its body.</summary>
public class BloodPool : Behaviour
{
    public NpcHealth? health;
    /// <summary>The part the body lies around, whose spot on the ground the pool spreads from.</summary>
    public Transform? body;
    public ParticleSystem? pool;
    /// <summary>Seconds for the body to come to rest first.</summary>
    public float delay = 1.5f;

    protected override void Awake() => health?.onDeath.AddListener(Fallen);

    public void Fallen() => Invoke(nameof(Spill), delay);

    public void Spill()
    {
        if (pool is null || body is null || body.GameObject.IsDestroyed)
            return;
        var at = body.Position;
        at.Y = Transform.Position.Y + 0.03f;
        pool.Transform.Position = at;
        pool.Emit(pool.MaxParticles);
    }
}
