/*
 * Drives the settings screen end to end: a choice must act at once, be written to the preferences
 * store, and be read back by the next world built on that store. InScene builds a registered world
 * in a scene, and OpenSettings goes from the main menu to the screen. Tests that need a restart
 * hand one MemoryPreferences to InScene again, so the store is the only state that crosses over.
 * The remaining tests cover damaged and missing values, the order of keyboard focus, and rebinding
 * with its cancel.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public class SettingsScreenTests
{
    /// <summary>
    /// Register comes before LoadScene because the scene is loaded out of what it set up, and the
    /// single step lets the loaded objects start before a test reads them. Calling this twice with
    /// the same store acts as a restart.
    /// </summary>
    private static TestWorld InScene(IPreferences store, string scene)
    {
        var t = new TestWorld(preferences: store);
        HollowDawnGame.Register(t.World);
        t.World.LoadScene(scene);
        t.Step();
        return t;
    }

    /// <summary>
    /// Works only in a world whose scene holds a MainMenuQualityController, which is why callers
    /// load the main menu first. The step after the call gives the opened screen a frame before it
    /// is used.
    /// </summary>
    private static SettingsScreen OpenSettings(TestWorld t)
    {
        t.World.FindObjectOfType<MainMenuQualityController>()!.EnableSettingsFromMainMenu();
        t.Step();
        return t.World.FindObjectOfType<SettingsScreen>()!;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that a second press of the same
    /// key, as in the Tab test, counts as a new press.
    /// </summary>
    private static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Step();
        t.World.Input.SetKey(key, false);
        t.Step();
    }

    [Fact]
    public void Every_setting_applies_at_once_and_again_after_a_restart_and_the_screen_shows_it()
    {
        var store = new MemoryPreferences();
        var menu = InScene(store, SceneNames.MainMenu);
        var s = OpenSettings(menu);
        s.SetLookHorizontal(4f);
        s.SetInvertLook(true);
        s.SetFieldOfView(90f);
        s.SetHeadBob(false);
        s.SetTextSpeed(2f);
        s.SetPauseOnFocusLoss(false);
        s.SetGamepad(false);
        s.SetGamepadLook(2f);
        s.SetWindowMode((int)WindowMode.FullScreen);
        s.SetVSync(false);
        s.SetFrameCap(2); // 120
        s.SetMasterVolume(0.5f);
        s.SetMusicVolume(0.25f);
        s.SetEffectsVolume(0.75f);
        s.SetQuality(2); // low
        s.SetShowFrameRate(true);

        var w = menu.World;
        Assert.Equal((0.5f, 0.25f, 0.75f), (w.Audio.MasterVolume, w.Audio.MusicVolume, w.Audio.EffectsVolume));
        Assert.Equal(StoredSettings.MenuFrameCap, w.Application.FrameRateLimit); // the menu stays at 60
        // The setting is stored the other way round from the engine flag: no pause on focus loss
        // means the game runs in the background.
        Assert.True(w.Application.RunInBackground);
        Assert.False(w.Screen.VSync);
        Assert.False(w.Input.GamepadEnabled);
        Assert.Equal(WindowMode.FullScreen, w.Screen.TakeModeRequest()?.Mode);
        // The screen's choice and the engine's level are numbered differently: choice 2 (low) is
        // level 0.
        Assert.Equal(0, w.Quality.Level);

        // A second world on the same store; nothing was set in this one, so each value checked
        // below was read from the store at scene start.
        var play = InScene(store, SceneNames.GamePlay);
        var p = play.World;
        var view = p.FindObjectOfType<PlayerCamera>()!;
        var controller = p.FindObjectOfType<FirstPersonController>()!;
        Assert.Equal(90f, view.GetComponent<Camera>()!.FieldOfView);
        Assert.True(view.invertLook);
        Assert.False(controller.headBob);
        // A gamepad look of 2 arrives at the controller as 140 degrees per second.
        Assert.Equal(140f, controller.stickDegreesPerSecond, 3);
        Assert.Equal(4f, controller.SensitivityHorizontal);
        Assert.Equal(0.015f, p.FindObjectOfType<TypewritterEffectNew>(includeInactive: true)!.m_characterInterval, 5);
        Assert.Equal(120, p.Application.FrameRateLimit);
        Assert.Equal((0.5f, 0.25f, 0.75f), (p.Audio.MasterVolume, p.Audio.MusicVolume, p.Audio.EffectsVolume));
        // Taking the request also clears it, so the null after the menu loads below means that no
        // second request was made.
        Assert.Equal(WindowMode.FullScreen, p.Screen.TakeModeRequest()?.Mode);
        Assert.False(p.Input.GamepadEnabled);
        p.LoadScene(SceneNames.MainMenu);
        play.Step();
        Assert.Null(p.Screen.TakeModeRequest()); // once per start: the window as F11 left it stays

        var again = OpenSettings(InScene(store, SceneNames.MainMenu));
        Assert.Equal((4f, 90f, 0.5f), (again.lookHorizontal!.Value, again.fieldOfView!.Value, again.masterVolume!.Value));
        Assert.Equal((2, 2, 2), (again.windowMode!.Value, again.frameCap!.Value, again.quality!.Value));
        Assert.True(again.invertLook!.IsOn && again.showFrameRate!.IsOn);
        // The four switches are joined with "or", so a single one still on fails the check.
        Assert.False(again.headBob!.IsOn || again.vSync!.IsOn || again.gamepad!.IsOn || again.pauseOnFocusLoss!.IsOn);
    }

    /// <summary>
    /// Values outside the range go to its ends, 400 to 110 and 10 to 50. NaN has no nearest end and
    /// must come out as 65.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 65f)]
    [InlineData(400f, 110f)]
    [InlineData(10f, 50f)]
    public void A_damaged_field_of_view_is_read_as_the_nearest_usable_one(float stored, float used)
    {
        var store = new MemoryPreferences();
        store.SetFloat(SettingsKeys.FieldOfView, stored);
        var play = InScene(store, SceneNames.GamePlay);
        Assert.Equal(used, play.World.FindObjectOfType<PlayerCamera>()!.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void Without_stored_choices_the_window_is_left_as_it_opened()
    {
        var t = InScene(new MemoryPreferences(), SceneNames.MainMenu);
        Assert.Null(t.World.Screen.TakeModeRequest());
        Assert.True(t.World.Screen.VSync);
        Assert.False(t.World.Application.RunInBackground);
    }

    [Fact]
    public void Tab_walks_the_tab_row_first_then_the_open_page()
    {
        var t = InScene(new MemoryPreferences(), SceneNames.MainMenu);
        var s = OpenSettings(t);
        var focused = new List<Selectable?>();
        // One press more than there are tabs: the last must leave the row and land on the first
        // page's look control.
        for (var i = 0; i < s.tabs.Length + 1; i++)
        {
            Press(t, Key.Tab);
            focused.Add(t.World.Ui.Focused);
        }

        Assert.Equal([.. s.tabs, s.lookHorizontal], focused);
    }

    [Fact]
    public void Rebinding_moves_the_action_and_warns_about_the_one_that_had_the_key()
    {
        var store = new MemoryPreferences();
        var t = InScene(store, SceneNames.MainMenu);
        var s = OpenSettings(t);
        s.ShowPage(3);
        var actions = PlayerBindings.Of(t.World);

        // Cells are numbered action times 3 plus slot, so this is slot 0 of Fire, the same slot
        // that BindingAt reads with index 0.
        s.BeginRebind((int)PlayerAction.Fire * 3);
        t.Step();
        Press(t, Key.E);

        Assert.Equal(InputBinding.Of(Key.E), actions.BindingAt((int)PlayerAction.Fire, 0));
        // The two actions trade keys: Fire takes E from Use, and Use gets the left button Fire
        // had, so neither is left unbound.
        Assert.Equal(InputBinding.Of(MouseButton.Left), actions.BindingAt((int)PlayerAction.Use, 0));
        Assert.Contains("was on \"Use / pick up\"", s.bindingNotice!.Value);
        Assert.Equal(InputBinding.Of(Key.E).DisplayName, s.bindingCells[(int)PlayerAction.Fire * 3].GetComponentInChildren<Text>()!.Value);
        Assert.True(store.HasKey("Binding.Fire"));

        s.ResetBindings();
        Assert.Equal(InputBinding.Of(MouseButton.Left), actions.BindingAt((int)PlayerAction.Fire, 0));
        // Resetting removes the stored entry instead of writing the default into it.
        Assert.False(store.HasKey("Binding.Fire"));
    }

    [Fact]
    public void Esc_while_a_slot_waits_cancels_the_wait_and_leaves_the_screen_open()
    {
        var t = InScene(new MemoryPreferences(), SceneNames.MainMenu);
        var s = OpenSettings(t);
        s.ShowPage(3);
        var actions = PlayerBindings.Of(t.World);

        s.BeginRebind((int)PlayerAction.Jump * 3 + 2); // the gamepad slot ignores keys
        t.Step();
        Press(t, Key.K);
        // K was pressed but the cell still waits, so the Escape that follows meets a wait in
        // progress.
        Assert.Equal((int)PlayerAction.Jump * 3 + 2, s.WaitingCell);
        Press(t, Key.Escape);

        // Minus one means that no cell is waiting.
        Assert.Equal(-1, s.WaitingCell);
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal(actions.Table[(int)PlayerAction.Jump].Gamepad, actions.BindingAt((int)PlayerAction.Jump, 2));
    }
}
