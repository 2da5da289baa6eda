/*
 * Drives the gameplay scene from the outside, through button clicks, key taps and damage, and
 * checks panels, coins, time scale, cursor and stored level. Tests start from Playing, which loads
 * a level, sets the coins and answers the objective so that play is running. Coins and the current
 * level are read through the static PlayerPrefLevelControllers, while panels are reached through
 * the HUD and PlayerVitals. Tests of a restart hand their trigger to AssertRestartsOnce, which
 * steps the world long enough to count the scenes that come up.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

/// <summary>The play loop in the real gameplay scene: dying, paying to go on or starting again, and the pause panel's ways out.</summary>
public sealed class PlayLoopTests
{
    /// <summary>
    /// Inactive buttons are searched too, so a button on a closed panel is found. Single throws
    /// when no button or more than one has the name, so button names must stay unique across the
    /// scene. The tests call Click on the result directly, without moving the pointer.
    /// </summary>
    private static Button ButtonNamed(TestWorld t, string name) =>
        t.World.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    private static (TestWorld World, PlayerVitals Vitals, GamePlayHud Hud) Playing(int coins, int level = 0)
    {
        // The order matters: the coins are set once the scene is up, and the objective is answered
        // last because it holds play until it is closed.
        var t = GameFixture.InGamePlay(level);
        PlayerPrefLevelControllers.SetCoinsCount(coins);
        t.AnswerObjective();
        return (t, t.World.FindObjectOfType<PlayerVitals>()!, t.Hud());
    }

    [Fact]
    public void Death_shows_the_failure_panel_and_paying_revives_the_player_where_play_goes_on()
    {
        // 130 coins pay for exactly one revival: the price is 100, which leaves 30, too few for
        // the second death further down.
        var (t, vitals, hud) = Playing(coins: 130);
        vitals.ApplyDamage(500f);
        t.Step();
        Assert.True(hud.wasted!.ActiveInHierarchy);
        Assert.False(t.World.Input.CursorLocked);

        ButtonNamed(t, "GoOn").Click();
        Assert.False(hud.wasted.ActiveInHierarchy);
        Assert.False(vitals.IsDead);
        Assert.Equal(130 - PlayPanels.ReviveCost, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal("30", GameReferences._PlayerReferences!.coinsText!.Value);
        // The level object is kept so that it can be compared by identity after three seconds. A
        // restart left pending by the death would have replaced it by then.
        var level = t.Level();
        t.StepSeconds(3);
        Assert.Same(level, t.Level());
        Assert.False(vitals.InputBlocked);
        Assert.Equal(1f, t.World.Time.TimeScale);

        // Dead again without the coins: the panel says so and stays; "NO!" starts the level again.
        t.StepSeconds(0.1); // past the moment of protection
        vitals.ApplyDamage(500f);
        t.Step();
        ButtonNamed(t, "GoOn").Click();
        Assert.Equal(GamePlayHud.NotEnoughCoinsMessage, hud.wastedText!.GetComponent<Text>()!.Value);
        Assert.True(vitals.IsDead);
        Assert.Equal(30, PlayerPrefLevelControllers.GetCoinsCount());
        AssertRestartsOnce(t, () => ButtonNamed(t, "No").Click(), level: 0);
    }

    [Fact]
    public void The_store_and_the_failure_panel_say_the_coin_balance_and_the_store_says_when_a_purchase_went_through()
    {
        var (t, vitals, hud) = Playing(coins: 250);
        // Several panels have a text named Balance, so the name of the parent object tells them
        // apart.
        Text Balance(string panel) => t.World.FindObjectsOfType<Text>(includeInactive: true)
            .Single(x => x.Name == "Balance" && x.Transform.Parent!.GameObject.Name == panel);
        var store = t.World.FindObjectOfType<SupplyStoreOpener>()!;

        store.OpenStore();
        t.Step();
        Assert.Equal("You have 250 coins", Balance("Panel").Value);
        ButtonNamed(t, "Buy0").Click(); // two magazines, 40 coins
        t.Step();
        // 250 coins less the 40 for the magazines leaves 210; the text has to follow while the
        // store stays open.
        Assert.Equal("You have 210 coins", Balance("Panel").Value);
        var bought = t.World.Objects.Single(o => o.Name == "Bought");
        Assert.True(bought.ActiveInHierarchy, "nothing says the purchase went through");
        t.StepSeconds(BuyItemsWeaponsAmo.NoticeSeconds + 0.1);
        Assert.False(bought.ActiveInHierarchy);
        ButtonNamed(t, "Close").Click();
        t.Step();

        // One coin checks the singular wording, and also that the failure panel reads the balance
        // as it is now and not as the store last showed it.
        PlayerPrefLevelControllers.SetCoinsCount(1);
        vitals.ApplyDamage(500f);
        t.Step();
        Assert.True(hud.wasted!.ActiveInHierarchy);
        Assert.Equal("You have 1 coin", Balance("WastedPanel").Value);
    }

    [Fact]
    public void The_failure_panel_keeps_its_own_message_for_the_next_death_and_refuses_a_negative_price()
    {
        var (t, vitals, hud) = Playing(coins: 0);
        vitals.ApplyDamage(500f);
        t.Step();
        var message = hud.wastedText!.GetComponent<Text>()!;
        // Remembered before the refusal below overwrites the same text, so that the second death
        // can be checked for having put it back.
        var original = message.Value;
        hud.ResumeFreePlayMode(1);
        Assert.Equal(GamePlayHud.NotEnoughCoinsMessage, message.Value);
        // Taking away a price of -50 would add 50 coins. The call must leave the player dead and
        // the balance at zero, and log the one error counted below.
        hud.ResumeFreePlayMode(-50);
        Assert.True(vitals.IsDead);
        Assert.Equal(0, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Single(t.Errors);
        // A price of zero is valid and revives even with an empty purse.
        hud.ResumeFreePlayMode(0);
        Assert.False(vitals.IsDead);

        // Waits out the protection that follows a revival, so the next hit is sure to kill.
        t.StepSeconds(vitals.reviveProtection + 0.1);
        vitals.ApplyDamage(500f);
        t.Step();
        Assert.Equal(original, message.Value);
    }

    [Fact]
    public void The_pause_panel_resumes_restarts_and_leaves_for_the_menu()
    {
        var (t, vitals, _) = Playing(coins: 0, level: 3);
        ButtonNamed(t, "PauseButton").Click();
        var panel = vitals.pausepanel!;
        Assert.True(panel.ActiveInHierarchy);
        // Compared with a small bound, not with zero, so a tiny positive scale also counts as
        // paused. The store, in contrast, is tested for exactly 0.
        Assert.True(t.World.Time.TimeScale < 1e-6f);
        Assert.False(t.World.Input.CursorLocked);
        ButtonNamed(t, "Resume").Click();
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, t.World.Time.TimeScale);

        ButtonNamed(t, "PauseButton").Click();
        // Restarting from the paused state must also undo the freeze, hence the check of the time
        // scale after it.
        AssertRestartsOnce(t, () => ButtonNamed(t, "Restart").Click(), level: 3);
        Assert.Equal(1f, t.World.Time.TimeScale);

        ButtonNamed(t, "PauseButton").Click();
        ButtonNamed(t, "MainMenu").Click();
        t.Step();
        Assert.Equal(SceneNames.MainMenu, t.World.ActiveSceneName);
        // Leaving for the menu must not reset the stored level, so it is still the 3 this test
        // started with.
        Assert.Equal(3, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_card_a_resume_puts_up_holds_play_until_it_is_closed_and_a_click_on_it_fires_no_shot()
    {
        var (t, vitals, _) = Playing(coins: 0);
        var weapon = t.World.FindObjectOfType<PlayerWeaponSet>()!.CurrentWeaponUnit!;
        ButtonNamed(t, "PauseButton").Click();
        // Clears any card left by the pause, then gives the next one a second to load, so that the
        // Resume click has a card to show.
        t.CloseAdCard();
        t.StepSeconds(1); // the next interstitial loads
        ButtonNamed(t, "Resume").Click();
        t.Step();
        Assert.True(vitals.InputBlocked, "play went on under the card");
        Assert.False(t.World.Input.CursorLocked);

        var input = t.World.Input;
        var rounds = weapon.bulletsInMag;
        input.MousePosition = new System.Numerics.Vector2(640, 150); // on the card's dimmed backdrop
        // The button is held for half a second and released before the card closes. The rounds are
        // compared only after another half second of play, which also catches a shot that was
        // merely delayed.
        input.SetMouseButton(MouseButton.Left, true);
        t.StepSeconds(0.5);
        input.SetMouseButton(MouseButton.Left, false);
        t.CloseAdCard();
        t.StepSeconds(0.5);
        Assert.Equal(rounds, weapon.bulletsInMag);
        Assert.False(vitals.InputBlocked);
        Assert.True(input.CursorLocked);
    }

    private static void Tap(TestWorld t, Key key)
    {
        // Press and release each get a step of their own, so the world sees the key go down and
        // come up again. Without the second step, two taps of the same key in a row could look
        // like one long press.
        t.World.Input.SetKey(key, true);
        t.Step();
        t.World.Input.SetKey(key, false);
        t.Step();
    }

    [Fact]
    public void Esc_pauses_and_resumes_and_closes_the_store_before_anything_else()
    {
        var (t, vitals, _) = Playing(coins: 0);
        Tap(t, Key.Escape);
        Assert.True(vitals.pausepanel!.ActiveInHierarchy);
        Assert.True(t.World.Time.TimeScale < 1e-6f);
        Tap(t, Key.Escape);
        Assert.False(vitals.pausepanel.ActiveInHierarchy);
        Assert.Equal(1f, t.World.Time.TimeScale);

        var store = t.World.FindObjectOfType<SupplyStoreOpener>()!;
        Tap(t, Key.B);
        Assert.True(store.IsOpen);
        Assert.Equal(0f, t.World.Time.TimeScale);
        // With the store open, Esc closes only the store: the pause panel must not appear on the
        // same press, and time runs again at 1.
        Tap(t, Key.Escape);
        Assert.False(store.IsOpen);
        Assert.False(vitals.pausepanel.ActiveInHierarchy);
        Assert.Equal(1f, t.World.Time.TimeScale);

        // Bound anew in the settings: the new key opens it and the button says so.
        t.World.Input.Actions.Rebind((int)PlayerAction.OpenStore, 0, InputBinding.Of(Key.N));
        Tap(t, Key.N);
        Assert.True(store.IsOpen);
    }

    /// <summary>While play holds the cursor the HUD's buttons cannot be clicked, so they name their keys.</summary>
    [Theory]
    [InlineData("PauseButton", PlayerAction.Pause, "II  [Esc]", Key.F10, "II  [F10]")]
    [InlineData("StoreButton", PlayerAction.OpenStore, "Store  [B]", Key.N, "Store  [N]")]
    public void The_hud_buttons_name_their_keys_and_follow_a_rebinding(string button, PlayerAction action, string before, Key key, string after)
    {
        var (t, _, _) = Playing(coins: 0);
        // The caption is a Text on a child of the button, and it is read again after the
        // rebinding, so it must be updated in place.
        var caption = ButtonNamed(t, button).GetComponentInChildren<Text>()!;
        Assert.Equal(before, caption.Value);

        t.World.Input.Actions.Rebind((int)action, 0, InputBinding.Of(key));
        t.Step();
        Assert.Equal(after, caption.Value);
    }

    [Fact]
    public void On_the_failure_panel_the_keys_go_between_its_two_answers_and_esc_chooses_neither()
    {
        var (t, vitals, hud) = Playing(coins: 0);
        vitals.ApplyDamage(500f);
        t.Step();
        // Taken before any key is pressed; the same object at the end shows that neither the keys
        // nor the second of waiting started the level again.
        var level = t.Level();
        var focused = new List<string?>();
        // Three presses for two buttons: the third must wrap round to the first. A press that
        // focuses nothing adds a null and fails the comparison.
        for (var i = 0; i < 3; i++)
        {
            Tap(t, Key.Tab);
            focused.Add(t.World.Ui.Focused?.Name);
        }
        Tap(t, Key.Escape);
        t.StepSeconds(1);

        Assert.Equal(["GoOn", "No", "GoOn"], focused); // never the HUD's pause or store button under the shade
        Assert.True(hud.wasted!.ActiveInHierarchy);
        Assert.False(vitals.pausepanel!.ActiveInHierarchy);
        Assert.Same(level, t.Level());
    }

    [Fact]
    public void Losing_the_window_in_play_opens_the_pause_panel_but_not_over_the_failure_panel()
    {
        var (t, vitals, hud) = Playing(coins: 0);
        t.World.Input.RequestPause();
        // The request is handled in a frame, not in the call itself. Tick(0) runs that frame
        // without letting any time pass.
        t.World.Tick(0);
        Assert.True(vitals.pausepanel!.ActiveInHierarchy);
        ButtonNamed(t, "Resume").Click();

        vitals.ApplyDamage(500f);
        t.Step();
        // The same request with the player dead must leave the failure panel alone on screen.
        t.World.Input.RequestPause();
        t.World.Tick(0);
        Assert.False(vitals.pausepanel.ActiveInHierarchy);
        Assert.True(hud.wasted!.ActiveInHierarchy);
    }

    [Fact]
    public void The_settings_panel_shows_the_stored_sensitivities_and_the_look_follows_a_change_at_once()
    {
        var (t, vitals, hud) = Playing(coins: 0);
        // Only the vertical value is stored. The horizontal slider must then show its default of
        // 2, and showing it must not create the missing key.
        t.Preferences.SetFloat(FirstPersonController.SensitivityVerticalKey, 3.5f);
        ButtonNamed(t, "PauseButton").Click();
        ButtonNamed(t, "Settings").Click();
        Assert.Equal(2f, hud.sensivityHorizontalSlider!.Value);
        Assert.Equal(3.5f, hud.sensivityVerticalSlider!.Value);
        Assert.Equal(("2.0", "3.5"), (hud.sensitivityHorizontalFigure!.Value, hud.sensitivityVerticalFigure!.Value));
        Assert.False(t.Preferences.HasKey(FirstPersonController.SensitivityHorizontalKey), "showing writes nothing back");

        hud.sensivityHorizontalSlider.Value = 4.25f;
        // 4.25 lies exactly between two one-decimal figures and is shown rounded up; rounding
        // halves to even would give 4.2. The stored value keeps both decimals.
        Assert.Equal("4.3", hud.sensitivityHorizontalFigure.Value);
        Assert.Equal(4.25f, t.Preferences.GetFloat(FirstPersonController.SensitivityHorizontalKey, 0f));
        Assert.Equal(4.25f, vitals.GetComponent<FirstPersonController>()!.SensitivityHorizontal);
        ButtonNamed(t, "MoreSettings").Click();
        var screen = t.World.FindObjectOfType<SettingsScreen>()!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        // The first Esc closes just the settings screen, and the second still leaves the pause
        // panel up instead of resuming play.
        Tap(t, Key.Escape);
        Assert.False(screen.GameObject.ActiveInHierarchy);
        Assert.Equal(4.25f, hud.sensivityHorizontalSlider.Value);
        Tap(t, Key.Escape);
        Assert.True(vitals.pausepanel!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.15f)]
    [InlineData(8.5f)]
    [InlineData(10f)]
    public void A_look_sensitivity_set_on_either_settings_panel_shows_on_the_other(float value)
    {
        var (t, _, hud) = Playing(coins: 0);
        ButtonNamed(t, "PauseButton").Click();
        ButtonNamed(t, "Settings").Click();
        ButtonNamed(t, "MoreSettings").Click();
        var screen = t.World.FindObjectOfType<SettingsScreen>()!;
        // Both pairs of sliders need equal ranges, otherwise a value set on one might not fit on
        // the other.
        Assert.Equal((screen.lookHorizontal!.MinValue, screen.lookHorizontal.MaxValue), (hud.sensivityHorizontalSlider!.MinValue, hud.sensivityHorizontalSlider.MaxValue));
        Assert.Equal((screen.lookVertical!.MinValue, screen.lookVertical.MaxValue), (hud.sensivityVerticalSlider!.MinValue, hud.sensivityVerticalSlider.MaxValue));

        // Horizontal goes from the settings screen to the HUD's panel and vertical goes the other
        // way, so one value tests both directions. The comparisons allow no tolerance, so 0.15
        // must not be rounded to a coarser step.
        screen.lookHorizontal.Value = value;
        Tap(t, Key.Escape);
        Assert.Equal(value, hud.sensivityHorizontalSlider.Value);

        hud.sensivityVerticalSlider.Value = value;
        ButtonNamed(t, "MoreSettings").Click();
        Assert.Equal(value, screen.lookVertical.Value);
        Assert.Equal(value, t.Preferences.GetFloat(FirstPersonController.SensitivityVerticalKey, 0f));
    }

    [Fact]
    public void The_controls_hint_gives_way_to_the_banner_of_a_level_won_inside_its_zone()
    {
        var (t, _, _) = Playing(coins: 0);
        var hint = t.World.FindObjectOfType<Trainer>()!.CanvasUnder!;
        t.Step();
        Assert.True(hint.ActiveSelf);

        var level = t.Level();
        // Reporting as many kills as the level's maxZombies completes it, without a single enemy
        // having to be fought.
        for (var i = 0; i < level.maxZombies; i++)
            level.EnemyKilled();
        t.Step();

        Assert.True(level.IsCompleting);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_open_store_leaves_the_objective_above_it_in_view()
    {
        var (t, _, _) = Playing(coins: 0);
        t.World.FindObjectOfType<SupplyStoreOpener>()!.OpenStore();
        t.Step();
        var (objective, objectiveSize) = t.World.Objects.Single(o => o.Name == "Objective").GetComponent<RectTransform>()!.ScreenRect;
        // Measures the first child of SupplyStore, not SupplyStore itself. Y grows downwards, so
        // the store's top has to be at or below the objective's top plus its height.
        var (store, _) = t.World.Objects.Single(o => o.Name == "SupplyStore").Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(store.Y >= objective.Y + objectiveSize.Y, $"the store's top at {store.Y} covers the objective down to {objective.Y + objectiveSize.Y}");
    }

    [Fact]
    public void The_settings_screen_opened_in_play_lies_over_every_part_of_the_hud()
    {
        var (t, _, _) = Playing(coins: 0);
        ButtonNamed(t, "PauseButton").Click();
        ButtonNamed(t, "Settings").Click();
        ButtonNamed(t, "MoreSettings").Click();
        t.Step();
        var screen = t.World.FindObjectOfType<SettingsScreen>()!.GameObject;
        var panels = screen.Transform.Parent!;
        // Only nodes under these three roots count in the search below, so any other element on
        // screen cannot decide the result.
        Transform[] layers = [panels, t.World.FindObjectOfType<HealthBar>()!.Transform, t.Hud().UI!.Transform]; // the panels, the player's HUD, the level's HUD
        foreach (var part in new[] { "Health", "Ammo", "PauseButton", "StoreButton", "CoinBadge" })
        {
            // Single also demands that each part is active behind the settings screen; a HUD that
            // merely hid its parts would fail here.
            var rect = t.World.Objects.Single(o => o.Name == part && o.ActiveInHierarchy).GetComponent<RectTransform>()!;
            var (min, size) = rect.ScreenRect;
            var centre = min + size / 2f;
            // The last node that contains the part's centre is the one on top. It must belong to
            // the panels; a HUD part drawn later would be found in its place.
            var top = t.World.Ui.Nodes.Last(n => n.Rect.Contains(centre) && layers.Any(l => n.GameObject.Transform.IsChildOf(l))).GameObject;
            Assert.True(top.Transform.IsChildOf(panels), $"{part} is drawn over the settings screen ({top.Name} on top)");
        }
    }

    [Fact]
    public void Without_a_level_controller_a_restart_says_so_and_reloads_the_scene()
    {
        var (t, _, hud) = Playing(coins: 0);
        // The step after Destroy lets the removal take effect before the failure is reported.
        t.World.Destroy(t.Level().GameObject);
        t.Step();
        // The action reports the failure twice and the helper runs it twice, so four reports must
        // lead to a single reload. Level 0 has to be present again afterwards.
        AssertRestartsOnce(t, () => { hud.LevelFailed(); hud.LevelFailed(); }, level: 0);
        Assert.Contains(GamePlayHud.LevelControllerMissingMessage, t.Errors);
    }

    /// <summary>Runs the failure, then checks that exactly one fresh gameplay scene came, at the same stored level.</summary>
    private static void AssertRestartsOnce(TestWorld t, Action fail, int level)
    {
        // HUDs are collected by identity, starting with the current one. A final count of 2 means
        // the old scene and one new one; 1 would mean no restart and 3 a second one.
        var huds = new HashSet<GamePlayHud> { t.Hud() };
        fail();
        // Run again at once, because a second click or report before the reload must not start
        // another.
        fail();
        for (var i = 0; i < 300; i++)
        {
            // A card may come up at any step and hold things back, so each round closes whatever
            // is there. The HUD may be missing while scenes change, which is why it is tested for
            // null.
            t.CloseAdCard();
            t.Step();
            if (t.World.FindObjectOfType<GamePlayHud>() is { } hud)
                huds.Add(hud);
        }
        Assert.Equal(2, huds.Count);
        Assert.Equal(level, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.NotNull(t.Root("Level " + level));
        // Answers the new scene's objective, so that a caller can go on playing, as the pause test
        // does.
        t.AnswerObjective();
    }
}
