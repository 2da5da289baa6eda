/*
 * Follows a kill from the enemy's death or destruction to the stored total, the level's own
 * counters and the head-shot banner. Level creates the HUD before the level controller, or leaves
 * it out, since the mission count depends on it. The tests let components start with a step,
 * destroy an enemy directly, by a scene change or by a shot, and step again before reading the
 * counts. The banner test stands apart and deals only with timing.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class KillTrackingTests
{
    private static LevelController Level(TestWorld world, Action<LevelController> configure, bool withHud = true)
    {
        if (withHud)
            world.Create("Hud").AddComponent<GamePlayHud>();
        return world.Create("Level").AddComponent(configure);
    }

    [Theory]
    [InlineData(true, false, 1)]  // a pickup mission counts the enemy as an item
    [InlineData(false, false, 0)] // a chat mission does not
    [InlineData(true, true, 0)]   // nor a level without its HUD
    public void Destroying_an_enemy_counts_the_kill_and_completes_a_task_of_pickup_missions(bool pickups, bool noHud, int itemsDone)
    {
        var world = new TestWorld();
        var level = Level(world, l =>
        {
            l.dependOnPickups = pickups;
            l.itemsToPickCount = 3;
        }, withHud: !noHud);
        var enemy = world.Create("Enemy");
        enemy.AddComponent<OnDestroyEnemy>();
        world.Step();

        world.World.Destroy(enemy);
        world.Step();

        // The stored total rises in all three cases, even without a HUD. Only the mission's item
        // count depends on the kind of mission and the HUD: 3 falls to 2 in the first row and
        // stays 3 in the others.
        Assert.Equal(1, PlayerPrefLevelControllers.GetTotalKills());
        Assert.Equal(3 - itemsDone, level.itemsToPickCount);
    }

    [Fact]
    public void Unloading_the_scene_counts_every_enemy_once_and_nothing_without_a_controller_fails()
    {
        var world = new TestWorld();
        world.World.Scenes.Register(new SceneDefinition("Arena", s =>
        {
            for (var i = 0; i < 3; i++)
                s.Create("Enemy").AddComponent<OnDestroyEnemy>();
        }));
        world.World.Scenes.Register(new SceneDefinition("Empty", _ => { }));
        world.World.LoadScene("Arena");
        world.Step();

        // Loading another scene destroys the three enemies without a shot, and no level controller
        // or HUD exists to receive their reports.
        world.World.LoadScene("Empty");
        world.Step();

        Assert.Equal(3, PlayerPrefLevelControllers.GetTotalKills());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_kill_level_hears_of_an_enemy_twice_through_its_death_and_its_destruction()
    {
        var world = new TestWorld();
        var level = Level(world, l =>
        {
            l.dependOnZombiesKill = true;
            l.maxZombies = 2;
        });
        var enemy = new EnemyFixture(world, hitPoints: 10f);
        enemy.Root.AddComponent<OnDestroyEnemy>();
        // The death report has to be attached by hand here, as the fixture builds the enemy
        // without it. OnDestroyEnemy supplies the second path.
        enemy.Health.onDeath.AddListener(enemy.Health.KillReport);
        // With the ragdoll off the body is gone a step after death, so death and destruction both
        // happen within this short run.
        enemy.Health.useRagdoll = false;
        world.Step();

        enemy.Shoot(20f);
        world.Step();

        // Two enemies were required and one died, so one is left. The destruction that follows
        // must not take the count down to 0.
        Assert.Equal(1f, level.currentLeftZombie);
        Assert.True(enemy.Root.IsDestroyed);
        Assert.Equal(1, PlayerPrefLevelControllers.GetTotalKills());
    }

    [Fact]
    public void The_head_shot_banner_hides_after_two_seconds_and_a_new_showing_starts_afresh()
    {
        var world = new TestWorld();
        var banner = world.Create("Banner");
        banner.SetActive(false);
        banner.AddComponent<EnableDisableHeadShot>();

        banner.SetActive(true);
        world.StepSeconds(1.5);
        banner.SetActive(false);
        banner.SetActive(true);
        // By now 3.4 s have passed since the first showing but only 1.9 s since the second. The
        // banner is still up, so the first countdown cannot have carried on; at 2.05 s it is down.
        world.StepSeconds(1.9);
        Assert.True(banner.ActiveSelf);
        world.StepSeconds(0.15);
        Assert.False(banner.ActiveSelf);

        // The countdown runs in game time, so with time stopped the banner stays up however long
        // the world is stepped.
        world.World.Time.TimeScale = 0f;
        banner.SetActive(true);
        world.StepSeconds(5);
        Assert.True(banner.ActiveSelf);
    }
}
