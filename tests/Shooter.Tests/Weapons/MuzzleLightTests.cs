/*
 * Checks when the muzzle light shines and where it stands. A MuzzleLight component is created in
 * the world and assigned to the weapon set's muzzleLight field before the shot, which then lights
 * and places it. One test follows the light through time for guns and for a melee swing. The other
 * puts a wall in front of the eye and measures how far ahead the light ends up.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class MuzzleLightTests
{
    [Theory]
    [InlineData(WeaponKind.Pistol, true)]
    [InlineData(WeaponKind.Shotgun, true)]
    [InlineData(WeaponKind.Melee, false)]
    public void A_gun_shot_lights_the_muzzle_for_a_moment_and_a_knife_swing_does_not(WeaponKind kind, bool lights)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0, Configure: u =>
        {
            u.kind = kind;
            u.meleeSwingDelay = kind == WeaponKind.Melee ? 0.1f : 0f;
            u.pellets = kind == WeaponKind.Shotgun ? 8 : 1;
            u.fireInterval = 0.01f;
            u.bulletsInMag = 10;
        }));
        var flash = t.Create("MuzzleLight").AddComponent<MuzzleLight>();
        rig.Weapons.muzzleLight = flash;
        var light = flash.GetComponent<Light>()!;
        t.Step();
        Assert.False(flash.IsLit);
        var eye = rig.Weapons.AimTransform;
        // No muzzleFlash is assigned in this test, and the light is then expected 0.6 m straight
        // ahead of the eye.
        var muzzle = eye.Position + eye.Forward * 0.6f;

        rig.Input.SetMouseButton(MouseButton.Left, true);
        t.Step();
        rig.Input.SetMouseButton(MouseButton.Left, false);

        if (!lights)
        {
            // The wait is longer than the swing delay of 0.1 s, so the moment of the blow is
            // covered as well as the pull.
            t.StepSeconds(0.3); // the swing lands
            Assert.False(flash.IsLit);
            return;
        }
        Assert.True(flash.IsLit);
        Assert.True(Vector3.Distance(light.Transform.Position, muzzle) < 0.01f, "the light stands at the muzzle");
        Assert.Equal(LightType.Point, light.Type);
        t.Step();
        Assert.True(flash.IsLit, "lit for the frame after the shot too");
        t.StepSeconds(0.1);
        Assert.False(flash.IsLit);
        // Eight shotgun pellets still share a single light.
        Assert.Single(t.World.FindObjectsOfType<Light>());
    }

    [Theory]
    [InlineData(0.3f, 0.25f)]  // pressed against a wall: just short of its face, not inside it or beyond
    [InlineData(1.2f, 0.9f)]   // the wall beyond the muzzle: at the muzzle
    public void A_muzzle_poking_into_a_wall_flashes_on_the_eyes_side_of_it(float wallAhead, float lightAhead)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0, Configure: u => u.bulletsInMag = 5));
        var muzzle = t.Create("Muzzle", rig.Weapons.weaponOrder[0].Transform);
        // Forward is -Z, so the muzzle lies 0.9 m ahead of its parent, a little to the side and
        // below. That is the 0.9 expected when the wall is out of reach.
        muzzle.Transform.LocalPosition = new Vector3(0.1f, -0.1f, -0.9f);
        rig.Unit(0).muzzleFlash = muzzle.AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        var flash = t.Create("MuzzleLight").AddComponent<MuzzleLight>();
        rig.Weapons.muzzleLight = flash;
        var eye = rig.Weapons.AimTransform;
        var wall = t.Create("Wall");
        // The wall is 0.6 thick, so moving its centre 0.3 further puts its near face exactly
        // wallAhead from the eye.
        wall.Transform.Position = eye.Position + eye.Forward * (wallAhead + 0.3f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.6f));
        t.Step();

        Assert.True(rig.Unit(0).PullTrigger(true, true));
        // Projecting onto the line of sight leaves out the sideways offset. For the wall at 0.3
        // the accepted range is 0.19 to 0.26, short of the face; for the wall at 1.2 it is 0.84 to
        // 0.91.
        var ahead = Vector3.Dot(flash.Transform.Position - eye.Position, eye.Forward);
        Assert.True(flash.IsLit);
        Assert.InRange(ahead, lightAhead - 0.06f, lightAhead + 0.01f);
    }
}
