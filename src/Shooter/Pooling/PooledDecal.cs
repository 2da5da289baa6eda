using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Marks the root of a decal lent out by a <see cref="DecalPool"/>; whoever holds it can send it home.</summary>
public sealed class PooledDecal : Behaviour
{
    public DecalPool? pool;

    /// <summary>What draws the mark; the pool sets its shape and colour for each surface struck.</summary>
    public MeshRenderer Renderer { get; internal set; } = null!;

    /// <summary>Parents the decal back under its pool and hides it, so it survives the object it was stuck to.</summary>
    public void ReturnToPool()
    {
        if (Component.IsAlive(pool))
            pool.Release(this);
        else
            Destroy(GameObject);
    }
}
