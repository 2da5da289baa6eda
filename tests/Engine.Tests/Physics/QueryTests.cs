using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_and_respects_the_mask()
    {
        var f = new PhysicsFixture();
        var near = f.StaticBox(new Vector3(0, 0, -5), Vector3.One, "Near");
        var far = f.StaticBox(new Vector3(0, 0, -10), Vector3.One, "Far");
        near.Layer = 8;

        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -4.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, layerMask: ~(1 << 8)));
        Assert.Same(far, hit.GameObject);

        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 4f));
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer()
    {
        var f = new PhysicsFixture();
        var box = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);
        box.Layer = PhysicsScene.IgnoreRaycastLayer;

        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, layerMask: PhysicsScene.AllLayers));
    }

    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { Vector3.Zero, Vector3.Zero, 100f },
        { Vector3.Zero, new Vector3(float.NaN, 0, -1), 100f },
        { Vector3.Zero, new Vector3(float.PositiveInfinity, 0, 0), 100f },
        { new Vector3(float.NaN, 0, 0), -Vector3.UnitZ, 100f },
        { Vector3.Zero, -Vector3.UnitZ, 0f },
        { Vector3.Zero, -Vector3.UnitZ, -1f },
        { Vector3.Zero, -Vector3.UnitZ, float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void A_degenerate_ray_finds_nothing(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0, 0, -5), new Vector3(20, 20, 1));
        var hits = new List<RaycastHit>();

        Assert.False(f.Physics.Raycast(origin, direction, out _, maxDistance));
        Assert.Equal(0, f.Physics.RaycastAll(origin, direction, hits, maxDistance));
        Assert.False(f.Physics.SphereCast(origin, 0.5f, direction, out _, maxDistance));
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_for()
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(new Vector3(0, 0, -3), Vector3.One);
        var wall = f.StaticBox(new Vector3(0, 0, -6), Vector3.One);

        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.GameObject);
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Same(volume, hit.GameObject);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_report_it()
    {
        var f = new PhysicsFixture();
        f.StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "Around");
        var wall = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);

        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.GameObject);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0, 0, -9), Vector3.One, "C");
        f.StaticBox(new Vector3(0, 0, -3), Vector3.One, "A");
        f.StaticBox(new Vector3(0, 0, -6), Vector3.One, "B");
        f.StaticBox(new Vector3(5, 0, -6), Vector3.One, "Aside");
        var hits = new List<RaycastHit> { default };

        var count = f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits, maxDistance: 8f);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "A", "B" }, hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Static_geometry_takes_rotation_scale_and_centre_from_its_transform()
    {
        var f = new PhysicsFixture();
        var parent = f.Test.Create("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var slab = f.Test.Create("Slab", parent.Transform);
        slab.Transform.LocalPosition = new Vector3(0, 0, -5); // world z = -10
        slab.Transform.SetEulerDegrees(0, 90, 0);
        slab.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4, 1, 0.5f); // doubled and turned: 8 deep along z, 1 wide along x, 2 high
            c.Center = new Vector3(0, 1, 0);  // lifted to y = 2 by the scale
        });

        Assert.True(f.Physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitZ, out var hit));
        Assert.Equal(10f - 4f, hit.Distance, 2);
        Assert.False(f.Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitZ, out _));
        Assert.True(f.Physics.Raycast(new Vector3(3, 2, -10), -Vector3.UnitX, out hit));
        Assert.Equal(2.5f, hit.Distance, 2);
        Assert.False(f.Physics.Raycast(new Vector3(0.6f, 20, -10), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Moved_static_geometry_is_found_at_its_new_place_after_a_step_or_a_sync()
    {
        var f = new PhysicsFixture();
        var block = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);

        block.Transform.Position = new Vector3(0, 0, -8);
        f.Physics.SyncTransforms();
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);

        block.Transform.Position = new Vector3(0, 0, -3);
        f.Steps(1);
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void Sphere_cast_and_overlap_find_what_a_ray_would_miss()
    {
        var f = new PhysicsFixture();
        var post = f.StaticBox(new Vector3(0.8f, 0, -5), new Vector3(0.2f, 4, 0.2f), "Post");
        var results = new List<Collider>();

        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        Assert.True(f.Physics.SphereCast(Vector3.Zero, 0.75f, -Vector3.UnitZ, out var hit));
        Assert.Same(post, hit.GameObject);
        Assert.Equal(1, f.Physics.OverlapSphere(new Vector3(0, 0, -5), 0.75f, results));
        Assert.Equal(0, f.Physics.OverlapSphere(new Vector3(0, 0, -5), 0.6f, results));
        Assert.False(f.Physics.CheckSphere(new Vector3(0, 0, -5), 0.6f));
    }

    [Fact]
    public void A_disabled_or_destroyed_collider_is_gone_from_queries()
    {
        var f = new PhysicsFixture();
        var box = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);
        var collider = box.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        collider.Enabled = true;
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        box.SetActive(false);
        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        box.SetActive(true);
        f.World.Destroy(box);
        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        Assert.Equal(0, f.Physics.ColliderCount);
    }
}
