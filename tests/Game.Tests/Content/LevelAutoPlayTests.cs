using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The automated player completes every story level, started from the stored level as the menu starts it.</summary>
public sealed class LevelAutoPlayTests
{
    private const double GameSecondsPerLevel = 240;

    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(0, LevelTable.Levels.Length));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_automated_player_completes_the_level(int level)
    {
        var t = GameFixture.WithScenes(level);
        var supplies = -1;
        PlayerVitals? vitals = null;

        // Healed back to full every frame: this test is about the level being completable, not about surviving it
        // (LevelSurvivalTests and the survival benchmark play without healing).
        var outcome = LevelRun.Play(t.World, level, GameSecondsPerLevel, beforeFrame: () =>
        {
            if (supplies < 0)
                supplies = Supplies(t);
            vitals ??= t.World.FindObjectOfType<PlayerVitals>();
            if (vitals is { IsDead: false } && vitals.hitPoints < vitals.maximumHitPoints)
                vitals.HealPlayer(vitals.maximumHitPoints);
        });

        if (!outcome.Won)
            Assert.Fail($"level {level} not completed: {outcome}; {Describe(t)}");
        if (LevelTable.Levels[level].Kind == MissionKind.Task)
            Assert.True(supplies - Supplies(t) >= LevelTable.Levels[level].Count, "the task mission was won without taking its supplies or keycards");
        Assert.Empty(t.Errors);
    }

    internal static string Describe(TestWorld t)
    {
        if (t.World.FindObjectOfType<LevelController>() is not { } controller || t.World.FindObjectOfType<PlayerVitals>() is not { } vitals)
            return "no level running";
        var unit = vitals.playerCamera?.WeaponSet?.CurrentWeaponUnit;
        var alive = t.World.FindObjectsOfType<NpcHealth>().Where(h => !h.IsDead).Select(h => $"{h.Name} at {h.Transform.Position:0}");
        var budgets = t.World.FindObjectsOfType<AIGroup>().Select(g => g.maxObjectsToInstantiate);
        return $"{controller.currentLeftZombie} zombies, {controller.itemsToPickCount} tasks, {controller.totalChatCounts} chats left; "
            + $"player at {vitals.Transform.Position:0}, {unit?.Name} {unit?.bulletsInMag}/{unit?.ammo}; budgets left {string.Join(",", budgets)}; alive: {string.Join(", ", alive)}";
    }

    /// <summary>What is still there to count a task: supplies to take, keycards and drop spots not yet reached.</summary>
    private static int Supplies(TestWorld t) =>
        t.World.FindObjectsOfType<OnDestroyEnemy>().Count(o => o.GetComponent<SupplyPickup>() is not null)
        + t.World.FindObjectsOfType<OnTriggerReaction>().Count(r => r.action == OnTriggerReaction.Mode.OneTaskCompleted && r.triggerCount > 0);
}
