/*
 * Builds the settings screen as a panel with a SettingsScreen component, which holds the state and
 * reacts to the controls. Build makes the tabs and four pages laid over each other, and then one
 * method per page fills it. Those methods store each control in a field of the screen and connect
 * its event to the matching setter. The bindings page differs: it makes a table of buttons from
 * PlayerBindings.Table and connects each to BeginRebind with its cell number. No stored values are
 * loaded here, so the controls show the player's settings only once the screen has set them.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The settings screen as one piece under a canvas, for the menu and for the in-game settings panel: four pages
/// (game, video, audio, key bindings) behind tabs, and a Back button the caller wires (Esc presses it too).
/// </summary>
public static class SettingsScreenPrefab
{
    public static readonly Vector2 Size = new(1060, 650);
    private static readonly Color PanelColour = new(0.06f, 0.07f, 0.08f);
    /// <summary>
    /// The order is fixed by Build, which fills pages[0] to pages[3] by position. A new name or a
    /// new order here needs the same change there.
    /// </summary>
    private static readonly string[] PageNames = ["Game", "Video", "Audio", "Key bindings"];
    // The binding slots of a row: two keys, then the gamepad's longer names.
    private static readonly float[] CellX = [156, 248, 340];
    /// <summary>
    /// Goes with CellX, one entry per binding slot, so both need at least
    /// ActionDefinition.SlotCount entries. The cells end at 244, 336 and 490, which leaves gaps of
    /// 4 and keeps them inside a column of 500.
    /// </summary>
    private static readonly float[] CellWidth = [88, 88, 150];

    /// <summary>Builds the screen, inactive, centred in <paramref name="parent"/>; its root is the screen's object.</summary>
    public static SettingsScreen Build(GameObject parent, out Button back)
    {
        var panel = UiParts.Panel(parent, "SettingsPanel", UiParts.Centre, new Vector2(0, 25), Size, PanelColour).GameObject;
        UiParts.Label(panel, "Title", "Settings", UiParts.TopLeft, new Vector2(28, 16), new Vector2(400, 56), 40, TextAnchor.MiddleLeft);
        var screen = panel.AddComponent<SettingsScreen>();
        var pages = new GameObject[PageNames.Length];
        var tabs = new Button[PageNames.Length];
        // The tab row comes first, so Tab and the arrows walk across the tabs before they go down into the page.
        for (var i = 0; i < PageNames.Length; i++)
        {
            // Each listener needs its own copy. Capturing i would make every tab ask for page 4,
            // the value after the loop, which does not exist.
            var page = i;
            tabs[i] = UiParts.Button(panel, "Tab" + PageNames[i].Replace(" ", ""), PageNames[i], UiParts.TopLeft, new Vector2(28 + i * 200, 84), new Vector2(190, 46));
            tabs[i].OnClick.AddListener(() => screen.ShowPage(page));
        }
        // All pages occupy the same rectangle, so only one may be visible at a time; the tabs
        // choose it through ShowPage.
        for (var i = 0; i < PageNames.Length; i++)
            pages[i] = UiParts.Rect(panel, "Page" + PageNames[i].Replace(" ", ""), UiParts.TopLeft, new Vector2(28, 144), new Vector2(1004, 460));
        screen.pages = pages;
        screen.tabs = tabs;
        GamePage(screen, pages[0]);
        VideoPage(screen, pages[1]);
        AudioPage(screen, pages[2]);
        BindingsPage(screen, pages[3], panel);
        // No click listener is added here. Until the caller adds one, neither the button nor
        // Escape, which works through it, has anything to run.
        back = UiParts.Button(panel, "Back", "Back  [Esc]", new Vector2(1, 1), new Vector2(-28, -22), new Vector2(220, 54));
        panel.AddComponent<CloseOnEscape>().closeButton = back;
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Every control follows the same two steps: the row is built with its limits, and then the
    /// listener is added. In that order, setting a slider's limits cannot call a setter and change
    /// a stored setting.
    /// </summary>
    private static void GamePage(SettingsScreen s, GameObject page)
    {
        var figures = s.valueTexts;
        s.lookHorizontal = MenuControls.SliderRow(page, "LookHorizontal", "Look sensitivity, sideways", 0, StoredSettings.MinLookSensitivity, StoredSettings.MaxLookSensitivity, "0.0", figures);
        s.lookHorizontal.OnValueChanged.AddListener(s.SetLookHorizontal);
        s.lookVertical = MenuControls.SliderRow(page, "LookVertical", "Look sensitivity, up and down", 1, StoredSettings.MinLookSensitivity, StoredSettings.MaxLookSensitivity, "0.0", figures);
        s.lookVertical.OnValueChanged.AddListener(s.SetLookVertical);
        s.invertLook = MenuControls.ToggleRow(page, "InvertLook", "Invert look up and down", 2);
        s.invertLook.OnValueChanged.AddListener(s.SetInvertLook);
        // Whole steps only, to match the format, which has no decimals. The degree sign is not a
        // format symbol and is written as it stands.
        s.fieldOfView = MenuControls.SliderRow(page, "FieldOfView", "Field of view", 3, StoredSettings.MinFieldOfView, StoredSettings.MaxFieldOfView, "0°", figures, wholeNumbers: true);
        s.fieldOfView.OnValueChanged.AddListener(s.SetFieldOfView);
        s.headBob = MenuControls.ToggleRow(page, "HeadBob", "Head bob while walking", 4);
        s.headBob.OnValueChanged.AddListener(s.SetHeadBob);
        s.textSpeed = MenuControls.SliderRow(page, "TextSpeed", "Chat text speed", 5, 0.25f, 4f, "0.00×", figures);
        s.textSpeed.OnValueChanged.AddListener(s.SetTextSpeed);
        s.pauseOnFocusLoss = MenuControls.ToggleRow(page, "PauseOnFocusLoss", "Pause in the background", 6);
        s.pauseOnFocusLoss.OnValueChanged.AddListener(s.SetPauseOnFocusLoss);
        s.gamepad = MenuControls.ToggleRow(page, "Gamepad", "Gamepad", 7);
        s.gamepad.OnValueChanged.AddListener(s.SetGamepad);
        s.gamepadLook = MenuControls.SliderRow(page, "GamepadLook", "Gamepad look speed", 8, 0.2f, 3f, "0.0×", figures);
        s.gamepadLook.OnValueChanged.AddListener(s.SetGamepadLook);
    }

    private static void VideoPage(SettingsScreen s, GameObject page)
    {
        s.windowMode = MenuControls.DropdownRow(page, "WindowMode", "Window mode", 0, "Windowed", "Borderless", "Full screen");
        s.windowMode.OnValueChanged.AddListener(s.SetWindowMode);
        // The only drop-down made without options; the screen has to add the resolutions before
        // there is anything to choose.
        s.resolution = MenuControls.DropdownRow(page, "Resolution", "Resolution", 1);
        s.resolution.OnValueChanged.AddListener(s.SetResolution);
        s.vSync = MenuControls.ToggleRow(page, "VSync", "Vertical sync", 2);
        s.vSync.OnValueChanged.AddListener(s.SetVSync);
        s.frameCap = MenuControls.DropdownRow(page, "FrameCap", "Frame rate cap", 3, "30", "60", "120", "144", "240", "Unlimited");
        s.frameCap.OnValueChanged.AddListener(s.SetFrameCap);
        s.quality = MenuControls.DropdownRow(page, "Quality", "Quality", 4, QualityLevels.Names);
        s.quality.OnValueChanged.AddListener(s.SetQuality);
        s.textureSize = MenuControls.DropdownRow(page, "TextureSize", "Texture size", 5, "Full", "Half", "Quarter", "Eighth");
        s.textureSize.OnValueChanged.AddListener(s.SetTextureSize);
        s.showFrameRate = MenuControls.ToggleRow(page, "ShowFrameRate", "Frames-per-second counter", 6);
        s.showFrameRate.OnValueChanged.AddListener(s.SetShowFrameRate);
        // Placed at row 8, y = 360, leaving row 7 empty as a gap below the last control.
        var note = UiParts.Label(page, "MenuCapNote", "The menu never draws more than 60 frames a second.", UiParts.TopLeft, new Vector2(20, MenuControls.Y(8)), new Vector2(900, 40), 19, TextAnchor.MiddleLeft);
        note.Color = MenuControls.Dim;
    }

    private static void AudioPage(SettingsScreen s, GameObject page)
    {
        var figures = s.valueTexts;
        // Volumes run from 0 to 1, and the percent sign in a .NET number format multiplies by 100,
        // so 0.35 reads as 35%.
        s.masterVolume = MenuControls.SliderRow(page, "MasterVolume", "Master volume", 0, 0f, 1f, "0%", figures);
        s.masterVolume.OnValueChanged.AddListener(s.SetMasterVolume);
        s.musicVolume = MenuControls.SliderRow(page, "MusicVolume", "Music", 1, 0f, 1f, "0%", figures);
        s.musicVolume.OnValueChanged.AddListener(s.SetMusicVolume);
        s.effectsVolume = MenuControls.SliderRow(page, "EffectsVolume", "Effects", 2, 0f, 1f, "0%", figures);
        s.effectsVolume.OnValueChanged.AddListener(s.SetEffectsVolume);
        s.muteAll = MenuControls.ToggleRow(page, "MuteAll", "Mute everything now playing", 3);
        s.muteAll.OnValueChanged.AddListener(s.SetMuteAll);
    }

    private static void BindingsPage(SettingsScreen s, GameObject page, GameObject panel)
    {
        const float rowHeight = 31f;
        const float columnWidth = 500f;
        var table = PlayerBindings.Table;
        // Rounds up, so the left column gets the extra action: 15 actions make 8 on the left and 7
        // on the right. An empty table gives 0, but the loop that divides by it then never runs.
        var perColumn = (table.Count + 1) / 2;
        // One flat array for all actions and slots, in the order action * SlotCount + slot.
        // BeginRebind receives that same index, so both must use the same formula.
        s.bindingCells = new Button[table.Count * ActionDefinition.SlotCount];
        for (var column = 0; column < 2; column++)
        {
            var x = column * columnWidth;
            Header(page, "Action", x, 150);
            Header(page, "Key", x + CellX[0], CellWidth[0]);
            Header(page, "Key", x + CellX[1], CellWidth[1]);
            Header(page, "Gamepad", x + CellX[2], CellWidth[2]);
        }
        for (var a = 0; a < table.Count; a++)
        {
            // The division is between integers and gives the column number before the width is
            // applied. With 8 per column, action 9 is in column 1, row 1: x = 500 and y = 28 + 31
            // = 59.
            var x = a / perColumn * columnWidth;
            // The first row starts at 28, just under the 26-high headers. Thirteen rows end at
            // 431, above the notice at 434; a fourteenth would overlap it, so the page holds 26
            // actions at this row height.
            var y = 28 + a % perColumn * rowHeight;
            var label = UiParts.Label(page, "Action" + table[a].Name, table[a].Label, UiParts.TopLeft, new Vector2(x, y), new Vector2(152, rowHeight), 18, TextAnchor.MiddleLeft);
            label.Color = MenuControls.Ink;
            for (var slot = 0; slot < ActionDefinition.SlotCount; slot++)
            {
                // Declared inside the loop, so each button's listener keeps its own number.
                var cell = a * ActionDefinition.SlotCount + slot;
                var button = UiParts.Button(page, "Bind" + table[a].Name + slot, "-", UiParts.TopLeft, new Vector2(x + CellX[slot], y + 2), new Vector2(CellWidth[slot], rowHeight - 4));
                button.GetComponentInChildren<Text>()!.FontSize = 14;
                button.OnClick.AddListener(() => s.BeginRebind(cell));
                s.bindingCells[cell] = button;
            }
        }
        var notice = UiParts.Label(page, "BindingNotice", "Click a slot, then press the key, mouse button or gamepad button for it.", UiParts.TopLeft, new Vector2(256, 434), new Vector2(510, 58), 17, TextAnchor.MiddleLeft);
        notice.Color = new Color(0.95f, 0.75f, 0.3f);
        s.bindingNotice = notice;
        // Has no size and draws nothing. It exists to carry the Escape listener, which cancels a
        // rebind while the object is active; it starts inactive so that Escape has its usual
        // effect at other times.
        var waiting = UiParts.Rect(page, "WaitingForInput", UiParts.TopLeft, Vector2.Zero, Vector2.Zero);
        waiting.AddComponent<CloseOnEscape>().onEscape.AddListener(s.CancelRebind);
        waiting.SetActive(false);
        s.waitingOverlay = waiting;
        var reset = UiParts.Button(page, "ResetBindings", "Reset to defaults", UiParts.TopLeft, new Vector2(0, 438), new Vector2(240, 50));
        reset.OnClick.AddListener(s.ResetBindings);
    }

    /// <summary>
    /// The x position is part of the object's name because captions repeat: the two "Key" headers
    /// of the left column become "HeaderKey156" and "HeaderKey248".
    /// </summary>
    private static void Header(GameObject page, string text, float x, float width)
    {
        var header = UiParts.Label(page, "Header" + text + x, text, UiParts.TopLeft, new Vector2(x, 0), new Vector2(width, 26), 17, TextAnchor.MiddleLeft);
        header.Color = MenuControls.Dim;
    }
}
