/*
 * Loads the gameplay scene, directly with a stored level or through the menu's Play button, and
 * checks that it comes up with one level controller and no logged errors.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

public sealed class GamePlaySceneTests
{
    [Fact]
    public void Loading_builds_environment_and_stored_level_at_normal_speed()
    {
        var t = GameFixture.InGamePlay(storedLevel: 7);
        t.Step(30);

        Assert.Single(t.World.FindObjectsOfType<LevelController>());
        // The level must be a root object; matching on the name alone would also accept one nested
        // under something else.
        Assert.NotNull(t.World.Objects.FirstOrDefault(o => o.Name == "Level 7" && o.Transform.Parent is null));
        Assert.NotNull(t.World.Objects.FirstOrDefault(o => o.Name == nameof(MillEnvironment)));
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.Empty(t.Errors);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Play_button_of_the_menu_loads_the_gameplay_scene()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(HollowDawnGame.StartScene);
        t.Step();
        t.World.Objects.First(o => o.Name == "Play").GetComponent<Button>()!.Click();

        // The click need not switch scenes at once, so the test waits up to 120 steps, then gives
        // the new scene two more before looking for its controller.
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.GamePlay, 120));
        t.Step(2);
        Assert.NotNull(t.World.FindObjectOfType<LevelController>());
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(19)]
    public void First_cut_scene_and_last_levels_start_cleanly(int level)
    {
        var t = GameFixture.InGamePlay(level);
        t.Step(60);

        Assert.Single(t.World.FindObjectsOfType<LevelController>());
        Assert.Empty(t.Errors);
    }
}
