/*
 * Checks the scene queries (rays, sphere casts, overlaps and capsule sweeps) against boxes whose
 * faces can be worked out by hand. Each test builds its own `PhysicsFixture`, and most query
 * without stepping, so colliders must be visible as soon as they are added. Rays mostly leave the
 * origin along -Z, which makes the expected distance the box's depth minus half its size. The last
 * test uses `PilesInDifferentWorlds` to show that ties are broken the same way whatever else a
 * world contains.
 */
using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The near box is 1 deep and centred at z = -5, so its front face, and the hit, lie at -4.5
    /// with the normal pointing back at the ray.
    /// </summary>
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

        // Clears only bit 8, the layer of the near box, so the ray passes through it to the far
        // one.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, layerMask: ~(1 << 8)));
        Assert.Same(far, hit.GameObject);

        // 4 stops short of the face at 4.5, so the range has to limit the hit and not just sort
        // it.
        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 4f));
    }

    /// <summary>
    /// The same box is missed without a mask and found with `AllLayers`, which shows that the layer
    /// alone hides it.
    /// </summary>
    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer()
    {
        var f = new PhysicsFixture();
        var box = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);
        box.Layer = PhysicsScene.IgnoreRaycastLayer;

        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, layerMask: PhysicsScene.AllLayers));
    }

    /// <summary>
    /// Each row spoils one argument: a zero, NaN or infinite direction, a NaN origin, or a range
    /// that is zero, negative or NaN.
    /// </summary>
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
        // A wide wall across the -Z path, so the rows with a sound direction miss because of their
        // bad origin or range and not for want of a target.
        f.StaticBox(new Vector3(0, 0, -5), new Vector3(20, 20, 1));
        var hits = new List<RaycastHit>();

        Assert.False(f.Physics.Raycast(origin, direction, out _, maxDistance));
        Assert.Equal(0, f.Physics.RaycastAll(origin, direction, hits, maxDistance));
        Assert.False(f.Physics.SphereCast(origin, 0.5f, direction, out _, maxDistance));
    }

    /// <summary>
    /// The trigger stands in front of the wall, so the default ray has to pass through it, and the
    /// ray that includes triggers has to stop at it.
    /// </summary>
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

    /// <summary>
    /// The origin is at the centre of the 2-unit box. The ray leaves through its far side at z =
    /// -1, and that exit must not count as a hit either.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_report_it()
    {
        var f = new PhysicsFixture();
        f.StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "Around");
        var wall = f.StaticBox(new Vector3(0, 0, -5), Vector3.One);

        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.GameObject);
    }

    /// <summary>
    /// The boxes are added out of order, so insertion order can't pass for distance order. Front
    /// faces are at 2.5 (A), 5.5 (B) and 8.5 (C); the range of 8 drops C, and "Aside" is off the
    /// line at x = 4.5 to 5.5.
    /// </summary>
    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0, 0, -9), Vector3.One, "C");
        f.StaticBox(new Vector3(0, 0, -3), Vector3.One, "A");
        f.StaticBox(new Vector3(0, 0, -6), Vector3.One, "B");
        f.StaticBox(new Vector3(5, 0, -6), Vector3.One, "Aside");
        // Starts with a stale entry: the query must clear the list, or the names below would not
        // match.
        var hits = new List<RaycastHit> { default };

        var count = f.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits, maxDistance: 8f);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "A", "B" }, hits.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// Scale 2 turns the size into 8 x 2 x 1, and the quarter turn about y swaps x and z. The slab
    /// then spans x -0.5 to 0.5, y 1 to 3 and z -14 to -6, and each ray below probes one of those
    /// limits.
    /// </summary>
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
        // y = 0.5 lies under the slab's bottom at 1, but would hit if the centre offset were
        // ignored.
        Assert.False(f.Physics.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitZ, out _));
        // From x = 3 to the side face at 0.5 leaves 2.5.
        Assert.True(f.Physics.Raycast(new Vector3(3, 2, -10), -Vector3.UnitX, out hit));
        Assert.Equal(2.5f, hit.Distance, 2);
        // x = 0.6 is just outside the half width of 0.5; without the turn the slab would reach to
        // x = 4 and be hit.
        Assert.False(f.Physics.Raycast(new Vector3(0.6f, 20, -10), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// A transform edit reaches the queries through `SyncTransforms` or through the next step, so
    /// each route is tried with its own new depth: -8 gives 7.5 and -3 gives 2.5.
    /// </summary>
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

    /// <summary>
    /// The post's nearest face is at x = 0.7. A ray along x = 0 misses it, a radius of 0.75 reaches
    /// it, and 0.6 falls short.
    /// </summary>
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

    /// <summary>
    /// No step runs between a change and its query, so disabling, deactivating and destroying must
    /// all take effect at once, and enabling must bring the collider back.
    /// </summary>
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

    /// <summary>
    /// Six boxes in one place, so every query meets them all at once (a sweep that starts inside them, a ray onto
    /// their common top), in worlds whose shapes the physics numbered differently. Jitter hands out equal hits in the
    /// order it walks its tree, which differs from world to world and from process to process.
    /// </summary>
    private static (PhysicsFixture Fixture, GameObject[] Parts)[] PilesInDifferentWorlds()
    {
        var piles = new (PhysicsFixture, GameObject[])[4];
        for (var w = 0; w < piles.Length; w++)
        {
            var f = new PhysicsFixture();
            // A different number of shapes before the pile in each world, and a few moving bodies, so the trees differ.
            for (var i = 0; i < w * 3; i++)
                f.StaticBox(new Vector3(10 + i, 0, 10), Vector3.One, "Filler");
            // Filled in creation order, so `parts[0]` is the part that joined its world first,
            // which the tie test relies on.
            var parts = new GameObject[6];
            for (var i = 0; i < parts.Length; i++)
                parts[i] = f.StaticBox(Vector3.Zero, new Vector3(2, 1, 2), "Part " + i);
            for (var i = 0; i < 3 + w; i++)
                f.DynamicBox(new Vector3(-6 + i * 1.5f, 3, -6));
            // Lets the moving bodies fall for 0.4 s, so the tree is updated as well as built. They
            // and the fillers stay clear of the pile's query paths.
            f.Steps(20);
            piles[w] = (f, parts);
        }
        return piles;
    }

    /// <summary>
    /// All six tops are at y = 0.5, so the downward ray meets six equal hits at 4.5. The sphere and
    /// the capsule start inside the pile and overlap every part from the outset. The answer must
    /// come from joining order, since the tree's own order varies.
    /// </summary>
    [Fact]
    public void Hits_at_the_same_distance_go_to_the_collider_that_joined_first_in_every_world()
    {
        foreach (var (f, parts) in PilesInDifferentWorlds())
        {
            Assert.True(f.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var down));
            Assert.Same(parts[0], down.GameObject);
            Assert.True(f.Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.3f, Vector3.UnitX, out var sphere, 5f));
            Assert.Same(parts[0], sphere.GameObject);

            var body = f.Test.Create("Body").AddComponent<CharacterBody>();
            body.Transform.Position = new Vector3(0, 0.5f, 0);
            // The body was moved after its component was added, so its new place has to be synced
            // before the sweep.
            f.Physics.SyncTransforms();
            Assert.True(f.Physics.SweepCapsule(body, 0.3f, 0.5f, new Vector3(0, 0.5f, 0), Vector3.UnitX, 3f, PhysicsScene.AllLayers, out var swept));
            Assert.Same(parts[0], swept.GameObject);
        }
    }
}
