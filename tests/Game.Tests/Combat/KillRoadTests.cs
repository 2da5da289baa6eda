using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

/// <summary>The whole road of a kill in the real gameplay scene: the shot, the death, the loot, the count, the next level.</summary>
public class KillRoadTests
{
    [Fact]
    public void Head_shots_through_the_real_pistol_finish_the_first_level_and_bring_the_second()
    {
        var world = new TestWorld();
        HollowDawnGame.Register(world.World);
        world.World.LoadScene(SceneNames.GamePlay);
        world.AnswerObjective();
        world.Step(10);
        // The level's own enemies, placed in front of the player instead of by the groups.
        var groups = world.World.FindObjectsOfType<AIGroup>();
        foreach (var group in groups)
            group.m_EnableSpawning = false;
        var enemy = groups[0].m_Prefabs[0];
        var spawnedByGroups = world.World.FindObjectsOfType<NpcHealth>().Count;
        var level = world.World.FindObjectOfType<LevelController>()!;
        var player = world.World.FindObjectOfType<PlayerVitals>()!;
        var eye = player.playerCamera!;
        var banner = GameReferences._PlayerReferences!.HeadShotImage.Single();
        Assert.Equal(3, level.maxZombies);
        // A steady hand: the pistol's scatter would make a head shot at 7 m a matter of luck.
        var pistol = eye.WeaponSet!.CurrentWeaponUnit!;
        Assert.Equal(0, pistol.weaponNumber);
        pistol.spread = 0f;

        for (var kill = 0; kill < 3; kill++)
        {
            var zombie = world.World.Instantiate(enemy,
                player.Transform.Position + new Vector3((kill - 1) * 3f, -1, -7), Quaternion.Identity, groups[0].Transform);
            zombie.GetComponent<NpcAgent>()!.Enabled = false;
            // Let the last one's loot land and any bullet time end.
            world.StepSeconds(2);
            var head = zombie.GetComponentsInChildren<LocationDamage>().Single(p => p.OnHitBreakBodyPart == LocationDamage.BodyPartTypeToBreak.Head);
            var health = zombie.GetComponent<NpcHealth>()!;
            var coins = world.World.Objects.Count(o => o.Name == "Money");

            AimAt(world, eye, head.Transform.TransformPoint(new Vector3(0, 0.15f, 0)));
            world.World.Input.SetMouseButton(MouseButton.Left, true);
            world.Step();
            world.World.Input.SetMouseButton(MouseButton.Left, false);
            world.Step();

            Assert.True(health.IsDead, $"kill {kill}");
            Assert.True(head.headShotState);
            Assert.True(banner.ActiveSelf);
            Assert.Equal(2 - kill, level.currentLeftZombie);
            Assert.Equal(coins + 1, world.World.Objects.Count(o => o.Name == "Money"));
        }

        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        world.StepSeconds(4.5);
        Assert.False(banner.ActiveSelf);
        // The 4 s wait runs in game time: a bullet time from the last head shot stretches it a little.
        world.StepUntil(() => PlayerPrefLevelControllers.GetCurrentLevel() == 1, 120);
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.True(level.IsDestroyed);
        Assert.Equal("Level 1", world.World.FindObjectOfType<LevelController>()!.Name);
        // Every enemy goes with the level it was in and counts once in the stored kills.
        Assert.Equal(3 + spawnedByGroups, PlayerPrefLevelControllers.GetTotalKills());
        Assert.Empty(world.Errors);
    }

    /// <summary>Turns the player with mouse movement until the view's centre is on <paramref name="point"/>.</summary>
    private static void AimAt(TestWorld world, PlayerCamera eye, Vector3 point)
    {
        var controller = eye.GetComponentInParent<FirstPersonController>()!;
        for (var i = 0; i < 60; i++)
        {
            var to = point - eye.Transform.Position;
            var flat = Vector3.Normalize(new Vector3(to.X, 0, to.Z));
            var forward = eye.Transform.Forward;
            var facing = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
            var yaw = MathF.Atan2(Vector3.Cross(facing, flat).Y, Vector3.Dot(facing, flat)) * 180f / MathF.PI;
            var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI - eye.Pitch;
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
                return;
            var perPixel = controller.degreesPerPixel;
            world.World.Input.AddMouseDelta(new Vector2(-yaw / (perPixel * controller.SensitivityHorizontal), -pitch / (perPixel * controller.SensitivityVertical)));
            world.Step();
        }
    }
}
