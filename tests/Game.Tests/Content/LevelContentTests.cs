using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>Every story level, built as the gameplay scene builds it, holds a mission a player can win in the place its objective names.</summary>
public sealed class LevelContentTests
{
    /// <summary>The first stored level of each environment, and of the levels with none.</summary>
    private static readonly int[] EnvironmentStarts = [0, 7, 9, 12, 17];

    /// <summary>
    /// Each level reached from every earlier scene load: the story runs on in one scene, so a level may follow the
    /// level the scene was loaded with, or stand first in a scene of its own.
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
            // As the previous level hands over: the stored level rises, the place follows, the old root goes, the next template comes.
            var previous = t.Level().GameObject;
            PlayerPrefLevelControllers.SetCurrentLevel(level);
            Assert.NotNull(t.Hud().StartLevel(level));
            t.World.Destroy(previous);
            t.Step();
            // A new place's walkable grid is sampled over the next frames; the groups' spawn points go onto it then.
            Assert.True(t.StepUntil(() => !t.World.Navigation.IsRebuilding, 120), $"level {level}: the walkable grid never came");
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
        var standing = root.GetComponentsInChildren<HollowDawn.Shooter.NpcHealth>(includeInactive: true);
        var supplies = root.GetComponentsInChildren<SupplyPickup>(includeInactive: true)
            .Where(s => s.GetComponent<OnDestroyEnemy>() is not null && s.GameObject.CompareTag(LootPrefabs.UsableTag))
            .ToList();
        var reactions = root.GetComponentsInChildren<OnTriggerReaction>(includeInactive: true);
        var taskReactions = reactions.Count(r => r.action == OnTriggerReaction.Mode.OneTaskCompleted);
        var talks = reactions.Count(r => r.action is OnTriggerReaction.Mode.ShowChat or OnTriggerReaction.Mode.ShowContinuesChat);
        var finalPoints = root.GetComponentsInChildren<FinalPointAndOtherConditions>(includeInactive: true);

        // Only the level's own place stands, whichever level the scene was loaded with.
        var environments = t.World.Objects.Where(o => o.Name.EndsWith("Environment", StringComparison.Ordinal) && !o.IsDestroyed && o.Transform.Parent is null).Select(o => o.Name).ToList();
        var own = GamePlayHud.EnvironmentIndexFor(level);
        Assert.Equal(own < 0 ? [] : [t.Hud().Environments[own].Name], environments);
        Assert.Equal(data.OwnGround, own < 0);

        Assert.True(t.World.Navigation.SamplePosition(controller.playerPosition!.Position, out _, 1.5f), $"level {level}: the player starts off the walkable ground");
        if (controller.dependOnZombiesKill)
            Assert.True(groups.Sum(g => g.maxObjectsToInstantiate) + standing.Count >= controller.maxZombies, $"level {level}: zombies below {controller.maxZombies}");
        if (controller.dependOnPickups)
        {
            Assert.True(supplies.Count + taskReactions >= controller.itemsToPickCount, $"level {level}: {supplies.Count + taskReactions} task sources for {controller.itemsToPickCount} tasks");
            Assert.True(groups.Count > 0, $"level {level}: a task mission without any danger");
        }
        if (controller.dependOnChat)
            Assert.Equal(1 + talks, controller.totalChatCounts); // the objective, then every talk of the level
        Assert.Equal(data.Kind == MissionKind.Reach ? 1 : 0, finalPoints.Count);
        Assert.Equal(data.WithMara, finalPoints.Any(p => p.horseCondition));
        Assert.True(standing.Count > 0, $"level {level}: no zombie in view at the start");
        foreach (var group in groups)
        {
            Assert.NotEmpty(group.m_Prefabs);
            Assert.True(group.maxObjectsToInstantiate > 0 && group.m_MaxCount > 0);
            Assert.Equal(group.m_MaxCount, group.m_SpawnPoints.Count);
        }

        var start = controller.playerPosition!.Position;
        var path = new NavPath();
        var companions = t.World.FindGameObjectsWithTag(FinalPointAndOtherConditions.CompanionTag);
        foreach (var (what, point) in groups.Select(g => (g.Name, g.Transform.Position))
                     .Concat(groups.SelectMany(g => g.m_SpawnPoints.Select(p => (g.Name + " spawn", p))))
                     .Concat(standing.Select(s => (s.Name, s.Transform.Position)))
                     .Concat(supplies.Select(s => (s.Name, s.Transform.Position)))
                     .Concat(reactions.Where(r => r.action is not OnTriggerReaction.Mode.IncreaseCoinsCount && r.GetComponent<Collider>() is { IsTrigger: true }).Select(r => (r.Name, r.Transform.Position with { Y = 0 })))
                     .Concat(finalPoints.Select(p => (p.Name, p.Transform.Position with { Y = 0 })))
                     .Concat(companions.Select(c => (c.Name, c.Transform.Position))))
        {
            Assert.True(t.World.Navigation.SamplePosition(point, out var hit, 1.5f), $"level {level} (scene loaded at {sceneLoadedAt}): {what} at {point} is off the walkable ground");
            Assert.True(t.World.Navigation.CalculatePath(start, hit.Position, path) && path.Status == NavPathStatus.Complete,
                $"level {level} (scene loaded at {sceneLoadedAt}): {what} at {point} cannot be reached from the start {start}");
        }
        Assert.Empty(t.Errors);
    }

    /// <summary>The places the objectives name, each standing where its level is played.</summary>
    [Theory]
    [InlineData(0, "GatePostWest")]
    [InlineData(1, "BarnDoor")]
    [InlineData(2, "Farmhouse")]
    [InlineData(3, "BridgeDeck")]
    [InlineData(4, "TruckRed")]
    [InlineData(5, "GasStation")]
    [InlineData(6, "Tree 0-0")]
    [InlineData(7, "Mill")]
    [InlineData(9, "MainStreetSign")]
    [InlineData(10, "ClinicCross")]
    [InlineData(11, "Ellen")]
    [InlineData(12, "YardGate")]
    [InlineData(14, "Offices")]
    [InlineData(15, "Transformer0")]
    [InlineData(16, "ConvoyTruck1")]
    [InlineData(17, "BridgeDeck")]
    [InlineData(18, "RadioTower")]
    public void The_place_the_objective_names_is_built(int level, string place)
    {
        var t = GameFixture.InGamePlay(level);
        Assert.Contains(t.World.Objects, o => o.Name == place && !o.IsDestroyed);
    }

    [Fact]
    public void Levels_sharing_a_place_differ_in_the_start_and_the_hour()
    {
        var levels = LevelTable.Levels.Select((data, index) => (data, place: GamePlayHud.EnvironmentIndexFor(index))).ToList();
        foreach (var group in levels.GroupBy(l => l.place))
        {
            var rows = group.Select(g => g.data).ToList();
            for (var i = 0; i < rows.Count; i++)
            {
                for (var j = i + 1; j < rows.Count; j++)
                {
                    Assert.True(System.Numerics.Vector3.Distance(rows[i].PlayerStart, rows[j].PlayerStart) > 4f || rows[i].PlayerYaw != rows[j].PlayerYaw,
                        $"{rows[i].Objective} / {rows[j].Objective}: the same start");
                    if (j == i + 1)
                        Assert.NotEqual(rows[i].Look, rows[j].Look);
                }
            }
        }
    }
}
