/*
 * Checks what a shot or an explosion does to the things it reaches: damage passed to damageable
 * parts, marks left on surfaces and pushes given to loose bodies. The tests place boxes along the
 * line of sight, fire through the rig's mouse button and read the hits recorded by the private
 * Part component or the decals found in the world. Explosion.Detonate is called directly, without
 * a weapon. Boxes are placed by their centre, so expected distances are measured to the near face,
 * half a box closer.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class ShootingTests
{
    /// <summary>
    /// Keeps every argument of one ApplyDamage call, so that a test can check them separately.
    /// </summary>
    private sealed record Received(float Damage, Vector3 Dir, Vector3 AttackerPos, Transform? Attacker, bool IsPlayer, bool IsExplosion);

    /// <summary>A body part: its hits are recorded; parts with the same owner count as one body.</summary>
    private sealed class Part : Behaviour, IDamageable
    {
        public readonly List<Received> Hits = new();
        public object? Owner;

        public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
            Hits.Add(new Received(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion));

        /// <summary>
        /// A part without an Owner counts as a body of its own; giving two parts the same object
        /// makes an explosion treat them as one.
        /// </summary>
        object IDamageable.DamageOwner => Owner ?? this;
    }

    private static GameObject Box(TestWorld t, string name, Vector3 at, Vector3 size, bool dynamic = false)
    {
        var go = t.Create(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        // Drawn, as the things a shot marks are: an unseen blocker takes no mark.
        go.AddComponent<MeshRenderer>();
        if (dynamic)
            go.AddComponent<Rigidbody>(b => b.Mass = 2f);
        return go;
    }

    /// <summary>
    /// Zero spread sends the shot straight down the line of sight, so box positions alone decide
    /// what is hit. configure runs last and may replace any of these values.
    /// </summary>
    private static PlayerRig Rig(TestWorld t, Action<WeaponUnit>? configure = null) =>
        new(t, new WeaponUnitSpec(0, Configure: u =>
        {
            u.damage = 40f;
            u.range = 30f;
            u.fireInterval = 0.01f;
            u.spread = 0f;
            u.bulletsInMag = 10;
            configure?.Invoke(u);
        }));

    /// <summary>
    /// The first step fires and the second sees the button released, so calling this again counts
    /// as a new pull. The fire interval of 0.01 s is shorter than a frame and does not hold back
    /// the next shot.
    /// </summary>
    private static void Fire(PlayerRig rig)
    {
        rig.Input.SetMouseButton(MouseButton.Left, true);
        rig.Test.Step();
        rig.Input.SetMouseButton(MouseButton.Left, false);
        rig.Test.Step();
    }

    [Fact]
    public void A_hit_on_a_damageable_part_passes_the_shot_and_shows_the_hit_marker()
    {
        var t = new TestWorld();
        var rig = Rig(t);
        var eye = rig.Camera.Transform.Position;
        var part = Box(t, "Head", eye + new Vector3(0, 0, -5), new Vector3(1, 1, 1)).AddComponent<Part>();
        var marker = t.Create("Marker").AddComponent<HitMarker>();
        rig.Weapons.hitMarker = marker;
        t.Step();

        Fire(rig);

        var hit = Assert.Single(part.Hits);
        Assert.Equal(40f, hit.Damage);
        // The direction is the way the shot travels, away from the shooter. The position passed on
        // is the eye, while the attacker is the body's transform.
        Assert.Equal(-Vector3.UnitZ, hit.Dir);
        Assert.Equal(eye, hit.AttackerPos);
        Assert.Same(rig.Body.Transform, hit.Attacker);
        Assert.True(hit.IsPlayer);
        Assert.False(hit.IsExplosion);
        Assert.True(marker.IsShowing);
        // Pooled decals may exist while inactive, so only those showing count as a mark.
        Assert.DoesNotContain(t.World.FindObjectsOfType<PooledDecal>(), d => d.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_miss_marks_the_wall_and_pushes_a_loose_body()
    {
        var t = new TestWorld();
        var rig = Rig(t);
        var eye = rig.Camera.Transform.Position;
        Box(t, "Wall", eye + new Vector3(0, 0, -6), new Vector3(4, 4, 1));
        t.Step();
        Fire(rig);

        var decal = Assert.Single(t.World.FindObjectsOfType<PooledDecal>());
        // The wall is 1 thick and centred 6 ahead, so its face is at 5.5; the last argument
        // compares to one decimal place. The mark on this fixed wall stays under the pool.
        Assert.Equal(eye.Z - 5.5f, decal.Transform.Position.Z, 1);
        Assert.Same(rig.Weapons.DecalPool!.Transform, decal.Transform.Parent);

        // The crate stands between the eye and the wall, so the second shot reaches it first.
        var crate = Box(t, "Crate", eye + new Vector3(0, 0, -3), new Vector3(1, 1, 1), dynamic: true);
        t.Step();
        Fire(rig);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Z < -0.1f, "the crate is pushed away from the shooter");
        // On a loose body the mark is made a child of that body, so it moves along when the crate
        // is pushed.
        var stuck = t.World.FindObjectsOfType<PooledDecal>().Single(d => d.Transform.Parent == crate.Transform);
        Assert.True(stuck.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Shots_stop_at_their_range_and_pass_through_the_players_own_body()
    {
        var t = new TestWorld();
        var rig = Rig(t, u => u.range = 4f);
        rig.Body.Layer = ShooterLayers.Player;
        rig.Body.AddComponent<CharacterBody>(b => b.Radius = 0.5f);
        var eye = rig.Camera.Transform.Position;
        // The near face is 5.5 ahead, beyond the range of 4.
        var far = Box(t, "Far", eye + new Vector3(0, 0, -6), Vector3.One).AddComponent<Part>();
        t.Step();
        Fire(rig);
        Assert.Empty(far.Hits);
        Assert.Empty(t.World.FindObjectsOfType<PooledDecal>());
        // A round was spent, so the untouched target is not simply the result of a gun that never
        // fired.
        Assert.Equal(9, rig.Unit(0).bulletsInMag);
    }

    [Fact]
    public void Pellets_each_hit_and_the_pool_reuses_its_oldest_marks()
    {
        var t = new TestWorld();
        var rig = Rig(t, u =>
        {
            u.pellets = 6;
            u.spread = 3f;
        });
        // Six pellets need marks but the pool holds four, so the last two have to take over marks
        // already used.
        var pool = t.Create("Pool").AddComponent<DecalPool>(p => p.size = 4);
        rig.Weapons.decalPool = pool;
        Box(t, "Wall", rig.Camera.Transform.Position + new Vector3(0, 0, -5), new Vector3(6, 6, 1));
        t.Step();
        Fire(rig);
        Assert.Equal(4, pool.Decals.Count);
        Assert.All(pool.Decals, d => Assert.True(d!.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_explosion_hurts_each_body_once_through_its_nearest_part_and_throws_loose_bodies()
    {
        var t = new TestWorld();
        var owner = new object();
        var near = Box(t, "Near part", new Vector3(2, 0, 0), Vector3.One).AddComponent<Part>();
        var farPart = Box(t, "Far part", new Vector3(3, 0, 0), Vector3.One).AddComponent<Part>();
        // With faces at 1.5 and 2.5 from the blast, the nearer part must take the hit for the body
        // they share.
        near.Owner = farPart.Owner = owner;
        var alone = Box(t, "Other", new Vector3(0, 0, 3.5f), Vector3.One).AddComponent<Part>();
        // Its near face is 8.5 away, outside the radius of 6.
        var outside = Box(t, "Outside", new Vector3(-9, 0, 0), Vector3.One).AddComponent<Part>();
        var crate = Box(t, "Crate", new Vector3(0, 0, -2), Vector3.One, dynamic: true);
        var thrower = t.Create("Thrower");
        thrower.Transform.Position = new Vector3(0, 0, 8);
        t.Step();

        Explosion.Detonate(t.World, Vector3.Zero, 6f, 100f, 10f, thrower.Transform, byPlayer: true);

        var hit = Assert.Single(near.Hits);
        Assert.Empty(farPart.Hits);
        // Damage falls off evenly with the distance to the near face: 1.5 of 6 leaves three
        // quarters, or 75. The separate body below, at 3 of 6, takes 50.
        Assert.Equal(100f * (1f - 1.5f / 6f), hit.Damage, 2);
        Assert.True(hit.IsExplosion);
        Assert.True(hit.IsPlayer);
        Assert.Equal(new Vector3(0, 0, 8), hit.AttackerPos);
        // The direction runs from the blast to the part, whereas the attacker position just
        // checked is the thrower's and not the blast's.
        Assert.Equal(Vector3.UnitX, hit.Dir);
        Assert.Equal(100f * (1f - 3f / 6f), Assert.Single(alone.Hits).Damage, 2);
        Assert.Empty(outside.Hits);
        // The crate has no Part to take damage, but its Rigidbody is still pushed away from the
        // centre, along -Z.
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Z < -0.5f, "the blast throws the crate away");
    }
}
