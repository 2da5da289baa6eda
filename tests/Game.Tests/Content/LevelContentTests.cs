using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>Every story level, built in its own environment as the gameplay scene builds it, holds a mission a player can win.</summary>
public sealed class LevelContentTests
{
    /// <summary>The first stored level of each environment, and of the levels with none.</summary>
    private static readonly int[] EnvironmentStarts = [0, 7, 9, 12, 17];

    /// <summary>
    /// Each level with every environment it can be played in: the story runs on in one scene, so a level keeps the
    /// environment of the stored level the scene was loaded with, which may be any earlier one.
    /// </summary>
    public static TheoryData<int, int> LevelsInEnvironments()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < LevelTable.Levels.Length; level++)
        {
            foreach (var start in EnvironmentStarts)
            {
                if (start <= level)
                    data.Add(level, start);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsInEnvironments))]
    public void Every_level_has_what_its_mission_needs_on_walkable_ground(int level, int sceneLoadedAt)
    {
        var t = GameFixture.InGamePlay(sceneLoadedAt);
        if (level != sceneLoadedAt)
        {
            // As the previous level hands over: its root goes, the next template comes.
            t.World.Destroy(t.Level().GameObject);
            t.World.Instantiate(t.Hud().Levels[level]);
            t.Step();
        }
        var controller = Assert.Single(t.World.FindObjectsOfType<LevelController>());
        // A cut-scene holds the level's content back; the checks are about the level as it is played.
        if (controller.dependOnCutScene)
        {
            Assert.True(t.StepUntil(() => controller.afterCutScene!.ActiveSelf, 60 * 10));
            t.Step();
        }
        var root = controller.GameObject;
        var data = LevelTable.Levels[level];
        var groups = root.GetComponentsInChildren<AIGroup>(includeInactive: true);
        var supplies = root.GetComponentsInChildren<SupplyPickup>(includeInactive: true)
            .Where(s => s.GetComponent<OnDestroyEnemy>() is not null && s.GameObject.CompareTag(LootPrefabs.UsableTag))
            .ToList();

        Assert.Equal(data.OwnGround, GamePlayHud.EnvironmentIndexFor(level) < 0);
        Assert.True(t.World.Navigation.SamplePosition(controller.playerPosition!.Position, out _, 1.5f), $"level {level}: the player starts off the walkable ground");
        if (controller.dependOnZombiesKill)
            Assert.True(groups.Sum(g => g.maxObjectsToInstantiate) >= controller.maxZombies, $"level {level}: group budgets below {controller.maxZombies}");
        if (controller.dependOnPickups)
        {
            Assert.True(supplies.Count >= controller.itemsToPickCount, $"level {level}: {supplies.Count} supplies for {controller.itemsToPickCount} tasks");
            Assert.True(groups.Count > 0, $"level {level}: a task mission without any danger");
        }
        if (controller.dependOnChat)
            Assert.Equal(1, controller.totalChatCounts); // the objective is the one chat the window shows
        foreach (var group in groups)
        {
            Assert.NotEmpty(group.m_Prefabs);
            Assert.True(group.maxObjectsToInstantiate > 0 && group.m_MaxCount > 0);
            Assert.Equal(group.m_MaxCount, group.m_SpawnPoints.Count);
        }

        var start = controller.playerPosition!.Position;
        var path = new NavPath();
        foreach (var (what, point) in groups.Select(g => (g.Name, g.Transform.Position))
                     .Concat(groups.SelectMany(g => g.m_SpawnPoints.Select(p => (g.Name + " spawn", p))))
                     .Concat(supplies.Select(s => (s.Name, s.Transform.Position))))
        {
            Assert.True(t.World.Navigation.SamplePosition(point, out var hit, 1f), $"level {level} (scene loaded at {sceneLoadedAt}): {what} at {point} is off the walkable ground");
            Assert.True(t.World.Navigation.CalculatePath(start, hit.Position, path) && path.Status == NavPathStatus.Complete,
                $"level {level} (scene loaded at {sceneLoadedAt}): {what} at {point} cannot be reached from the start {start}");
        }
        Assert.Empty(t.Errors);
    }
}
