/*
 * Drives the main menu as a player would, by clicking its buttons by name and pressing Esc, and
 * checks the stored progress, the panels, the gun shop, the rewards and the links. Menu loads the
 * real menu scene over an in-memory store; Controller and Named then look objects up afresh,
 * because loading a scene replaces them. Progress is read either from the store or through the
 * static PlayerPrefLevelControllers, so a test that needs earlier progress must write it before
 * the scene loads.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public class MainMenuTests
{
    /// <summary>
    /// Passing the same store to two calls imitates a restart of the game. The `before` callback
    /// runs ahead of LoadScene, so the menu sees its values on its first read.
    /// </summary>
    private static TestWorld Menu(IPreferences? store = null, Action<IPreferences>? before = null)
    {
        var t = new TestWorld(preferences: store);
        HollowDawnGame.Register(t.World);
        before?.Invoke(t.Preferences);
        t.World.LoadScene(SceneNames.MainMenu);
        t.Step();
        return t;
    }

    private static MainMenuQualityController Controller(TestWorld t) => t.World.FindObjectOfType<MainMenuQualityController>()!;

    /// <summary>
    /// Finds inactive objects too, which lets a test ask about a closed panel, but skips destroyed
    /// ones still in the list. It throws when nothing has that name.
    /// </summary>
    private static GameObject Named(TestWorld t, string name) => t.World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    [Fact]
    public void First_start_pays_the_welcome_gift_once_over_the_backdrop_and_a_restart_pays_nothing()
    {
        var store = new MemoryPreferences();
        var t = Menu(store);

        Assert.Equal(100, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal(1, store.GetInt(Constants.FirstTime, 0));
        Assert.Equal("100", Controller(t).coinsText!.Value);
        Assert.Equal(1280, store.GetInt(Constants.ScreenResX, 0));
        Assert.NotNull(t.World.Objects.FirstOrDefault(o => o.Name == nameof(TownEnvironment)));
        Assert.True(Controller(t).welcomeNotice!.GameObject.ActiveInHierarchy, "nothing says the coins are a gift");
        Controller(t).EnableSettingsFromMainMenu();
        t.Step();
        Assert.False(Controller(t).welcomeNotice!.GameObject.ActiveInHierarchy, "the welcome stays beside the settings panel");

        // A new world over the same store stands for the next start: the FirstTime mark is already
        // there, so the coins stay at 100 and the notice stays hidden.
        var again = Menu(store);
        Assert.Equal(100, store.GetInt(Constants.Coins, 0));
        Assert.False(Controller(again).welcomeNotice!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Reset_erases_everything_and_the_next_start_pays_the_gift_again()
    {
        var store = new MemoryPreferences();
        var t = Menu(store);
        PlayerPrefLevelControllers.SetCoinsCount(420);
        store.SetFloat(Constants.SoundVolume, 0.3f);

        Named(t, "Reset").GetComponent<Button>()!.Click();
        Assert.True(Named(t, "ResetPrompt").ActiveSelf); // asks first
        Named(t, "Erase").GetComponent<Button>()!.Click();
        // Erasing reloads the menu, so the checks wait until the loading screen has gone and a
        // live controller exists.
        t.StepUntil(() => t.World.FindObjectOfType<MainMenuQualityController>() is { } m && m != null && !t.World.Loading.IsShowing, 120);
        t.Step();

        // The 420 coins are gone and the new start has paid its gift: exactly 100, neither 420 nor
        // 520.
        Assert.Equal(100, store.GetInt(Constants.Coins, 0));
        Assert.False(store.HasKey(Constants.SoundVolume));
    }

    /// <summary>
    /// The number of open cards is the record held between 1 and 20: 27 opens all twenty, and -3
    /// still opens the first. Card i is open when i is below that number, so a record of 5 opens
    /// cards 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(20, 20)]
    [InlineData(27, 20)]
    [InlineData(0, 1)] // a damaged record still opens the first level
    [InlineData(-3, 1)]
    public void Level_cards_open_below_the_highest_level_reached_and_locked_cards_lose_their_mark(int maximum, int open)
    {
        var t = Menu(before: s => s.SetInt(Constants.MaximumLevelsCompleted, maximum));
        var menu = Controller(t);

        menu.EnableLevelSelection();

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(i < open, menu.levelCards[i].GetComponent<Button>()!.Interactable);
            Assert.Equal(i < open, menu.tickImages[i].ActiveSelf);
        }
        // The limit applies only to what is shown; a record of 27 or -3 stays in the store as it
        // was.
        Assert.Equal(maximum, t.Preferences.GetInt(Constants.MaximumLevelsCompleted, 99));
        Assert.False(menu.mainMenuPanel!.ActiveSelf);
    }

    /// <summary>
    /// Three cards against two marks: the walk stops after index 1. Nothing is stored, so only the
    /// first level is open and card 1 gets locked, while card 2 keeps the state it was created
    /// with.
    /// </summary>
    [Fact]
    public void Cards_and_marks_of_different_lengths_are_walked_to_the_shorter_with_a_log_line()
    {
        var t = new TestWorld();
        var menu = t.Create("Menu").AddComponent<MainMenuQualityController>();
        menu.levelCards = [Card(t), Card(t), Card(t)];
        menu.tickImages = [t.Create("Tick0"), t.Create("Tick1")];

        menu.CheckLevelsToUnlock();

        Assert.False(menu.levelCards[1].GetComponent<Button>()!.Interactable);
        Assert.True(menu.levelCards[2].GetComponent<Button>()!.Interactable); // beyond the marks: left alone
        Assert.Contains(t.Warnings, w => w.Contains("3 level cards and 2 marks"));
    }

    private static GameObject Card(TestWorld t)
    {
        var card = t.Create("Card");
        card.AddComponent<Button>();
        return card;
    }

    /// <summary>
    /// Levels are valid from 0 to 19. An invalid one must leave the stored level at 0, start no
    /// loading and log a warning.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(0, true)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    [InlineData(-1, false)]
    public void Choosing_a_card_stores_its_level_and_plays_it_behind_the_loading_screen(int level, bool plays)
    {
        var t = Menu();

        Controller(t).SetCurrentLevel(level);

        Assert.Equal(plays ? level : 0, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(plays, t.World.Loading.IsShowing);
        if (!plays)
            Assert.Contains(t.Warnings, w => w.Contains("not in the story"));
    }

    /// <summary>
    /// Goes through the card's own click instead of calling SetCurrentLevel, so it would catch a
    /// handler wired with the wrong index, such as one shared by all cards.
    /// </summary>
    [Fact]
    public void The_eighth_card_passes_its_own_level()
    {
        var t = Menu(before: s => s.SetInt(Constants.MaximumLevelsCompleted, 10));
        var menu = Controller(t);
        menu.EnableLevelSelection();

        menu.levelCards[7].GetComponent<Button>()!.Click();

        Assert.Equal(7, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.GamePlay, 120));
    }

    [Fact]
    public void A_watched_rewarded_card_pays_fifty_coins_and_a_press_with_no_video_ready_pays_nothing()
    {
        var t = Menu();
        var menu = Controller(t);
        var watch = Named(t, "WatchVideo").GetComponent<Button>()!;
        menu.EnableStoreFromMainMenu();

        var status = Named(t, "Offer").GetComponent<Text>()!;
        t.Step();
        Assert.Equal(RewardedVideoStatus.Idle, status.Value);

        // The first click only starts loading, so the balance still has to be 100 once the video
        // is ready.
        watch.Click(); // none loaded yet: one starts loading
        t.Step();
        Assert.Equal(RewardedVideoStatus.Loading, status.Value);
        t.StepSeconds(1.5);
        Assert.Equal(RewardedVideoStatus.Ready, status.Value);
        Assert.Equal(100, PlayerPrefLevelControllers.GetCoinsCount());
        watch.Click();
        // Long enough for the card to be watched to its end, when the fifty coins are paid: 100 +
        // 50 = 150.
        t.StepSeconds(5.2);

        Assert.Equal(150, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Equal(RewardedVideoStatus.Paid, status.Value);
        Assert.Equal("150", menu.coinsText!.Value);
        // This flag is static and outlives the world, so it must be down again once the reward has
        // been paid.
        Assert.False(AdMob_GT.check);
        // The video was used up by the last showing, so this click finds none ready and must not
        // pay a second time.
        watch.Click();
        t.StepSeconds(0.2);
        Assert.Equal(150, PlayerPrefLevelControllers.GetCoinsCount());
    }

    /// <summary>
    /// Each case names a menu button and the panel it opens; the main panel must hide while the
    /// other is up and return after Esc.
    /// </summary>
    [Theory]
    [InlineData("Levels", "LevelSelection")]
    [InlineData("GunShop", "GunSelection")]
    [InlineData("Store", "CoinStore")]
    [InlineData("Settings", "SettingsPanel")]
    public void Each_panel_opens_from_the_main_menu_and_esc_backs_out_of_it(string button, string panel)
    {
        var t = Menu();
        var menu = Controller(t);

        Named(t, button).GetComponent<Button>()!.Click();
        t.Step();
        Assert.True(Named(t, panel).ActiveSelf);
        Assert.False(menu.mainMenuPanel!.ActiveSelf);

        t.World.Input.SetKey(Key.Escape, true);
        t.Step();
        t.World.Input.SetKey(Key.Escape, false);
        t.Step();

        Assert.False(Named(t, panel).ActiveSelf);
        Assert.True(menu.mainMenuPanel.ActiveSelf);
        // The Esc that closed the panel must not also be left standing as a request to pause.
        Assert.False(t.World.Input.PauseRequested);
    }

    [Fact]
    public void Opening_the_settings_shows_the_interstitial_once_one_has_loaded()
    {
        var t = Menu();
        // Gives the interstitial time to load; the settings open either way, but only a loaded one
        // is shown over them.
        t.StepSeconds(1.5);

        Controller(t).EnableSettingsFromMainMenu();
        t.Step();

        Assert.Contains(t.World.Objects, o => o.Name == "HouseInterstitialCard" && !o.IsDestroyed);
        Assert.True(Named(t, "SettingsPanel").ActiveSelf);

        // Esc closes the card on top first; the settings stay open under it.
        t.StepSeconds(2.1);
        t.World.Input.SetKey(Key.Escape, true);
        t.Step();
        t.World.Input.SetKey(Key.Escape, false);
        t.Step();
        Assert.True(Named(t, "SettingsPanel").ActiveSelf, "settings closed");
        Assert.DoesNotContain(t.World.Objects, o => o.Name == "HouseInterstitialCard" && !o.IsDestroyed);
    }

    /// <summary>
    /// The gun costs nothing to unlock, and unlocking also selects it. The model has to disappear
    /// with the shop, or it would remain in view behind the main menu.
    /// </summary>
    [Fact]
    public void The_gun_shop_shows_the_chosen_guns_model_and_hides_the_models_when_closed()
    {
        var t = Menu();
        var menu = Controller(t);

        menu.EnableGunSelectionFromMainMenu();
        Named(t, "Gun9").GetComponent<Button>()!.Click();
        Named(t, "Unlock").GetComponent<Button>()!.Click();
        t.Step();

        Assert.True(Named(t, "GunPicture9").ActiveInHierarchy);
        Assert.Equal(9, PlayerPrefLevelControllers.GetGunSelected());
        menu.EnableMainMenuFromGunSelection();
        Assert.False(Named(t, "GunPicture9").ActiveInHierarchy);
    }

    [Fact]
    public void The_coin_counter_is_rewritten_only_when_the_balance_changes()
    {
        var t = Menu();
        var coins = Controller(t).coinsText!;
        // A marker text that the menu would never write: if it is still there after three steps,
        // the counter was not rewritten, and the new balance of 7 must then replace it.
        coins.Value = "scribbled";

        t.Step(3);
        Assert.Equal("scribbled", coins.Value);
        PlayerPrefLevelControllers.SetCoinsCount(7);
        t.Step();
        Assert.Equal("7", coins.Value);
    }

    /// <summary>
    /// The marks are read as one string with a character for each gun, which works because every
    /// price shown is the single digit 0.
    /// </summary>
    [Fact]
    public void The_gun_shop_marks_the_selected_gun_the_owned_ones_and_the_price_of_the_rest_after_every_purchase_and_choice()
    {
        var t = Menu();
        void Press(string name)
        {
            Named(t, name).GetComponent<Button>()!.Click();
            t.Step();
        }
        // What each gun button shows: S selected, O owned, or its price.
        string Marks() => string.Concat(Enumerable.Range(0, GunCatalogue.Guns.Length).Select(i =>
        {
            var button = Named(t, "Gun" + i).Transform;
            var shown = new[] { "Selected", "Owned", "PriceMark" }.Where(m => button.Find(m)!.GameObject.ActiveInHierarchy).ToArray();
            // Exactly one of the three marks may be visible on a button; two at once or none fails
            // here, before the strings are compared.
            Assert.Single(shown);
            return shown[0] switch
            {
                "Selected" => "S",
                "Owned" => "O",
                _ => button.Find("PriceMark")!.Find("Price")!.GameObject.GetComponent<Text>()!.Value,
            };
        }));

        Press("GunShop");
        Assert.Equal("S00000000000000", Marks());
        Press("Gun12");
        Assert.Equal("S00000000000000", Marks()); // looking at a gun to buy chooses nothing
        Press("Unlock");
        // Unlocking gun 12 also selects it, so position 12 turns to S and gun 0, selected until
        // now, falls back to O.
        Assert.Equal("O00000000000S00", Marks());
        Press("Gun0");
        Assert.Equal("S00000000000O00", Marks());

        // Loading the scene again builds new buttons, so matching marks can only come from stored
        // data.
        t.World.LoadScene(SceneNames.MainMenu); // the marks come from the save
        t.Step();
        Press("GunShop");
        Assert.Equal("S00000000000O00", Marks());
    }

    /// <summary>
    /// Walks the whole path from shop to level in one go, to show that the gun selected in the menu
    /// is the one in hand when gameplay starts.
    /// </summary>
    [Fact]
    public void A_new_player_picks_a_gun_in_the_shop_and_a_level_from_the_cards_and_starts_with_that_gun()
    {
        var t = Menu();
        void Press(string name)
        {
            Named(t, name).GetComponent<Button>()!.Click();
            t.Step();
        }

        Press("GunShop");
        Press("Gun12");
        Press("Unlock");
        t.World.Input.SetKey(Key.Escape, true);
        t.Step();
        // No step follows here: the release takes effect with the step inside the next Press,
        // after the click on the Levels button.
        t.World.Input.SetKey(Key.Escape, false);
        Press("Levels");
        Press("LevelCard0");

        Assert.True(t.StepUntil(() => t.World.ActiveSceneName == SceneNames.GamePlay, 120));
        t.Step(2);
        Assert.Equal(12, t.World.FindObjectOfType<HollowDawn.Shooter.PlayerWeaponSet>()!.CurrentWeaponUnit!.weaponNumber);
        // The unlock was free and changing scenes pays no second gift, so the balance is still the
        // welcome 100.
        Assert.Equal(100, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Rate_and_more_games_open_their_store_pages_and_quit_asks_the_application_to_end()
    {
        var t = Menu();

        Named(t, "RateUs").GetComponent<Button>()!.Click();
        Named(t, "MoreGames").GetComponent<Button>()!.Click();
        Named(t, "Quit").GetComponent<Button>()!.Click();

        // The list is compared in click order, and Quit adds nothing to it: quitting only sets a
        // request that the application can act on.
        Assert.Equal([GameBuild.StorePage(MainMenuQualityController.RatePackage), MainMenuQualityController.MoreAppsAddress], t.Urls.Opened);
        Assert.True(t.World.Application.QuitRequested);
        Assert.False(t.Preferences.HasKey(GamePlayHud.RateUsKey)); // the menu's rate stores nothing
    }

    [Fact]
    public void A_link_no_browser_opens_for_says_where_its_page_is_for_a_while()
    {
        var t = Menu();
        var notice = t.World.FindObjectOfType<MainMenuQualityController>()!.linkNotice!;
        Named(t, "RateUs").GetComponent<Button>()!.Click();
        t.Step();
        Assert.False(notice.GameObject.ActiveSelf); // opened: nothing to say

        // From here on the test's link opener reports failure, which is what brings up the notice
        // with the address for the player to open by hand.
        t.Urls.Refuses = true;
        Named(t, "MoreGames").GetComponent<Button>()!.Click();
        t.Step();
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(MainMenuQualityController.LinkFailedMessage + MainMenuQualityController.MoreAppsAddress, notice.Value);
        // Nine seconds is past the time the notice stays up, so it has to hide without any click.
        t.StepSeconds(9);
        Assert.False(notice.GameObject.ActiveSelf);
    }
}
