/*
 * Checks how a weapon unit spends, reloads and reserves its rounds, driven through a player rig in
 * a simulated world. Each test builds a fresh TestWorld, sets the unit's fields through the spec's
 * Configure callback, then acts by key, mouse button or direct call. Input through the rig takes
 * effect when the world steps, so the tests step time before they read bulletsInMag, ammo and
 * IsReloading. Step counts and waits are chosen against the reload time of 1 s and the fire
 * interval of 0.1 s set in the shared helper.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class AmmunitionTests
{
    /// <summary>
    /// Starts from a full magazine of 10 with 25 in reserve. The caller's configure runs last, so
    /// whatever it sets replaces these values.
    /// </summary>
    private static PlayerRig Rig(TestWorld t, Action<WeaponUnit> configure) =>
        new(t, new WeaponUnitSpec(0, Configure: u =>
        {
            u.bulletsPerMag = 10;
            u.bulletsInMag = 10;
            u.ammo = 25;
            u.maxAmmo = 100;
            u.reloadTime = 1f;
            u.fireInterval = 0.1f;
            u.spread = 0f;
            configure(u);
        }));

    [Theory]
    [InlineData(3, 25, 10, 18)]  // tops the magazine up from the reserve
    [InlineData(3, 4, 7, 0)]     // the reserve runs out first
    [InlineData(0, 10, 10, 0)]
    public void Reload_moves_what_fits_from_the_reserve(int inMag, int reserve, int expectedMag, int expectedReserve)
    {
        // With 3 in a magazine of 10 there is room for 7, so 25 in reserve drops to 18. With only
        // 4 in reserve, all of them move and the magazine ends at 3 + 4 = 7.
        var t = new TestWorld();
        var rig = Rig(t, u =>
        {
            u.bulletsInMag = inMag;
            u.ammo = reserve;
        });
        rig.Tap(Key.R);
        var unit = rig.Unit(0);
        Assert.True(unit.IsReloading);
        // Rounds move when the reload ends, not when it starts, so the count is still the old one
        // here. The 1.05 s step then just passes the reload time of 1 s.
        Assert.Equal(inMag, unit.bulletsInMag);
        t.StepSeconds(1.05);
        Assert.False(unit.IsReloading);
        Assert.Equal((expectedMag, expectedReserve), (unit.bulletsInMag, unit.ammo));
    }

    [Theory]
    [InlineData(10, 25)] // magazine full
    [InlineData(4, 0)]   // nothing in reserve
    public void Reload_is_refused_when_there_is_nothing_to_do(int inMag, int reserve)
    {
        var t = new TestWorld();
        var rig = Rig(t, u =>
        {
            u.bulletsInMag = inMag;
            u.ammo = reserve;
        });
        // A refusal is reported by the return value, and neither count may change.
        Assert.False(rig.Unit(0).StartReload());
        Assert.Equal((inMag, reserve), (rig.Unit(0).bulletsInMag, rig.Unit(0).ammo));
    }

    [Fact]
    public void Semi_automatic_fires_once_per_pull_and_automatic_at_its_interval()
    {
        var t = new TestWorld();
        var semi = Rig(t, _ => { });
        // The button stays down for the whole half second, five fire intervals long, yet a
        // semi-automatic unit spends one round only.
        semi.Input.SetMouseButton(MouseButton.Left, true);
        t.StepSeconds(0.5);
        Assert.Equal(9, semi.Unit(0).bulletsInMag);

        var t2 = new TestWorld();
        var auto = Rig(t2, u => u.automatic = true);
        auto.Input.SetMouseButton(MouseButton.Left, true);
        t2.Step(30); // half a second at 60 frames per second: shots at 0, 0.1, ... 0.4
        Assert.Equal(5, 10 - auto.Unit(0).bulletsInMag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_tap_between_two_frames_fires_one_round_and_fire_follows_its_binding(bool automatic)
    {
        var t = new TestWorld();
        var rig = Rig(t, u => u.automatic = automatic);
        // Press and release both come before any step, so the press must be remembered until the
        // next frame or the shot would be lost.
        rig.Input.SetMouseButton(MouseButton.Left, true);
        rig.Input.SetMouseButton(MouseButton.Left, false);
        t.Step(3);
        Assert.Equal(9, rig.Unit(0).bulletsInMag);

        rig.Input.Actions.Rebind((int)PlayerAction.Fire, 0, InputBinding.Of(Key.F));
        // Waits out the fire interval of 0.1 s, so that the mouse button failing to fire can only
        // be due to the new binding.
        t.StepSeconds(0.2);
        rig.Input.SetMouseButton(MouseButton.Left, true);
        t.Step(3);
        Assert.Equal(9, rig.Unit(0).bulletsInMag);
        rig.Tap(Key.F);
        Assert.Equal(8, rig.Unit(0).bulletsInMag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // held down through the last round
    public void An_empty_magazine_clicks_and_reloads_by_itself(bool automatic)
    {
        var t = new TestWorld();
        var click = new AudioClip("Click", new float[441], 44100);
        var rig = Rig(t, u =>
        {
            // The automatic case has one round to spend first. Its 8 frames last about 0.13 s,
            // longer than the 0.1 s interval, so the held trigger meets the empty magazine. The
            // other case is empty from the start and needs one frame.
            u.bulletsInMag = automatic ? 1 : 0;
            u.automatic = automatic;
            u.dryFireSound = click;
        });
        rig.Input.SetMouseButton(MouseButton.Left, true);
        t.Step(automatic ? 8 : 1);
        rig.Input.SetMouseButton(MouseButton.Left, false);
        Assert.Contains(t.World.Audio.Sources, s => s.Clip == click);
        Assert.True(rig.Unit(0).IsReloading);
        t.StepSeconds(1.1);
        // Both cases reload from an empty magazine: 10 of the 25 in reserve move and 15 stay.
        Assert.Equal((10, 15), (rig.Unit(0).bulletsInMag, rig.Unit(0).ammo));
    }

    [Fact]
    public void Shells_load_one_at_a_time_and_a_pull_of_the_trigger_stops_the_reload()
    {
        var t = new TestWorld();
        var rig = Rig(t, u =>
        {
            u.reloadOneByOne = true;
            u.bulletsInMag = 2;
        });
        var unit = rig.Unit(0);
        unit.StartReload();
        t.StepSeconds(0.35); // 0.1 s a shell
        // Three shells fit into 0.35 s, giving 2 + 3 = 5; 4 is accepted too, so the test does not
        // hang on the exact frame a shell lands.
        Assert.InRange(unit.bulletsInMag, 4, 5);
        var loaded = unit.bulletsInMag;
        rig.Input.SetMouseButton(MouseButton.Left, true);
        t.Step();
        Assert.False(unit.IsReloading);
        t.StepSeconds(0.5);
        // The pull that stops the reload fires nothing, and no shell arrives afterwards. The sum
        // of 27 is the starting 2 + 25, so no round is lost or made.
        Assert.Equal(loaded, unit.bulletsInMag);
        Assert.Equal(27, unit.bulletsInMag + unit.ammo);
    }

    [Fact]
    public void Switching_away_abandons_a_reload()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0, Configure: u =>
        {
            u.bulletsInMag = 1;
            u.ammo = 20;
        }), new WeaponUnitSpec(1));
        var unit = rig.Unit(0);
        unit.StartReload();
        rig.Weapons.Select(1);
        t.StepSeconds(3);
        Assert.False(unit.IsReloading);
        // The wait gives a reload that was still running time to move rounds; unchanged counts
        // show that it was dropped, not merely hidden.
        Assert.Equal((1, 20), (unit.bulletsInMag, unit.ammo));
    }

    [Fact]
    public void Melee_takes_no_ammunition()
    {
        var t = new TestWorld();
        var rig = Rig(t, u =>
        {
            // The swing delay alone is set and kind is left as it is, yet the pull must succeed
            // with no rounds at all while a reload is refused.
            u.meleeSwingDelay = 0.1f;
            u.bulletsInMag = 0;
            u.ammo = 0;
        });
        Assert.True(rig.Unit(0).PullTrigger(true, true));
        Assert.False(rig.Unit(0).StartReload());
    }
}
