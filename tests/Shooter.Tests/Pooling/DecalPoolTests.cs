using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Pooling;

public sealed class DecalPoolTests
{
    [Fact]
    public void A_mark_follows_its_body_keeps_its_size_and_goes_home_when_returned()
    {
        var t = new TestWorld();
        var pool = t.Create("Pool").AddComponent<DecalPool>(p => p.size = 2);
        var crate = t.Create("Crate");
        crate.Transform.LocalScale = new Vector3(2, 2, 2);
        var decal = pool.Place(new Vector3(0, 1, 1), Vector3.UnitZ, crate.Transform)!;

        Assert.Same(crate.Transform, decal.Transform.Parent);
        Assert.Equal(pool.decalSize, decal.Transform.LossyScale);
        Assert.True(Vector3.Dot(decal.Transform.Forward, Vector3.UnitZ) < -0.99f, "the mark faces into the surface");
        crate.Transform.Position += new Vector3(5, 0, 0);
        Assert.Equal(5f, decal.Transform.Position.X, 3);

        decal.ReturnToPool();
        Assert.Same(pool.Transform, decal.Transform.Parent);
        Assert.False(decal.GameObject.ActiveSelf);
        Assert.True(decal.GameObject.IsLive);
    }

    [Fact]
    public void A_mark_destroyed_with_its_body_is_made_again_and_bad_hits_are_skipped()
    {
        var t = new TestWorld();
        var pool = t.Create("Pool").AddComponent<DecalPool>(p => p.size = 1);
        var crate = t.Create("Crate");
        var first = pool.Place(Vector3.Zero, Vector3.UnitY, crate.Transform)!;
        t.World.Destroy(crate);
        Assert.True(first.IsDestroyed);

        var second = pool.Place(Vector3.One, Vector3.UnitY, null)!;
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Null(pool.Place(new Vector3(float.NaN, 0, 0), Vector3.UnitY, null));
        Assert.Null(pool.Place(Vector3.Zero, Vector3.Zero, null));
        Assert.Single(pool.Decals);
    }
}
