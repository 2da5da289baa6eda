/*
 * Checks grenade throwing together with the weapon set that decides what the hand holds
 * afterwards. A grenade weapon is a unit of kind Grenade whose ammo is the number left; a throw,
 * by G or by the trigger, takes one and creates an object from the shared Projectile template. The
 * tests then step past the throw, the switch or the fuse and look at the world, the current weapon
 * and which weapon objects are active. A unit with no grenades left stays carried but is passed
 * over until GiveGrenades refills it.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class GrenadeTests
{
    /// <summary>
    /// The factory builds a new object on each call, so tests can share the template. The scale of
    /// 0.12 shrinks the collider radius of 0.5 to 0.06, and the fuse of 1 s sets how long a test
    /// must wait for the blast.
    /// </summary>
    private static readonly Template Projectile = new("Grenade", _ =>
    {
        var go = new GameObject("Grenade");
        go.Transform.LocalScale = new Vector3(0.12f);
        go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        go.AddComponent<Rigidbody>(b => b.Mass = 0.4f);
        go.AddComponent<Grenade>(g =>
        {
            g.fuseTime = 1f;
            g.radius = 5f;
        });
        return go;
    });

    [Fact]
    public void G_throws_a_grenade_from_the_drawn_gun_which_explodes_and_scatters_crates()
    {
        var t = new TestWorld();
        var ground = t.Create("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at height 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
        var rig = new PlayerRig(t, new WeaponUnitSpec(0), new WeaponUnitSpec(9, Counts: false, Droppable: false, Configure: u =>
        {
            u.kind = WeaponKind.Grenade;
            u.ammo = 2;
            u.throwSpeed = 4f;
            u.projectileTemplate = Projectile;
        }));
        var crates = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            var crate = t.Create("Crate " + i);
            // The crates stand side by side at x = -1, 0 and 1, in the direction of the throw.
            crate.Transform.Position = new Vector3(i - 1, 0.5f, -5);
            crate.AddComponent<BoxCollider>();
            crates.Add(crate.AddComponent<Rigidbody>(b => b.Mass = 5f));
        }
        // Lets the crates come to rest before their positions are recorded, so that settling is
        // not counted as movement from the blast.
        t.StepSeconds(0.5);
        var before = crates.Select(c => c.Transform.Position).ToArray();

        rig.Tap(Key.G);
        Assert.Equal(1, rig.Unit(9).ammo);
        Assert.Empty(t.Errors);
        var grenade = Assert.Single(t.World.FindObjectsOfType<Grenade>());
        Assert.True(grenade.IsArmed);
        t.StepSeconds(0.5);
        // The throw is off-hand, so half a second later the gun is the current weapon again, while
        // the fuse is still burning.
        Assert.Same(rig.Unit(0), rig.Weapons.CurrentWeaponUnit);

        t.StepSeconds(2);
        // The reference taken at the throw still answers HasExploded, although the world no longer
        // finds the grenade.
        Assert.True(grenade.HasExploded);
        Assert.Empty(t.World.FindObjectsOfType<Grenade>());
        var moved = crates.Select((c, i) => Vector3.Distance(c.Transform.Position, before[i])).ToArray();
        Assert.All(moved, d => Assert.True(d > 0.3f, $"crate moved only {d:0.00} m"));
    }

    /// <summary>
    /// Builds a grenade slot that stays out of the weapon total; count becomes its ammo, and 0
    /// makes a carried but spent slot.
    /// </summary>
    private static WeaponUnitSpec Grenades(int number, int count) => new(number, Counts: false, Droppable: false, Configure: u =>
    {
        u.kind = WeaponKind.Grenade;
        u.ammo = count;
        u.fireInterval = 0.5f;
        u.projectileTemplate = Projectile;
    });

    [Theory]
    [InlineData(false)] // drawn and thrown with the trigger: the hand goes back to what it held before
    [InlineData(true)]  // thrown off-hand with G: back at once, as with any other grenade
    public void The_last_grenade_thrown_leaves_no_empty_grenade_in_the_hand(bool offhand)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1), Grenades(9, 1));
        // Draws the second weapon first, so that going back to the previous weapon can be told
        // apart from falling back on the first slot.
        rig.Tap(Key.D2);
        t.StepSeconds(0.5);
        if (offhand)
            rig.Tap(Key.G);
        else
        {
            rig.Tap(Key.D3);
            t.StepSeconds(0.5);
            Assert.Same(rig.Unit(9), rig.Weapons.CurrentWeaponUnit);
            Assert.True(rig.Unit(9).PullTrigger(true, true));
        }
        Assert.Equal(0, rig.Unit(9).ammo);
        // Outlasts the grenade's fire interval of 0.5 s, leaving time for the switch back to
        // finish.
        t.StepSeconds(0.6);

        Assert.Same(rig.Unit(1), rig.Weapons.CurrentWeaponUnit);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.Equal(new[] { false, true, false }, rig.Weapons.weaponOrder.Select(w => w.ActiveSelf));
        // The spent unit stays carried, which is what lets later grenades refill it.
        Assert.True(rig.Unit(9).carried);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Spent_grenades_are_skipped_by_keys_and_wheel_until_more_come()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), Grenades(9, 0), new(2));
        rig.Tap(Key.D2);
        t.StepSeconds(0.5);
        // The spent slot keeps its place in the numbering: key 2 does nothing here rather than
        // drawing the weapon in slot 2.
        Assert.Equal(0, rig.Weapons.currentWeapon);
        // A negative wheel step goes forward, from slot 0 over the spent slot 1 to slot 2; the
        // positive step returns the same way.
        rig.Input.AddWheel(-1);
        t.StepSeconds(0.5);
        Assert.Equal(2, rig.Weapons.currentWeapon);
        rig.Input.AddWheel(1);
        t.StepSeconds(0.5);
        Assert.Equal(0, rig.Weapons.currentWeapon);

        Assert.True(rig.Weapons.GiveGrenades(2));
        // The same key that did nothing before now draws the grenades.
        rig.Tap(Key.D2);
        t.StepSeconds(0.5);
        Assert.Same(rig.Unit(9), rig.Weapons.CurrentWeaponUnit);
        Assert.True(rig.Weapons.weaponOrder[1].ActiveSelf);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_start_on_spent_grenades_draws_something_else_and_grenades_alone_are_put_away_until_one_comes()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), Grenades(9, 0));
        Assert.Equal(0, rig.Weapons.currentWeapon);

        // This rig lives in its own world, so time must be stepped through alone.Test and not
        // through t.
        var alone = new PlayerRig(new TestWorld(), Grenades(9, 1));
        Assert.True(alone.Weapons.weaponOrder[0].ActiveSelf);
        Assert.True(alone.Unit(9).PullTrigger(true, true));
        alone.Test.StepSeconds(0.5);
        // With nothing else to draw, the empty hand is shown by hiding the only weapon object.
        Assert.False(alone.Weapons.weaponOrder[0].ActiveSelf);
        Assert.True(alone.Weapons.GiveGrenades(1));
        // The refilled weapon comes back at the next step without a key press.
        alone.Test.Step();
        Assert.True(alone.Weapons.weaponOrder[0].ActiveSelf);
        // Waits longer than the 0.5 s fire interval since the last throw, so that G can throw the
        // grenade already in hand.
        alone.Test.StepSeconds(0.6);
        alone.Tap(Key.G);
        Assert.Equal(0, alone.Unit(9).ammo);
    }

    [Fact]
    public void Without_grenades_G_does_nothing()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0), new WeaponUnitSpec(9, Configure: u =>
        {
            u.kind = WeaponKind.Grenade;
            u.ammo = 0;
            u.projectileTemplate = Projectile;
        }));
        rig.Tap(Key.G);
        Assert.Empty(t.World.FindObjectsOfType<Grenade>());
        Assert.Same(rig.Unit(0), rig.Weapons.CurrentWeaponUnit);
    }
}
