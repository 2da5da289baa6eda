/*
 * Drives the level controller through missions, cut scenes, failure and the end of the story, and
 * checks the stored progress, the scene and the HUD. Tests load the gameplay scene through
 * GameFixture, commonly with bare templates that a callback turns into kill, task or cut-scene
 * missions, then report events to the controller and step time. Waits are often checked just
 * before and just after they are due. The next template replaces a finished level, so the
 * controller is looked up again where the new one matters. The rate prompt is tested here too, as
 * it must keep clear of a level's windows.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Level;

public sealed class LevelControllerTests
{
    /// <summary>
    /// Makes a level end on kills. Passed as the callback for the bare templates, it runs for
    /// whichever level is built, so the level that follows is a kill mission too.
    /// </summary>
    private static void KillMission(LevelController c, int kills)
    {
        c.dependOnZombiesKill = true;
        c.maxZombies = kills;
    }

    [Fact]
    public void Kill_mission_hands_over_to_the_next_template_four_seconds_after_the_last_kill()
    {
        var t = GameFixture.InGamePlay(0, c => KillMission(c, 3));
        var level = t.Level();
        Assert.Equal(1f, level.zombieWaveSlider!.Value);

        // The slider shows kills left over kills asked: 3/3 at the start, 1/3 after two kills, 0
        // after the third.
        level.EnemyKilled();
        level.EnemyKilled();
        Assert.Equal(1f / 3f, level.zombieWaveSlider.Value, 5);
        level.EnemyKilled();
        Assert.Equal(0f, level.zombieWaveSlider.Value);

        // The wait is 4 s from the last kill: the old level still stands at 3.9 s and has been
        // replaced by 4.1 s.
        t.StepSeconds(3.9);
        Assert.NotNull(t.Root("Level 0"));
        Assert.Null(t.Root("Level 1"));

        t.StepSeconds(0.2);
        Assert.Null(t.Root("Level 0"));
        var next = t.Root("Level 1");
        Assert.NotNull(next);
        Assert.Equal(Vector3.Zero, next.Transform.Position);
        Assert.Equal(Quaternion.Identity, next.Transform.Rotation);
        Assert.Single(t.World.FindObjectsOfType<LevelController>());
        // Winning level 0 stores 1 as the current level and 0 as the last; the maximum becomes 2,
        // one above the new current level.
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(0, PlayerPrefLevelControllers.GetLastLevel());
        Assert.Equal(2, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Reports_during_the_transition_raise_the_level_once_and_build_one_template()
    {
        var t = GameFixture.InGamePlay(0, c => KillMission(c, 1));
        var level = t.Level();

        level.EnemyKilled();
        t.Step();
        // The transition is already running, and the old controller gets a report of each other
        // kind meanwhile. None may raise the level again; 10 s is long enough for a second
        // transition to show itself as Level 2.
        level.EnemyKilled();
        level.OneTaskCompleted();
        level.LevelWin();
        level.FinalPositionArrived();
        level.FinalPositionArrived(0.5f);
        level.ChatLevelComplete();
        t.StepSeconds(10);

        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(2, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Single(t.World.FindObjectsOfType<LevelController>());
        Assert.NotNull(t.Root("Level 1"));
        Assert.Null(t.Root("Level 2"));
    }

    [Fact]
    public void Task_mission_counts_reported_tasks()
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.dependOnPickups = true;
            c.itemsToPickCount = 2;
        });
        var level = t.Level();

        level.OneTaskCompleted();
        Assert.Equal(1, level.itemsToPickCount);
        // 5 s is past the 4 s wait, so the first of two tasks has started no transition.
        t.StepSeconds(5);
        Assert.Same(level, t.Level());

        level.OneTaskCompleted();
        t.StepSeconds(4.1);
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.NotSame(level, t.Level());
    }

    [Fact]
    public void With_both_flags_only_kills_end_the_level()
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            KillMission(c, 1);
            c.dependOnPickups = true;
            c.itemsToPickCount = 1;
        });
        var level = t.Level();

        // With the kill flag set a reported task is not even counted: after three reports
        // itemsToPickCount is still 1.
        for (var i = 0; i < 3; i++)
            level.OneTaskCompleted();
        t.StepSeconds(5);
        Assert.Equal(1, level.itemsToPickCount);
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());

        level.EnemyKilled();
        t.StepSeconds(4.1);
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
    }

    [Fact]
    public void Completing_the_last_level_ends_the_story_in_slow_motion()
    {
        // Level 19 is the last of the 20 templates, so there is no next one to build. The stored
        // level goes back to 0 at the kill and the last level ends as -1, one below it, while the
        // maximum stays at 20.
        var t = GameFixture.InGamePlay(19, c => KillMission(c, 1));
        t.Preferences.SetInt(Constants.MaximumLevelsCompleted, 20);
        var level = t.Level();

        level.EnemyKilled();
        Assert.True(level.gameEndTheme!.ActiveSelf);
        Assert.Equal(0.2f, t.World.Time.TimeScale);
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());

        // The menu comes after 1 s of game time, which at a scale of 0.2 takes 5 s of real time.
        t.StepSeconds(4.9); // 0.98 scaled seconds
        Assert.Equal(SceneNames.GamePlay, t.World.ActiveSceneName);
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.MainMenu, 60));
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(20, PlayerPrefLevelControllers.GetMaximumLevelCompleted());
        Assert.Equal(-1, PlayerPrefLevelControllers.GetLastLevel());
        Assert.Null(t.World.FindObjectOfType<LevelController>());
    }

    [Fact]
    public void Cut_scene_plays_then_fades_into_the_level_and_the_hud()
    {
        var t = GameFixture.InGamePlay(3, c =>
        {
            c.dependOnCutScene = true;
            c.cutSceneTime = 6f;
        });
        var level = t.Level();
        var hud = t.Hud();
        Assert.True(level.cutScene!.ActiveSelf);
        Assert.False(level.afterCutScene!.ActiveSelf);
        Assert.False(hud.UI!.ActiveSelf);
        Assert.Equal(0, t.Count<FadeOverlay>());

        // The fade begins 1 s before the cut scene ends: none at 4.9 s, one at 5.1 s. The swap to
        // the level's content and the HUD has happened by 6.1 s.
        t.StepSeconds(4.9);
        Assert.Equal(0, t.Count<FadeOverlay>());
        t.StepSeconds(0.2);
        Assert.Equal(1, t.Count<FadeOverlay>());
        Assert.True(level.cutScene.ActiveSelf);

        t.StepSeconds(1);
        Assert.False(level.cutScene.ActiveSelf);
        Assert.True(level.afterCutScene.ActiveSelf);
        Assert.True(hud.UI.ActiveSelf);
        Assert.Equal(3, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Same(level, t.Level());
    }

    [Fact]
    public void Cut_scene_of_the_last_template_ends_the_story_without_touching_the_level()
    {
        var t = GameFixture.InGamePlay(GameFixture.LevelCount - 1, c =>
        {
            c.dependOnCutScene = true;
            c.cutSceneTime = 2f;
        });

        t.StepSeconds(2.1);
        Assert.True(t.Level().gameEndTheme!.ActiveSelf);
        Assert.Equal(0.2f, t.World.Time.TimeScale);
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.MainMenu, 6 * 60));
        // Unlike a kill mission on the last level, a cut scene ends the story with the stored
        // level left at 19.
        Assert.Equal(GameFixture.LevelCount - 1, PlayerPrefLevelControllers.GetCurrentLevel());
    }

    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(8, 0, false)]
    [InlineData(6, 1, false)]
    public void Rate_prompt_shows_on_levels_five_to_seven_until_rated_once_the_objective_is_answered(int storedLevel, int rated, bool shown)
    {
        // The rated flag has to be stored before the scene loads, so the scene is loaded here and
        // not by InGamePlay.
        var t = GameFixture.WithScenes(storedLevel);
        t.Preferences.SetInt(GamePlayHud.RateUsKey, rated);
        t.World.LoadScene(SceneNames.GamePlay);
        var chat = t.Chat();
        var rate = t.Hud().rateUs!;
        var close = chat.chatCloseButton!.GetComponent<Button>()!;
        Assert.True(t.StepUntil(() => close.CanInteract && chat.typewritterEffect!.flag, 600), "the objective was never shown");
        t.StepSeconds(0.6); // the chat takes no answer in its first half second
        Assert.False(rate.ActiveSelf, "the prompt covers the objective");

        close.Click();
        t.StepSeconds(RatePromptPacing.QuietSeconds + 0.1);

        Assert.False(chat.IsChatUp);
        Assert.Equal(shown, rate.ActiveSelf);
    }

    [Theory]
    [InlineData("talk")] // Mara's lines at the orchard, with short gaps between them
    [InlineData("chat")]
    [InlineData("gift gun")]
    public void Rate_prompt_gives_way_to_every_window_that_comes_up_and_returns_once_it_has_gone(string window)
    {
        var t = GameFixture.InGamePlay(6);
        t.AnswerObjective();
        var rate = t.Hud().rateUs!;
        var ui = t.Chat();
        var close = ui.chatCloseButton!.GetComponent<Button>()!;
        Assert.True(t.StepUntil(() => rate.ActiveSelf, 120), "the prompt never came");

        var talk = t.World.FindObjectsOfType<OnTriggerReaction>().Single(r => r.Name == "MaraTalk");
        var opened = t.World.Time.UnscaledTime;
        // Tells when the window under test is ready to be closed: the talk at its last line, talk
        // and chat alike once the typing flag is set and the button can be clicked, and the weapon
        // picture after 2 s.
        Func<bool> over = window switch
        {
            "talk" => () => talk.ChatLineIndex >= talk.chatToShow.Length - 1 && close.CanInteract && ui.typewritterEffect!.flag,
            "chat" => () => close.CanInteract && ui.typewritterEffect!.flag,
            _ => () => t.World.Time.UnscaledTime > opened + 2, // looked at for a while
        };
        Open(t, window, talk, ui);
        var windowSeen = false; // the talk's first line comes a moment after it begins
        for (var frame = 0; frame < 600 && !over(); frame++)
        {
            t.Step();
            // windowSeen is updated after the check, so the prompt has the frame in which the
            // window appears to give way. Once set it stays set, so the prompt may not slip in
            // between two lines of the talk either.
            Assert.False(windowSeen && rate.ActiveSelf, $"the prompt stood over the {window} at frame {frame}");
            windowSeen |= ui.IsWindowUp;
        }
        Assert.True(windowSeen);
        Assert.True(over(), $"the {window} never finished");
        t.StepSeconds(0.6); // a window takes no answer in its first half second
        Assert.False(rate.ActiveSelf);
        if (window == "gift gun")
            ui.HideWeaponWindow();
        else
            close.Click();
        t.Step(2);
        Assert.False(rate.ActiveSelf, "the prompt came back at once, on the heels of the window");

        t.StepSeconds(RatePromptPacing.QuietSeconds);
        Assert.True(rate.ActiveSelf, "the prompt did not come back");
        // Later counts as an answer: one more chat is opened and closed, and the prompt must stay
        // away even after the quiet time.
        rate.GetComponentsInChildren<Button>().Single(b => b.Name == "Later").Click();
        Open(t, "chat", talk, ui);
        Assert.True(t.StepUntil(() => close.CanInteract && ui.typewritterEffect!.flag, 600));
        t.StepSeconds(0.6);
        close.Click();
        t.StepSeconds(RatePromptPacing.QuietSeconds + 0.5);
        Assert.False(rate.ActiveSelf, "answered, the prompt came back");
    }

    /// <summary>
    /// Opens a window by the name used in the test's rows; "gift gun" takes the default branch and
    /// shows picture 3. The chat runs as a coroutine on the level controller, after its close
    /// button has been switched on by hand.
    /// </summary>
    private static void Open(TestWorld t, string window, OnTriggerReaction talk, UI_Controller ui)
    {
        switch (window)
        {
            case "talk":
                talk.DoActivateTrigger();
                break;
            case "chat":
                ui.chatCloseButton!.SetActive(true);
                t.Level().StartCoroutine(ui.ShowChatWindow("Tom: The mill road is clear."));
                break;
            default:
                ui.SetWeaponImage(3);
                break;
        }
    }

    [Fact]
    public void Rate_prompt_shows_at_once_on_a_level_without_an_objective_chat()
    {
        // With no objective to answer there is no quiet time to wait out, so the prompt is up
        // after two frames.
        var t = GameFixture.InGamePlay(6, c => c.isObjectiveOnStart = false);
        t.Step();

        Assert.True(t.Hud().rateUs!.ActiveSelf);
    }

    [Fact]
    public void Level_failed_fades_and_reloads_the_same_level_two_seconds_later()
    {
        var t = GameFixture.InGamePlay(4, c => KillMission(c, 5));
        // The HUD object stands for the loaded scene: the same one at 1.9 s means no reload yet, a
        // different one means the scene was loaded again.
        var hud = t.Hud();
        t.StepSeconds(1.5); // the start fade is gone
        Assert.Equal(0, t.Count<FadeOverlay>());

        t.Level().LevelFailed();
        Assert.Equal(1, t.Count<FadeOverlay>());
        t.StepSeconds(1.9);
        Assert.Same(hud, t.Hud());

        // Searches the world directly because Hud() throws when there is no HUD, which would end
        // the wait.
        Assert.True(t.StepUntil(() => t.World.FindObjectOfType<GamePlayHud>() is { } h && h != hud, 60));
        t.Step();
        Assert.Equal(4, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.NotNull(t.Root("Level 4"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// LevelWin waits 2 s behind one fade, the other two wait 4 s and start two. The fade from the
    /// level's start has to be gone before the count, hence the 1.5 s at the beginning.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelController.LevelWin), 1, 2.0)]
    [InlineData(nameof(LevelController.FinalPositionArrived), 2, 4.0)]
    [InlineData(nameof(LevelController.ChatLevelComplete), 2, 4.0)]
    public void Completion_operations_fade_and_wait_as_designed(string operation, int fades, double wait)
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        t.StepSeconds(1.5);
        var level = t.Level();

        switch (operation)
        {
            case nameof(LevelController.LevelWin): level.LevelWin(); break;
            case nameof(LevelController.FinalPositionArrived): level.FinalPositionArrived(); break;
            default: level.ChatLevelComplete(); break;
        }
        Assert.Equal(fades, t.Count<FadeOverlay>());
        Assert.True(level.adsFlag);

        t.StepSeconds(wait - 0.1);
        Assert.Equal(0, PlayerPrefLevelControllers.GetCurrentLevel());
        t.StepSeconds(0.2);
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
    }

    [Fact]
    public void Start_places_the_player_and_shows_the_objective()
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.isObjectiveOnStart = true;
            c.objectString = "Find the radio.";
        });
        var level = t.Level();
        var player = GameReferences._PlayerReferences!.player!;
        var chat = t.Chat();

        // The character body settles onto its skin above the floor in its first move.
        Assert.InRange(Vector3.Distance(new Vector3(3, 1, -7), player.Transform.Position), 0f, 0.03f);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // means the player faces the right way.
        Assert.True(MathF.Abs(Quaternion.Dot(level.playerPosition!.Rotation, player.Transform.Rotation)) > 0.9999f);
        Assert.True(chat.chatCloseButton!.ActiveSelf);
        Assert.Equal("", chat.typewritterEffect!.m_text);

        t.StepSeconds(0.55);
        Assert.Equal("Find the radio.", chat.typewritterEffect.m_text);
        Assert.Equal(TypewritterEffectNew.ChatTimeScale, t.World.Time.TimeScale); // the world waits while the player reads
    }

    [Fact]
    public void Level_without_a_slider_removes_the_container_and_still_counts()
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            KillMission(c, 1);
            c.isSliderNeeded = false;
        });
        var level = t.Level();
        // One more frame, so that the container removed at the start is gone from the tree.
        t.Step();
        Assert.Null(level.Transform.Find("SliderContainer"));

        level.EnemyKilled();
        t.StepSeconds(4.1);
        Assert.Equal(1, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Kill_mission_of_no_zombies_shows_an_empty_slider()
    {
        // 0 kills left over 0 asked has no numeric value; the slider must show 0 instead, and a
        // further kill must not push it below.
        var t = GameFixture.InGamePlay(0, c => KillMission(c, 0));
        var slider = t.Level().zombieWaveSlider!;

        Assert.Equal(0f, slider.Value);
        t.Level().EnemyKilled();
        Assert.Equal(0f, slider.Value);
    }
}
