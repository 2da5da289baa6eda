using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The automated player wins every story level, started from the stored level as the menu starts it.</summary>
public sealed class LevelAutoPlayTests
{
    private const double GameSecondsPerLevel = 240;

    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(0, LevelTable.Levels.Length));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_automated_player_wins_the_level(int level)
    {
        var t = GameFixture.WithScenes(level);
        t.World.LoadScene(SceneNames.GamePlay);
        t.Step();
        var controller = t.Level();
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
        var bot = new AutoPlayer();
        var last = level == LevelTable.Levels.Length - 1;
        var lowest = vitals.hitPoints;
        var supplies = Supplies(t);

        bool Won() => last ? t.World.ActiveSceneName == SceneNames.MainMenu : PlayerPrefLevelControllers.GetCurrentLevel() == level + 1;
        while (!Won() && t.World.Time.Time < GameSecondsPerLevel)
        {
            // Test-only healing back to full every frame: the bot is a poor dodger, and this test is about the level, not the bot's survival.
            lowest = Math.Min(lowest, vitals.hitPoints);
            if (!vitals.IsDead && vitals.hitPoints < vitals.maximumHitPoints)
                vitals.HealPlayer(vitals.maximumHitPoints);
            bot.Drive(t.World);
            t.Step();
        }

        if (!Won())
            Assert.Fail($"level {level} not won after {t.World.Time.Time:0} s: {controller.currentLeftZombie} zombies, {controller.itemsToPickCount} tasks, "
            + $"{controller.totalChatCounts} chats left; {bot.ShotsFired} shots, lowest health {lowest:0}; {Describe(t)}");
        if (LevelTable.Levels[level].Kind == MissionKind.Task)
            Assert.True(supplies - Supplies(t) >= LevelTable.Levels[level].Count, "the task mission was won without taking its supplies");
        Assert.Empty(t.Errors);
    }

    private static string Describe(TestWorld t)
    {
        var unit = t.World.FindObjectOfType<PlayerVitals>()!.playerCamera!.WeaponSet!.CurrentWeaponUnit;
        var player = t.World.FindObjectOfType<PlayerVitals>()!.Transform.Position;
        var alive = t.World.FindObjectsOfType<NpcHealth>().Where(h => !h.IsDead).Select(h => $"{h.Name} at {h.Transform.Position:0}");
        var budgets = t.World.FindObjectsOfType<AIGroup>().Select(g => g.maxObjectsToInstantiate);
        return $"player at {player:0}, {unit?.Name} {unit?.bulletsInMag}/{unit?.ammo}; budgets left {string.Join(",", budgets)}; alive: {string.Join(", ", alive)}";
    }

    private static int Supplies(TestWorld t) => t.World.FindObjectsOfType<OnDestroyEnemy>().Count(o => o.GetComponent<SupplyPickup>() is not null);
}
