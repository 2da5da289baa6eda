/*
 * Checks a weapon's drawn motion by stepping a headless world a fixed number of frames and reading
 * the local positions and directions of the weapon and its parts. Each test builds its own world
 * and a rig with two identically configured weapons, triggers an action, then samples part-way
 * through and, except in the stride test, again once the motion has ended. Poses are compared with
 * a shared rest position: loosely for the weapon, which breathes, and exactly for its slide and
 * magazine.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

/// <summary>The drawn weapon's motion in view: the kick of a shot, the reload's dip, sinking and rising on a switch, the slide.</summary>
public sealed class WeaponViewModelTests
{
    /// <summary>
    /// Each weapon gets this as its rest position. Forward is -Z, so a larger Z is back toward the
    /// viewer, and the positive X puts the weapon right of centre.
    /// </summary>
    private static readonly Vector3 Rest = new(0.15f, -0.12f, -0.35f);
    /// <summary>Breathing moves a weapon at rest by a few millimetres.</summary>
    private const float Still = 0.004f;

    private static PlayerRig Rig(TestWorld t) =>
        new(t, Armed(0), Armed(1));

    /// <summary>
    /// The slide and magazine are created first so the view model's setup can capture their
    /// transforms. Both sit at local zero, which is why the tests expect exactly zero once a motion
    /// is over.
    /// </summary>
    private static WeaponUnitSpec Armed(int number) => new(number, Configure: u =>
    {
        u.bulletsPerMag = 10;
        u.bulletsInMag = 10;
        u.ammo = 30;
        u.reloadTime = 1f;
        u.fireInterval = 0.1f;
        u.spread = 0f;
        var slide = new GameObject("Slide");
        slide.Transform.SetParent(u.Transform, false);
        var magazine = new GameObject("Magazine");
        magazine.Transform.SetParent(u.Transform, false);
        u.GameObject.AddComponent<WeaponViewModel>(v =>
        {
            v.restPosition = Rest;
            v.actionPart = slide.Transform;
            v.actionTravel = new Vector3(0, 0, 0.03f);
            v.magazinePart = magazine.Transform;
        });
    });

    /// <summary>
    /// The barrel's direction as a unit vector: positive Y means the muzzle points up, negative Y
    /// down.
    /// </summary>
    private static Vector3 Muzzle(WeaponUnit unit) => unit.Transform.TransformDirection(-Vector3.UnitZ);

    [Fact]
    public void A_shot_kicks_the_weapon_back_and_its_muzzle_up_and_it_settles_back_to_rest()
    {
        var t = new TestWorld();
        var rig = Rig(t);
        var unit = rig.Unit(0);
        Assert.True(Vector3.Distance(Rest, unit.Transform.LocalPosition) < Still);
        var aimBefore = rig.Weapons.AimTransform.Forward;

        Assert.True(unit.PullTrigger(true, true));
        t.Step(2);
        Assert.True(unit.Transform.LocalPosition.Z > Rest.Z + 0.015f, $"kicked to {unit.Transform.LocalPosition}");
        Assert.True(Muzzle(unit).Y > 0.03f, "the muzzle tips up");
        Assert.True(unit.Transform.Find("Slide")!.LocalPosition.Z > 0.01f, "the slide runs back");
        t.StepSeconds(0.6);
        Assert.True(Vector3.Distance(Rest, unit.Transform.LocalPosition) < Still, $"settled at {unit.Transform.LocalPosition}");
        // No breathing tolerance here: the slide has to land exactly on zero, so a return that
        // only creeps closer would fail.
        Assert.Equal(Vector3.Zero, unit.Transform.Find("Slide")!.LocalPosition);
        // The camera kicks with its recoil; the weapon's own motion does not move where shots go.
        t.StepSeconds(2);
        Assert.True(Vector3.Distance(aimBefore, rig.Weapons.AimTransform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_reload_dips_and_tilts_the_weapon_takes_the_magazine_out_and_brings_it_back()
    {
        var t = new TestWorld();
        var rig = Rig(t);
        var unit = rig.Unit(0);
        unit.bulletsInMag = 2;
        Assert.True(unit.StartReload());
        // 27 frames, a little under half of the one-second reload, while the magazine is still
        // out.
        t.StepSeconds(0.45);
        Assert.True(unit.Transform.LocalPosition.Y < Rest.Y - 0.03f, $"dipped to {unit.Transform.LocalPosition}");
        Assert.True(unit.Transform.TransformDirection(Vector3.UnitY).X < -0.1f, "the top rolls in toward the middle of the view");
        Assert.True(unit.Transform.Find("Magazine")!.LocalPosition.Y < -0.1f, "the magazine is out");
        // Brings the total to 1.45 s, leaving 0.45 s after the reload for the weapon to settle.
        t.StepSeconds(1f);
        Assert.False(unit.IsReloading);
        Assert.True(Vector3.Distance(Rest, unit.Transform.LocalPosition) < Still, $"back at {unit.Transform.LocalPosition}");
        Assert.Equal(Vector3.Zero, unit.Transform.Find("Magazine")!.LocalPosition);
    }

    [Fact]
    public void Switching_sinks_the_drawn_weapon_out_of_view_and_raises_the_next_from_below()
    {
        var t = new TestWorld();
        var rig = Rig(t);
        var (first, second) = (rig.Unit(0), rig.Unit(1));
        var switchTime = rig.Weapons.switchTime;
        rig.Weapons.Select(1);
        // Stops short of the full switch time, while the first weapon is still active and can be
        // measured.
        t.StepSeconds(switchTime * 0.8);
        var sinking = first.GetComponent<WeaponViewModel>()!;
        Assert.True(first.GameObject.ActiveSelf && sinking.Lowered > 0.6f, $"put away {sinking.Lowered:F2}");
        Assert.True(first.Transform.LocalPosition.Y < Rest.Y - 0.1f && Muzzle(first).Y < -0.3f, "down, muzzle first");

        // The condition is tested before each tick, so stepping stops as soon as the second weapon
        // is active and it is read near its lowest point.
        Assert.True(t.StepUntil(() => second.GameObject.ActiveSelf, maxFrames: 60));
        var rising = second.GetComponent<WeaponViewModel>()!;
        Assert.True(rising.Lowered > 0.8f && second.Transform.LocalPosition.Y < Rest.Y - 0.1f, $"drawn from {rising.Lowered:F2}");
        t.StepUntil(() => !rig.Weapons.IsSwitching);
        t.Step(2);
        Assert.Equal(0f, rising.Lowered);
        Assert.True(Vector3.Distance(Rest, second.Transform.LocalPosition) < Still);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weapon_bobs_with_the_stride_only_while_the_head_bob_is_on(bool headBob)
    {
        var t = new TestWorld();
        var ground = t.Create("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at height 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        var rig = Rig(t);
        rig.Body.Layer = ShooterLayers.Player;
        rig.Body.AddComponent<CharacterBody>(b => { b.Height = 1.8f; b.Radius = 0.35f; });
        rig.Body.AddComponent<FirstPersonController>(c => c.headBob = headBob);
        var unit = rig.Unit(0);
        // The weapon finds the legs it bobs with as it is enabled; the rig came to life before they were added.
        var view = unit.GetComponent<WeaponViewModel>()!;
        view.Enabled = false;
        view.Enabled = true;
        t.StepSeconds(0.5);

        rig.Input.SetKey(Key.W, true);
        var widest = 0f;
        for (var i = 0; i < 90; i++)
        {
            t.Step();
            // Keeps the largest offset over 90 frames (1.5 s), since a single sample could catch
            // the bob as it passes through rest.
            widest = MathF.Max(widest, Vector3.Distance(Rest, unit.Transform.LocalPosition));
        }

        // Bobbing must exceed 8 mm and its absence stay under 4 mm, so breathing alone cannot pass
        // for a stride.
        if (headBob)
            Assert.True(widest > 2f * Still, $"the stride moved the weapon {widest:F4} m");
        else
            Assert.True(widest < Still, $"the weapon moved {widest:F4} m with the head bob off");
    }
}
