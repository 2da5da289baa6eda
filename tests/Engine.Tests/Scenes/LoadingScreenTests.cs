/*
 * Checks the loading screen that covers a scene change requested through SceneLoader.Load. Menu
 * builds a world whose active scene, MainMenu, holds a SceneLoader, while its GamePlay scene has
 * none; that difference decides whether a request goes through the screen or loads directly. Tests
 * request a scene, step frames, and watch ActiveSceneName, which changes first, and
 * Loading.IsShowing, which turns false a frame later.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Scenes;

public sealed class LoadingScreenTests
{
    private static TestWorld Menu()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(new SceneDefinition("MainMenu", s => s.Create("Loader").AddComponent<SceneLoader>()));
        t.World.Scenes.Register(new SceneDefinition("GamePlay", s => s.Create("Hud")));
        // Outside a frame LoadScene acts at once, so the loader already exists when Menu returns.
        t.World.LoadScene("MainMenu");
        return t;
    }

    [Fact]
    public void The_screen_shows_rises_switches_the_scene_and_hides()
    {
        var t = Menu();
        var loading = t.World.Loading;
        SceneLoader.Load(t.World, "GamePlay");
        Assert.True(loading.IsShowing);
        Assert.Equal(0f, loading.Progress);

        var progress = new List<float>();
        // The cap of 100 frames makes a load that never switches fail the next assertion instead
        // of looping for ever.
        while (t.World.ActiveSceneName == "MainMenu" && progress.Count < 100)
        {
            t.Step(1);
            progress.Add(loading.Progress);
            if (t.World.ActiveSceneName == "MainMenu")
                Assert.True(loading.IsShowing);
        }
        Assert.Equal("GamePlay", t.World.ActiveSceneName);
        // At 60 frames a second 0.3 s is 18 frames; the range allows one more for rounding.
        Assert.InRange(progress.Count, 18, 19); // the screen stays up for its shortest time, 0.3 s
        // Equal to its own sorted copy means that progress never falls from one frame to the next.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[^1] < 1f);
        Assert.True(loading.IsShowing); // still covering the new scene's first frame

        t.Step(1);
        Assert.False(loading.IsShowing);
        Assert.Equal(1f, loading.Progress);
        Assert.Contains(t.World.Objects, o => o.Name == "Hud");
    }

    [Fact]
    public void A_second_request_while_loading_is_ignored_with_a_warning()
    {
        var t = Menu();
        SceneLoader.Load(t.World, "GamePlay");
        t.Step(2);
        SceneLoader.Load(t.World, "MainMenu");
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'MainMenu'", StringComparison.Ordinal));
        t.StepUntil(() => !t.World.Loading.IsShowing);
        Assert.Equal("GamePlay", t.World.ActiveSceneName);
    }

    [Fact]
    public void A_request_from_the_new_scene_before_the_screen_hides_is_honoured()
    {
        var t = Menu();
        // Registers the name a second time, now with a loader in the scene. The check for no
        // warnings at the end covers this call too.
        t.World.Scenes.Register(new SceneDefinition("GamePlay", s => s.Create("Loader").AddComponent<SceneLoader>()));
        SceneLoader.Load(t.World, "GamePlay");
        t.StepUntil(() => t.World.ActiveSceneName == "GamePlay");
        Assert.True(t.World.Loading.IsShowing);
        // The screen is still up, but the switch is over, so Begin accepts the request. Before the
        // switch a second request is refused.
        Assert.True(t.World.Loading.Begin("MainMenu"));
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == "MainMenu", maxFrames: 60));
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void Reloading_the_active_scene_replaces_its_objects_with_fresh_ones()
    {
        var t = Menu();
        var oldLoader = t.World.FindObjectOfType<SceneLoader>()!;
        SceneLoader.Load(t.World, t.World.ActiveSceneName);
        Assert.True(t.StepUntil(() => !t.World.Loading.IsShowing, maxFrames: 60));
        var newLoader = t.World.FindObjectOfType<SceneLoader>();
        Assert.True(oldLoader.IsDestroyed);
        Assert.NotNull(newLoader);
        Assert.NotSame(oldLoader, newLoader);
        // The menu scene has one object, so a single object left means that the old Loader is gone
        // and only one new one was built.
        Assert.Single(t.World.Objects);
    }

    [Fact]
    public void Loading_goes_on_while_the_game_is_frozen()
    {
        var t = Menu();
        // At this scale a second of frames adds almost nothing to scaled time, so the screen's
        // shortest time must be measured in real time to pass within 60 frames.
        t.World.Time.TimeScale = 1e-13f;
        SceneLoader.Load(t.World, "GamePlay");
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == "GamePlay", maxFrames: 60));
    }

    [Fact]
    public void An_unknown_scene_shows_no_screen()
    {
        var t = Menu();
        SceneLoader.Load(t.World, "Credits");
        Assert.False(t.World.Loading.IsShowing);
        Assert.Contains("'Credits'", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_loader_the_scene_loads_directly_with_a_warning()
    {
        var t = Menu();
        // Replaces the menu and with it the only SceneLoader. The request that follows then
        // switches the scene within the call, with no Step needed.
        t.World.LoadScene("GamePlay");
        SceneLoader.Load(t.World, "MainMenu");
        Assert.Equal("MainMenu", t.World.ActiveSceneName);
        Assert.False(t.World.Loading.IsShowing);
        Assert.Equal(1, t.Log.Count(LogLevel.Warning));
    }
}
