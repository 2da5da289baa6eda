/*
 * Covers GamePlayHud: the environment and level it builds from the stored level, its control of
 * the time scale, and its smaller button operations. Most tests use the Hud helper, which wakes a
 * HUD with marker templates in an empty world; the scene-loading test runs the real gameplay
 * scene. The environment is built as the HUD wakes and the level on the first step, so tests step
 * the world before looking for a level.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public sealed class GamePlayHudTests
{
    /// <summary>
    /// Builds an empty object that carries only the template's name, so the names in the world tell
    /// which templates were used.
    /// </summary>
    private static Template Named(string name) => new(name, _ => new GameObject(name));

    /// <summary>A bare HUD with marker templates, created with the given stored level.</summary>
    private static (TestWorld World, GamePlayHud Hud) Hud(int storedLevel)
    {
        // The level is stored and the templates assigned while the object is still outside the
        // world. BringToLife comes last because waking already reads both.
        var t = new TestWorld();
        t.Preferences.SetInt(Constants.CurrentLevel, storedLevel);
        var go = new GameObject("Hud");
        var hud = go.AddComponent<GamePlayHud>(h =>
        {
            h.Environments = [Named("Env0"), Named("Env1"), Named("Env2"), Named("Env3")];
            h.Levels = Enumerable.Range(0, 20).Select(i => Named($"Level {i}")).ToArray();
        });
        t.World.BringToLife(go);
        return (t, hud);
    }

    /// <summary>
    /// The cases sit on the edges of each range: levels 0 to 6 use Env0, 7 and 8 Env1, 9 to 11
    /// Env2, 12 to 16 Env3, and 17 to 19 build a level with no environment.
    /// </summary>
    [Theory]
    [InlineData(0, "Env0")]
    [InlineData(6, "Env0")]
    [InlineData(7, "Env1")]
    [InlineData(8, "Env1")]
    [InlineData(9, "Env2")]
    [InlineData(11, "Env2")]
    [InlineData(12, "Env3")]
    [InlineData(16, "Env3")]
    [InlineData(17, null)]
    [InlineData(18, null)]
    [InlineData(19, null)]
    public void Stored_level_picks_the_environment_and_the_level_template(int level, string? environment)
    {
        var (t, _) = Hud(level);
        // Looked up before any step, which pins the environment to the HUD's waking.
        var environments = t.World.Objects.Where(o => o.Name.StartsWith("Env", StringComparison.Ordinal)).Select(o => o.Name).ToArray();
        Assert.Equal(environment is null ? [] : new[] { environment }, environments);

        t.Step();
        var built = t.Root($"Level {level}");
        Assert.NotNull(built);
        Assert.Equal(Vector3.Zero, built.Transform.Position);
        Assert.Single(t.World.Objects, o => o.Name.StartsWith("Level", StringComparison.Ordinal));
    }

    /// <summary>
    /// With -1 there is no template to index; the HUD must log one error, not one for each lookup,
    /// and go on without throwing.
    /// </summary>
    [Fact]
    public void A_stored_level_outside_the_list_is_logged_and_builds_nothing()
    {
        var (t, _) = Hud(-1);
        t.Step();

        Assert.DoesNotContain(t.World.Objects, o => o.Name.StartsWith("Env", StringComparison.Ordinal) || o.Name.StartsWith("Level", StringComparison.Ordinal));
        Assert.Single(t.Errors);
    }

    /// <summary>
    /// Zero has to be exempt from the timed return to normal speed: a pause lasts until someone
    /// ends it, here even after five seconds.
    /// </summary>
    [Fact]
    public void Time_scale_zero_stays_until_set_again()
    {
        var (t, hud) = Hud(0);
        t.Step();

        hud.SetTimeScale(0);
        t.StepSeconds(5);
        Assert.Equal(0f, t.World.Time.TimeScale);

        hud.SetTimeScale(1);
        t.StepSeconds(2);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }

    [Fact]
    public void Time_scale_half_returns_to_normal_after_one_scaled_second()
    {
        var (t, hud) = Hud(0);
        t.StepSeconds(1.1); // the start's own return has elapsed

        hud.SetTimeScale(0.5f);
        // At half speed one scaled second takes two real ones, so the scale is still 0.5 after 1.9
        // s and back to 1 after 2.1 s.
        t.StepSeconds(1.9);
        Assert.Equal(0.5f, t.World.Time.TimeScale);
        t.StepSeconds(0.2);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }

    [Fact]
    public void Start_sets_normal_speed()
    {
        var (t, _) = Hud(0);
        // Set before the first step, so the HUD's start must overwrite it.
        t.World.Time.TimeScale = 0.3f;
        t.Step();

        Assert.Equal(1f, t.World.Time.TimeScale);
    }

    /// <summary>
    /// The second identifier shows the escaping: the space becomes %20 and the ampersand %26, which
    /// would otherwise begin a new query parameter.
    /// </summary>
    [Theory]
    [InlineData("com.hollowdawn.game", "https://play.google.com/store/apps/details?id=com.hollowdawn.game")]
    [InlineData("com.example.dead rising&x", "https://play.google.com/store/apps/details?id=com.example.dead%20rising%26x")]
    public void Rate_us_records_the_rating_and_opens_the_store_page(string identifier, string address)
    {
        var t = new TestWorld(applicationIdentifier: identifier);
        var hud = t.Create("Hud").AddComponent<GamePlayHud>();

        hud.RateUs();

        Assert.Equal(1, t.Preferences.GetInt(GamePlayHud.RateUsKey));
        Assert.Equal([address], t.Urls.Opened);
    }

    [Fact]
    public void Build_setting_carries_the_package_identifier()
    {
        Assert.Equal("com.hollowdawn.game", GameBuild.ApplicationIdentifier);
    }

    /// <summary>
    /// Every value is first moved away from its default, so an entry that survived the erase would
    /// show. The defaults are not all zero: highest level and experience both read 1 on an empty
    /// store.
    /// </summary>
    [Fact]
    public void Clear_play_prefs_erases_progress_coins_guns_experience_and_settings()
    {
        var (t, hud) = Hud(5);
        PlayerPrefLevelControllers.IncreaseLevel();
        PlayerPrefLevelControllers.SetCoinsCount(500);
        PlayerPrefLevelControllers.CallGunUnlock(3, true);
        PlayerPrefLevelControllers.IncreaseCurrentXp(200);
        t.Preferences.SetFloat(Constants.SoundVolume, 0.2f);
        t.Preferences.SetFloat(Constants.CamSensitivityHorizontal, 4f);
        hud.RateUs();

        hud.ClearPlayPrefs();

        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(1, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Equal(0, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.False(PlayerPrefLevelControllers.IsGunUnlocked(3));
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentXp());
        // The fallback passed in differs from the 0.2 stored above, so getting 1 proves that the
        // key is gone.
        Assert.Equal(1f, t.Preferences.GetFloat(Constants.SoundVolume, 1f));
        Assert.Equal(2f, t.Preferences.GetFloat(Constants.CamSensitivityHorizontal, 2f));
        Assert.Equal(0, t.Preferences.GetInt(GamePlayHud.RateUsKey));
    }

    /// <summary>
    /// With no canvas assigned the call is a silent no-op. The second half freezes the scaled clock
    /// and lets 1.05 real seconds pass, which is enough for the overlay to remove itself.
    /// </summary>
    [Fact]
    public void Fade_builds_the_overlay_that_clears_itself_and_nothing_without_one()
    {
        var (t, hud) = Hud(0);
        hud.FadeInFadeOutFunc();
        Assert.Equal(0, t.Count<FadeOverlay>());

        hud.fadeInFadeOutCanvas = FadeOverlayPrefab.Template;
        hud.FadeInFadeOutFunc();
        Assert.Equal(1, t.Count<FadeOverlay>());
        t.World.Time.TimeScale = 0f; // fades in real time: a frozen game does not keep the screen black
        t.StepSeconds(1.05);
        Assert.Equal(0, t.Count<FadeOverlay>());
    }

    [Fact]
    public void Small_operations_set_their_flag_and_marker()
    {
        var (t, hud) = Hud(0);

        hud.SetFlagMounted();
        Assert.True(hud.isHorseMounted);
        hud.SetFlagUnMounted();
        Assert.False(hud.isHorseMounted);
        hud.SetFirstTimeCounter();
        Assert.True(t.Preferences.HasKey(Constants.isFirstTime));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, t.Preferences.GetInt(Constants.isFirstTime, -1));
    }

    [Fact]
    public void Load_current_scene_reloads_the_gameplay_scene_through_the_loader()
    {
        var t = GameFixture.InGamePlay(2);
        var hud = t.Hud();

        hud.LoadCurrentSceneAsync();
        Assert.True(t.World.Loading.IsShowing);
        // Compares against the old HUD, because the scene's name is the same before and after a
        // reload and would not show that it happened.
        Assert.True(t.StepUntil(() => t.World.FindObjectOfType<GamePlayHud>() is { } h && h != hud, 60));
        Assert.Equal(SceneNames.GamePlay, t.World.ActiveSceneName);
        // Lets the first load finish before the second one is requested.
        t.StepUntil(() => !t.World.Loading.IsShowing, 10);

        t.Hud().LoadSceneAsync(SceneNames.MainMenu);
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.MainMenu, 60));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Only the buy animator is assigned, so the jump call meets a null and must return without
    /// logging an error.
    /// </summary>
    [Fact]
    public void Button_animations_fire_their_own_animator_and_skip_a_missing_one()
    {
        var (t, hud) = Hud(0);
        var buy = t.Create("Buy").AddComponent<Animator>();
        hud.UiButtonBuy = buy;
        hud.AnimateJumpButton(); // none set: skipped
        hud.AnimateBuyButton();
        Assert.True(buy.IsTriggerSet(GamePlayHud.AnimateTrigger));
        Assert.Empty(t.Errors);
    }
}
