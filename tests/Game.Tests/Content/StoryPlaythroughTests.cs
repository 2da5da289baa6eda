using HollowDawn.Engine;
using HollowDawn.Game.Tests.Combat;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

public sealed class StoryPlaythroughTests
{
    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(0, LevelTable.Levels.Length));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_level_template_holds_one_controller_with_a_winnable_mission(int index)
    {
        var t = new TestWorld();
        var root = t.World.Instantiate(LevelTemplates.Create()[index]);
        var controllers = root.GetComponentsInChildren<LevelController>(includeInactive: true);

        var c = Assert.Single(controllers);
        Assert.True(c.isObjectiveOnStart);
        Assert.False(string.IsNullOrWhiteSpace(c.objectString));
        Assert.NotNull(c.playerPosition);
        var missions = (c.dependOnZombiesKill ? 1 : 0) + (c.dependOnPickups ? 1 : 0) + (c.dependOnChat ? 1 : 0);
        Assert.Equal(1, missions);
        Assert.True(c.maxZombies > 0 || c.itemsToPickCount > 0 || c.totalChatCounts > 0);
        Assert.Equal(c.dependOnZombiesKill, c.isSliderNeeded);
        if (c.dependOnCutScene)
            Assert.True(c.cutScene is not null && c.afterCutScene is not null && c.cutSceneTime >= 1f);
        Assert.Equal(index == LevelTable.Levels.Length - 1, c.gameEndTheme is not null);
    }

    [Fact]
    public void The_last_level_is_played_not_skipped_by_a_cut_scene()
    {
        Assert.Equal(0f, LevelTable.Levels[^1].CutSceneTime);
    }

    [Fact]
    public void An_automated_player_completes_the_story_and_returns_to_the_menu()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(HollowDawnGame.StartScene);
        t.Step();
        t.World.Objects.First(o => o.Name == "Play").GetComponent<Button>()!.Click();
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.GamePlay, 120));
        var bot = new AutoPlayer();

        for (var level = 0; level < LevelTable.Levels.Length; level++)
        {
            Assert.True(t.StepUntil(() => t.World.FindObjectOfType<LevelController>() is { gamePlayHud: not null }, 10), $"level {level} did not start");
            var controller = t.Level();
            Assert.Equal(level, PlayerPrefLevelControllers.GetCurrentLevel());
            var close = t.Chat().chatCloseButton!.GetComponent<Button>()!;

            // The automated player reads the objective and closes it with the pointer, as a player would.
            var typer = t.Chat().typewritterEffect!;
            Assert.True(t.StepUntilDriven(bot, () => close.CanInteract && typer.flag && typer.m_partialText == controller.objectString, t.World.Time.Time + 15), $"level {level}: objective never finished typing");
            Assert.True(t.StepUntilDriven(bot, () => !close.CanInteract, t.World.Time.Time + 3), $"level {level}: the objective was not closed");

            // Healed every frame, as in the single-level completion runs: the story is under test here, not surviving it
            // (LevelSurvivalTests and the survival benchmark play without healing).
            var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
            var last = level == LevelTable.Levels.Length - 1;
            Assert.True(t.StepUntilDriven(bot, () =>
            {
                if (last ? t.World.ActiveSceneName == SceneNames.MainMenu : controller.IsDestroyed)
                    return true;
                if (vitals.hitPoints < vitals.maximumHitPoints)
                    vitals.HealPlayer(vitals.maximumHitPoints);
                return false;
            }, t.World.Time.Time + 240), $"level {level} was not completed ({Describe(t, controller)})");
        }

        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(LevelTable.Levels.Length, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Empty(t.Errors);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    private static string Describe(TestWorld t, LevelController controller)
    {
        var player = t.World.FindObjectOfType<PlayerVitals>()?.Transform.Position;
        var supplies = t.World.FindObjectsOfType<SupplyPickup>().Where(p => p.GetComponent<OnDestroyEnemy>() is not null).Select(p => p.Transform.Position.ToString("0"));
        var alive = t.World.FindObjectsOfType<NpcHealth>().Where(h => !h.IsDead).Select(h => h.Transform.Position.ToString("0"));
        return $"{controller.currentLeftZombie} zombies, {controller.itemsToPickCount} tasks left; player at {player:0}; supplies {string.Join(", ", supplies)}; alive {string.Join(", ", alive)}";
    }
}
