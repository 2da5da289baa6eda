/*
 * Checks the story in two ways: each level template on its own, and the whole run through to the
 * menu. The template test builds one level in a TestWorld and inspects its LevelController, so a
 * level that breaks a rule is named by its index. The playthrough lets StoryRun drive a world with
 * scenes, then judges the stored progress and the log.
 */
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
        // Adds one for each mission flag that is set, so a level with none or with two fails the
        // next check.
        var missions = (c.dependOnZombiesKill ? 1 : 0) + (c.dependOnPickups ? 1 : 0) + (c.dependOnChat ? 1 : 0) + (c.dependOnFinalPointArrival ? 1 : 0);
        Assert.Equal(1, missions);
        // A mission needs something to finish it: a positive count, or for an arrival mission
        // exactly one final point among the children, inactive ones included.
        Assert.True(c.maxZombies > 0 || c.itemsToPickCount > 0 || c.totalChatCounts > 0
            || (c.dependOnFinalPointArrival && root.GetComponentsInChildren<FinalPointAndOtherConditions>(includeInactive: true).Count == 1));
        Assert.Equal(c.dependOnZombiesKill, c.isSliderNeeded);
        if (c.dependOnCutScene)
            Assert.True(c.cutScene is not null && c.afterCutScene is not null && c.cutSceneTime >= 1f);
        // The last index must carry the end theme and the others must not.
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

        // Healed every frame, as in the single-level completion runs: the story is under test here, not surviving it
        // (LevelSurvivalTests and the survival benchmark play without healing).
        var failure = StoryRun.Play(t.World, LevelTable.Levels.Length, heal: true);

        Assert.Null(failure);
        Assert.Equal(SceneNames.MainMenu, t.World.ActiveSceneName);
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(LevelTable.Levels.Length, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Empty(t.Errors);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
