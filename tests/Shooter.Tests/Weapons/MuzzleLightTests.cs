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
        var muzzle = eye.Position + eye.Forward * 0.6f;

        rig.Input.SetMouseButton(MouseButton.Left, true);
        t.Step();
        rig.Input.SetMouseButton(MouseButton.Left, false);

        if (!lights)
        {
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
        Assert.Single(t.World.FindObjectsOfType<Light>());
    }
}
