/*
 * Covers the chat window, the weapon picture window and the coin counter, mostly inside the
 * gameplay scene with bare levels. Text is shown by running ShowChatWindow as a coroutine on some
 * component, and HideChatWindow toggles the window, ignoring calls that come too soon after the
 * last one. While a chat is up the game clock is slowed, so the tests step in real seconds and
 * compare them with game time where it matters. Closed chats are also counted, which can win a
 * level.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Level;

public sealed class ChatWindowTests
{
    private static string WindowState(UI_Controller chat) => chat.typewritterEffect!.panel!.GetComponent<Animator>()!.CurrentState;

    [Fact]
    public void Hide_is_ignored_within_half_a_real_second_and_each_call_toggles_the_window()
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();

        chat.HideChatWindow(); // the game has run less than half a second
        t.Step();
        // Hiding toggles, so a call that got through would have opened the window; Hidden means it
        // was ignored.
        Assert.Equal("Hidden", WindowState(chat));
        Assert.Equal(0f, chat.timeLastClicked);

        t.StepSeconds(0.5);
        chat.typewritterEffect!.StartCoroutine(chat.ShowChatWindow("Over here!"));
        t.StepSeconds(0.6);
        Assert.Equal("Shown", WindowState(chat));
        Assert.Equal("Over here!", chat.typewritterEffect.m_partialText);
        Assert.True(chat.typewritterEffect.m_label!.Enabled);

        chat.HideChatWindow();
        t.Step();
        Assert.Equal("Hidden", WindowState(chat));
        Assert.Equal("", chat.typewritterEffect.m_text);
        Assert.Equal("", chat.typewritterEffect.m_label.Value);
        Assert.False(chat.typewritterEffect.m_label.Enabled); // the window's text is not drawn while hidden
        Assert.False(chat.chatCloseButton!.ActiveInHierarchy);

        // 0.4 s after the last hide is inside the half second and 0.4 + 0.2 = 0.6 s is outside it,
        // so only the second call toggles. The ignored call must not restart the count, or the
        // second would be ignored too.
        t.StepSeconds(0.4);
        chat.HideChatWindow();
        t.Step();
        Assert.Equal("Hidden", WindowState(chat));

        t.StepSeconds(0.2);
        chat.HideChatWindow(); // a hide while hidden opens it: callers alternate
        t.Step();
        Assert.Equal("Shown", WindowState(chat));
    }

    /// <summary>
    /// The level is won when the count lands on exactly 0, and only in a chat mission. Starting
    /// from 0, two closes give -1 and -2 and never win; without the mission flag 1 still falls to
    /// 0, but nothing follows.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 1, 2, false)]
    [InlineData(true, 3, 2, 1, false)]
    [InlineData(true, 3, 3, 0, true)]
    [InlineData(true, 0, 2, -2, false)]
    [InlineData(false, 1, 1, 0, false)]
    public void Closed_chats_count_down_and_the_last_one_of_a_chat_mission_wins(bool chatMission, int chats, int closes, int left, bool won)
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.dependOnChat = chatMission;
            c.totalChatCounts = chats;
        });
        var level = t.Level();

        for (var i = 0; i < closes; i++)
            t.Chat().CheckLevelCompleteOnFinishChat();
        Assert.Equal(left, level.totalChatCounts);

        // A win raises the stored level after 2 s, so 2.1 s is enough to see it.
        t.StepSeconds(2.1);
        Assert.Equal(won ? 1 : 0, PlayerPrefLevelControllers.GetCurrentLevel());
    }

    [Fact]
    public void The_window_holds_the_world_while_it_waits_and_its_own_waits_count_real_time()
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();
        t.StepSeconds(1);
        chat.typewritterEffect!.StartCoroutine(chat.ShowChatWindow("Stay low."));
        t.Step();
        Assert.Equal(TypewritterEffectNew.ChatTimeScale, t.World.Time.TimeScale);
        var gameTime = t.World.Time.Time;

        t.StepSeconds(0.6); // 0.012 s of game time: the text comes after half a real second all the same
        Assert.Equal("Stay low.", chat.typewritterEffect.m_partialText);
        Assert.True(t.World.Time.Time - gameTime < 0.05);

        chat.HideChatWindow();
        t.Step();
        Assert.Equal("Hidden", WindowState(chat));
        Assert.Equal(1f, t.World.Time.TimeScale);

        // The guard on hiding counts real seconds too: at the chat's speed a game-time guard would last 25 s.
        chat.typewritterEffect.StartCoroutine(chat.ShowChatWindow("Again."));
        t.StepSeconds(0.6);
        chat.HideChatWindow();
        t.Step();
        Assert.Equal("Hidden", WindowState(chat));
    }

    [Fact]
    public void Counting_a_close_without_a_level_does_nothing()
    {
        var t = new TestWorld();
        var chat = t.Create("UI").AddComponent<UI_Controller>();
        t.Step();

        // With no level in the world and no panel or pictures set on the controller, each of these
        // calls must return without an error.
        chat.CheckLevelCompleteOnFinishChat();
        chat.HideChatWindow();
        chat.SetWeaponImage(0);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The nearest ids on either side of the valid range, 0 to WeaponCount - 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(GamePlayScene.WeaponCount)]
    public void Weapon_picture_out_of_bounds_warns_and_shows_nothing(int id)
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();

        chat.SetWeaponImage(id);

        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == UI_Controller.WeaponImageOutOfBounds);
        Assert.False(chat.weaponPickedPanel!.ActiveSelf);
        Assert.All(chat.weaponImages, image => Assert.False(image.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(3, "Shotgun")]
    [InlineData(11, "M4 Mk III")]
    public void The_weapon_window_names_the_gun_it_shows(int id, string name)
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();

        chat.SetWeaponImage(id);

        Assert.Equal(name, chat.weaponImages[id].GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Weapon_pictures_stack_and_hiding_takes_away_only_the_last()
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();

        // Showing a picture does not switch off the one before. lastImageActive holds only the
        // latest id, so hiding closes the panel and picture 2, while picture 1 keeps its active
        // flag inside the closed panel.
        chat.SetWeaponImage(1);
        chat.SetWeaponImage(2);
        Assert.True(chat.weaponPickedPanel!.ActiveSelf);
        Assert.True(chat.weaponImages[1].GameObject.ActiveSelf);
        Assert.True(chat.weaponImages[2].GameObject.ActiveSelf);
        Assert.Equal(2, chat.lastImageActive);

        chat.HideWeaponWindow();
        Assert.False(chat.weaponPickedPanel.ActiveSelf);
        Assert.True(chat.weaponImages[1].GameObject.ActiveSelf);
        Assert.False(chat.weaponImages[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void Coin_counter_shows_the_stored_balance()
    {
        // The balance is stored before the scene loads; InGamePlay would load the scene and run a
        // frame first.
        var t = GameFixture.WithScenes();
        t.Preferences.SetInt(Constants.Coins, 1250);
        t.World.LoadScene(SceneNames.GamePlay);
        t.Step();

        Assert.Equal("1250", t.Chat().coinText!.Value);
    }

    [Fact]
    public void A_chat_whose_caller_is_gone_opens_without_text()
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var chat = t.Chat();
        var caller = t.Create("Trigger").AddComponent<FadeOverlay>();
        caller.duration = 100;
        t.StepSeconds(1);

        // The coroutine belongs to the caller and ends with it. The window opens before the first
        // wait and the text is set after it, so the window is up but empty. The long duration
        // keeps the overlay from finishing by itself before it is destroyed.
        caller.StartCoroutine(chat.ShowChatWindow("Lost line"));
        t.World.Destroy(caller.GameObject);
        t.StepSeconds(1);

        Assert.Equal("Shown", WindowState(chat));
        Assert.Equal("", chat.typewritterEffect!.m_text);
    }
}
