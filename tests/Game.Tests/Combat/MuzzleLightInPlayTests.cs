/*
 * Fires the real pistol three times in the gameplay scene and follows the one light that the
 * weapon set keeps for muzzle flashes. Each shot has to light it at the pistol's muzzle and let it
 * go out again.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class MuzzleLightInPlayTests
{
    [Fact]
    public void The_player_s_pistol_flashes_the_weapon_set_s_one_light_at_its_muzzle_shot_after_shot()
    {
        var t = GameFixture.InGamePlay(7);
        t.AnswerObjective();
        t.Step(10);
        var set = t.World.FindObjectOfType<PlayerWeaponSet>()!;
        var pistol = set.CurrentWeaponUnit!;
        // Counted before the first shot, so the comparison at the end shows whether firing left
        // extra lights behind.
        var lights = t.World.FindObjectsOfType<Light>().Count;

        for (var shot = 0; shot < 3; shot++)
        {
            t.World.Input.SetMouseButton(MouseButton.Left, true);
            t.Step();
            t.World.Input.SetMouseButton(MouseButton.Left, false);
            Assert.True(set.muzzleLight!.IsLit, $"shot {shot}");
            Assert.True(System.Numerics.Vector3.Distance(set.muzzleLight.Transform.Position, pistol.muzzleFlash!.Transform.Position) < 0.05f);
            // Half a second is enough for the flash to fade and for the pistol to be ready for the
            // next round of the loop.
            t.StepSeconds(0.5);
            Assert.False(set.muzzleLight.IsLit);
        }
        Assert.Equal(lights, t.World.FindObjectsOfType<Light>().Count);
    }
}
