/*
 * Checks the HUD pieces against a player rig or a bare world: damage indicator, ammunition and
 * grenade texts, health bar and hit marker. Each test adds the piece to an object, wires its
 * fields in the configure callback, changes the game state and steps the world, after which the
 * piece must show the new state. The bearing arithmetic is tested directly, without a world.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Hud;

public sealed class HudPieceTests
{
    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]     // ahead
    [InlineData(1f, 0f, 0f, 90f)]     // to the right
    [InlineData(-1f, 0f, 0f, -90f)]   // to the left
    [InlineData(1f, 5f, -1f, 45f)]    // height does not matter
    public void Bearing_is_clockwise_from_ahead(float x, float y, float z, float expected)
    {
        // Ahead is minus Z and right is plus X. In the last row the height of 5 is dropped,
        // leaving equal parts right and ahead, which gives 45 degrees.
        Assert.Equal(expected, DamageIndicator.BearingOf(-Vector3.UnitZ, new Vector3(x, y, z)), 3);
    }

    [Fact]
    public void Bearing_from_behind_is_half_a_turn()
    {
        // Straight behind can come out as 180 or -180, and both are right, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(DamageIndicator.BearingOf(-Vector3.UnitZ, Vector3.UnitZ)), 3);
    }

    [Fact]
    public void Damage_indicator_points_at_the_source_fades_out_and_follows_a_known_attacker()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        var hud = t.Create("Hud");
        var mark = t.Create("Mark", hud.Transform);
        var rect = mark.AddComponent<RectTransform>();
        var image = mark.AddComponent<Image>();
        var indicator = hud.AddComponent<DamageIndicator>(d =>
        {
            d.vitals = rig.Vitals;
            d.mark = rect;
            d.markImage = image;
        });
        t.Step();
        // The blow travels towards minus X from a point 4 to the player's right. With the player
        // facing minus Z that is a bearing of 90.
        rig.Vitals.ApplyDamage(5f, -Vector3.UnitX, rig.Body.Transform.Position + new Vector3(4, 0, 0), null, false, false);
        t.Step();
        Assert.True(mark.ActiveSelf);
        Assert.Equal(90f, indicator.Bearing, 2);
        Assert.True(rect.AnchoredPosition.X > 100f);
        // Drawn as an arrowhead at the mark, its tip (each triangle's first corner) pointing out to the right.
        var gui = new RecordingGui();
        gui.Pass(t.World);
        Assert.NotEmpty(gui.Triangles);
        var at = mark.Transform.Position;
        Assert.All(gui.Triangles, tri =>
        {
            // The first corner has to lie further right than the other two; checking the mark's
            // position alone would not catch an arrow turned the wrong way.
            Assert.True(tri.A.X > tri.B.X && tri.A.X > tri.C.X, $"the arrow does not point right: {tri}");
            Assert.InRange(tri.A.Y, at.Y - 30f, at.Y + 30f);
            Assert.InRange(tri.A.X, at.X, at.X + 30f);
        });
        // Two seconds are enough for the mark to fade, after which it is switched off and draws no
        // triangles.
        t.StepSeconds(2);
        Assert.False(mark.ActiveSelf);
        gui.Pass(t.World);
        Assert.Empty(gui.Triangles);

        // A known attacker is followed while the mark shows: it points where the zombie is now, not where it struck from.
        var attacker = t.Create("Attacker");
        attacker.Transform.Position = rig.Body.Transform.Position + new Vector3(0, 0, -3);
        // Unlike the first blow, this one passes the attacker's transform, which is what lets the
        // indicator follow it.
        rig.Vitals.ApplyDamage(5f, Vector3.UnitZ, attacker.Transform.Position, attacker.Transform, false, false);
        t.Step();
        Assert.Equal(0f, indicator.Bearing, 2);
        // Moved from ahead to the left with no new blow, so the change from 0 to -90 comes from
        // following alone.
        attacker.Transform.Position = rig.Body.Transform.Position + new Vector3(-3, 0, 0);
        t.Step();
        Assert.Equal(-90f, indicator.Bearing, 2);
    }

    [Fact]
    public void Ammunition_shows_magazine_and_reserve_of_the_drawn_weapon()
    {
        var t = new TestWorld();
        // Slot 0 is a gun with 7 rounds loaded and 40 in reserve; slot 1 is set up as a melee
        // weapon, which has no ammunition to show.
        var rig = new PlayerRig(t, new WeaponUnitSpec(0, Configure: u =>
        {
            u.bulletsInMag = 7;
            u.ammo = 40;
            u.displayName = "Glock";
        }), new WeaponUnitSpec(1, Configure: u => u.meleeSwingDelay = 0.2f));
        var hud = t.Create("Hud");
        var magazine = hud.AddComponent<Text>();
        var reserve = t.Create("Reserve", hud.Transform).AddComponent<Text>();
        hud.AddComponent<AmmoDisplay>(a =>
        {
            a.weaponSet = rig.Weapons;
            a.magazineText = magazine;
            a.reserveText = reserve;
        });
        t.Step();
        Assert.Equal(("7", "/ 40"), (magazine.Value, reserve.Value));
        rig.Unit(0).bulletsInMag = 6;
        t.Step();
        Assert.Equal("6", magazine.Value);

        rig.Weapons.StartCoroutine(rig.Weapons.SelectWeapon(1, true));
        t.Step();
        // Both texts are emptied for the melee weapon, so the gun's last numbers do not linger.
        Assert.Equal(("", ""), (magazine.Value, reserve.Value));
    }

    [Fact]
    public void Grenades_are_counted_whatever_is_drawn_and_dimmed_at_none()
    {
        var t = new TestWorld();
        // The grenades sit in slot 9 and are not carried at first, which shows as an empty text.
        // Once carried, having none shows as a dimmed "Grenades 0" instead.
        var rig = new PlayerRig(t, new WeaponUnitSpec(0), new WeaponUnitSpec(9, Carried: false, Configure: u =>
        {
            u.kind = WeaponKind.Grenade;
            u.ammo = 0;
        }));
        var count = t.Create("Grenades").AddComponent<Text>();
        var display = t.Create("Hud").AddComponent<AmmoDisplay>(a =>
        {
            a.weaponSet = rig.Weapons;
            a.grenadeText = count;
        });
        t.Step();
        Assert.Equal("", count.Value);

        rig.Weapons.GiveGrenades(2);
        t.Step();
        Assert.Equal("Grenades 2", count.Value);
        Assert.Equal(display.grenadeColor, count.Color);
        // Set directly on the unit: the display has to read the count itself, not wait to be told
        // of a throw.
        rig.Unit(9).ammo = 0;
        t.Step();
        Assert.Equal("Grenades 0", count.Value);
        Assert.Equal(display.noGrenadesColor, count.Color);

        // Asked for with none (the throw key, then the slot's number key): lit up for a moment, then dim again.
        foreach (var key in new[] { Key.G, Key.D2 })
        {
            rig.Tap(key);
            // The warning colour must already show when Tap returns, and one second later it must
            // be gone.
            Assert.Equal(display.noGrenadesWarningColor, count.Color);
            t.StepSeconds(1);
            Assert.Equal(display.noGrenadesColor, count.Color);
        }
        // Asking for grenades with none left must not put away the gun in hand.
        Assert.Same(rig.Unit(0), rig.Weapons.CurrentWeaponUnit);
    }

    [Fact]
    public void Health_bar_follows_the_hit_points()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        var bar = t.Create("Bar");
        var fill = bar.AddComponent<Image>();
        var text = t.Create("Text", bar.Transform).AddComponent<Text>();
        bar.AddComponent<HealthBar>(b =>
        {
            b.vitals = rig.Vitals;
            b.fill = fill;
            b.valueText = text;
        });
        rig.Vitals.ApplyDamage(35.5f);
        t.Step();
        // 100 less 35.5 leaves 64.5, a fill of 0.645. The text shows 65, so the half is rounded up
        // and not to the even 64.
        Assert.Equal(0.645f, fill.FillAmount, 3);
        Assert.Equal("65", text.Value);
        // Far more than is left: the bar and the text stop at zero and do not go negative.
        rig.Vitals.ApplyDamage(500f);
        t.Step();
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void Hit_marker_shows_for_a_moment_in_real_time()
    {
        var t = new TestWorld();
        var hud = t.Create("Hud");
        var shape = t.Create("Shape", hud.Transform);
        var marker = hud.AddComponent<HitMarker>(h =>
        {
            h.marker = shape;
            h.hitSound = new AudioClip("Tick", new float[100]);
        });
        t.Step();
        Assert.False(shape.ActiveSelf);
        // At a fifth of normal speed the 0.2 s below are only 0.04 s of game time, so a marker
        // timed in game time would still be showing.
        t.World.Time.TimeScale = 0.2f;
        marker.Show();
        // Checked with no step in between: Show acts at once, and the sound starts with it.
        Assert.True(shape.ActiveSelf);
        Assert.Contains(t.World.Audio.Sources, s => s.Clip?.Name == "Tick");
        t.StepSeconds(0.2);
        Assert.False(shape.ActiveSelf);
    }
}
