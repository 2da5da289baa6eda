/*
 * Connects the controls of a settings screen to the stored preferences and to the running game. On
 * enabling, Refresh loads the current values into the controls and ShowPage brings back the page
 * last shown. In the other direction, each Set method takes a control's new value, and most write
 * it to the preferences before calling the code that applies it. Controls are optional, so a
 * screen may leave some of them out. Update does nothing but poll for the input a waiting key
 * binding slot needs, and changing page ends such a wait.
 */
using System.Globalization;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The settings screen of the menu and of the in-game settings panel: look, view, gamepad, window, frame rate,
/// quality, sound, text speed and the key bindings. Every change is stored and applied at once; opening the screen
/// shows the stored values without writing them back.
/// </summary>
public partial class SettingsScreen : Behaviour
{
    public Slider? lookHorizontal;
    public Slider? lookVertical;
    public Toggle? invertLook;
    public Slider? fieldOfView;
    public Toggle? headBob;
    public Slider? textSpeed;
    public Toggle? pauseOnFocusLoss;
    public Toggle? gamepad;
    public Slider? gamepadLook;
    public Dropdown? windowMode;
    public Dropdown? resolution;
    public Toggle? vSync;
    public Dropdown? frameCap;
    public Dropdown? quality;
    public Dropdown? textureSize;
    public Toggle? showFrameRate;
    public Slider? masterVolume;
    public Slider? musicVolume;
    public Slider? effectsVolume;
    public Toggle? muteAll;
    /// <summary>One page per tab; <see cref="ShowPage"/> shows one.</summary>
    public GameObject[] pages = [];
    /// <summary>
    /// Matched to the pages by index: tab 2 is highlighted while page 2 is shown.
    /// </summary>
    public Button[] tabs = [];

    /// <summary>Figures beside the sliders, by slider.</summary>
    public readonly Dictionary<Slider, (Text Text, string Format)> valueTexts = new();

    /// <summary>
    /// Backs the resolution drop-down, entry for entry, so an option's index is also the index
    /// here. FillResolutions rebuilds both together; until it has run the list is empty and
    /// SetResolution ignores every index.
    /// </summary>
    private readonly List<(int Width, int Height)> _resolutions = new();

    /// <summary>
    /// Starts at 0 and outlives disabling, so the screen reopens on the page it was left on.
    /// </summary>
    public int CurrentPage { get; private set; }

    protected override void OnEnable()
    {
        Refresh();
        ShowPage(CurrentPage);
    }

    protected override void Update() => UpdateRebinding();

    /// <summary>Shows the stored values; nothing is written.</summary>
    public void Refresh()
    {
        var store = World.Preferences;
        Show(lookHorizontal, StoredSettings.LookSensitivity(store, Constants.CamSensitivityHorizontal));
        Show(lookVertical, StoredSettings.LookSensitivity(store, Constants.CamSensitivityVertical));
        invertLook?.SetIsOnWithoutNotify(StoredSettings.Flag(store, SettingsKeys.InvertLookY, false));
        Show(fieldOfView, StoredSettings.FieldOfView(store));
        headBob?.SetIsOnWithoutNotify(StoredSettings.Flag(store, SettingsKeys.HeadBob, true));
        Show(textSpeed, StoredSettings.TextSpeed(store));
        pauseOnFocusLoss?.SetIsOnWithoutNotify(StoredSettings.Flag(store, SettingsKeys.PauseOnFocusLoss, true));
        gamepad?.SetIsOnWithoutNotify(StoredSettings.Flag(store, SettingsKeys.GamepadEnabled, true));
        Show(gamepadLook, StoredSettings.StickSensitivity(store));
        // With no stored mode the drop-down shows the mode the window is in now. The option index
        // is the enum's number, which SetWindowMode casts back.
        windowMode?.SetValueWithoutNotify((int)(StoredSettings.StoredWindowMode(store) ?? World.Screen.Mode));
        FillResolutions();
        vSync?.SetIsOnWithoutNotify(StoredSettings.Flag(store, SettingsKeys.VSync, true));
        // IndexOf gives -1 for a cap that is not in the list; Max turns that into 0, so the first
        // option is shown.
        frameCap?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(StoredSettings.FrameCaps, StoredSettings.FrameCap(store))));
        // Levels between the three offered are shown as the nearest one below: a stored 3 shows as
        // index 1, medium. The stored 3 stays until the player picks an option.
        quality?.SetValueWithoutNotify(QualityLevels.IndexOf(store.GetInt(DisplayPreferences.QualityLevelKey, World.Quality.Level)));
        // Read from the live quality settings, not from the preferences, matching SetTextureSize,
        // which sets only the live value.
        textureSize?.SetValueWithoutNotify(World.Quality.TextureLimit);
        showFrameRate?.SetIsOnWithoutNotify(StoredSettings.Flag(store, DisplayPreferences.ShowFrameRateKey, false));
        Show(masterVolume, StoredSettings.Float(store, Constants.SoundVolume, 1f, 0f, 1f));
        Show(musicVolume, StoredSettings.Float(store, SettingsKeys.MusicVolume, 1f, 0f, 1f));
        Show(effectsVolume, StoredSettings.Float(store, SettingsKeys.EffectsVolume, 1f, 0f, 1f));
        RefreshBindings();
    }

    public void ShowPage(int page)
    {
        if (pages.Length == 0)
            return;
        // A page out of range goes to the nearest end: with 4 pages, 9 shows page 3 and -1 shows
        // page 0.
        CurrentPage = Math.Clamp(page, 0, pages.Length - 1);
        for (var i = 0; i < pages.Length; i++)
            pages[i]?.SetActive(i == CurrentPage);
        for (var i = 0; i < tabs.Length; i++)
        {
            // Tabs that are not current go back to their button's own normal colour, which undoes
            // the highlight of the page left behind.
            if (tabs[i]?.GetComponent<Image>() is { } tab)
                tab.Color = i == CurrentPage ? new Color(0.55f, 0.16f, 0.13f, 0.95f) : tabs[i].NormalColor;
        }
        // A slot left waiting would otherwise take the next key pressed on another page, or after
        // the screen is reopened, as its new binding.
        CancelRebind();
    }

    // ---- Look and play ----

    public void SetLookHorizontal(float value) => StoreFloat(Constants.CamSensitivityHorizontal, value, lookHorizontal, StoredSettings.ApplyPlayer);

    public void SetLookVertical(float value) => StoreFloat(Constants.CamSensitivityVertical, value, lookVertical, StoredSettings.ApplyPlayer);

    public void SetInvertLook(bool on) => StoreFlag(SettingsKeys.InvertLookY, on, StoredSettings.ApplyPlayer);

    public void SetFieldOfView(float degrees) => StoreFloat(SettingsKeys.FieldOfView, degrees, fieldOfView, StoredSettings.ApplyPlayer);

    public void SetHeadBob(bool on) => StoreFlag(SettingsKeys.HeadBob, on, StoredSettings.ApplyPlayer);

    public void SetTextSpeed(float speed) => StoreFloat(SettingsKeys.TextSpeed, speed, textSpeed, StoredSettings.ApplyTextSpeed);

    public void SetPauseOnFocusLoss(bool on) => StoreFlag(SettingsKeys.PauseOnFocusLoss, on, StoredSettings.ApplyFrameRate);

    /// <summary>
    /// Applied straight from the captured flag rather than through a StoredSettings method.
    /// </summary>
    public void SetGamepad(bool on) => StoreFlag(SettingsKeys.GamepadEnabled, on, w => w.Input.GamepadEnabled = on);

    public void SetGamepadLook(float value) => StoreFloat(SettingsKeys.GamepadLookSensitivity, value, gamepadLook, StoredSettings.ApplyPlayer);

    // ---- Window, frame rate, quality ----

    /// <summary>0 windowed, 1 borderless, 2 full screen, at the chosen resolution.</summary>
    public void SetWindowMode(int mode)
    {
        // A number that names no mode is dropped before it can reach the preferences.
        if (!Enum.IsDefined((WindowMode)mode))
            return;
        World.Preferences.SetInt(SettingsKeys.WindowMode, mode);
        StoredSettings.ApplyWindow(World);
    }

    /// <summary>The resolution by its index in the monitor's list.</summary>
    public void SetResolution(int index)
    {
        if (index < 0 || index >= _resolutions.Count)
            return;
        // Width and height are both stored before the window is applied, so a new width is never
        // applied with the old height.
        var (width, height) = _resolutions[index];
        World.Preferences.SetInt(SettingsKeys.ResolutionWidth, width);
        World.Preferences.SetInt(SettingsKeys.ResolutionHeight, height);
        StoredSettings.ApplyWindow(World);
    }

    public void SetVSync(bool on) => StoreFlag(SettingsKeys.VSync, on, StoredSettings.ApplyFrameRate);

    /// <summary>The cap by its index in <see cref="StoredSettings.FrameCaps"/> (the last is none).</summary>
    public void SetFrameCap(int index)
    {
        if (index < 0 || index >= StoredSettings.FrameCaps.Length)
            return;
        World.Preferences.SetInt(SettingsKeys.FrameCap, StoredSettings.FrameCaps[index]);
        StoredSettings.ApplyFrameRate(World);
    }

    /// <summary>0 high, 1 medium, 2 low; stored, so the game starts at it next time.</summary>
    public void SetQuality(int index)
    {
        // An index out of range is not refused here as in SetFrameCap: ForIndex turns anything but
        // 0 and 1 into level 0, low.
        var level = QualityLevels.ForIndex(index);
        World.Preferences.SetInt(DisplayPreferences.QualityLevelKey, level);
        QualityLevels.Apply(World, level);
    }

    /// <summary>The frames-per-second counter in the window's corner.</summary>
    public void SetShowFrameRate(bool on) => StoredSettings.SetFlag(World.Preferences, DisplayPreferences.ShowFrameRateKey, on);

    /// <summary>0 full-size textures, 1 half, 2 quarter, 3 eighth.</summary>
    public void SetTextureSize(int index)
    {
        if (index is >= 0 and <= 3)
            World.Quality.TextureLimit = index;
    }

    // ---- Sound ----

    public void SetMasterVolume(float value) => StoreFloat(Constants.SoundVolume, value, masterVolume, _ => SoundSystemVolumeHandling.SetVolumeInScene());

    public void SetMusicVolume(float value) => StoreFloat(SettingsKeys.MusicVolume, value, musicVolume, _ => SoundSystemVolumeHandling.SetVolumeInScene());

    public void SetEffectsVolume(float value) => StoreFloat(SettingsKeys.EffectsVolume, value, effectsVolume, _ => SoundSystemVolumeHandling.SetVolumeInScene());

    /// <summary>Mutes or unmutes every source of the scene; like the menu's mute, it is not stored.</summary>
    public void SetMuteAll(bool on)
    {
        if (on)
            SoundSystemVolumeHandling.MuteSound();
        else
            SoundSystemVolumeHandling.UnMuteSound();
    }

    // ---- Helpers ----

    private void StoreFloat(string key, float value, Slider? slider, Action<World> apply)
    {
        // NaN and infinities are dropped before they are stored or applied. Finite values are
        // stored as they come, with no clamping here.
        if (!float.IsFinite(value))
            return;
        World.Preferences.SetFloat(key, value);
        if (slider is not null)
            ShowFigure(slider);
        // Comes after the write because the action is handed only the world, not the new value.
        apply(World);
    }

    private void StoreFlag(string key, bool on, Action<World> apply)
    {
        StoredSettings.SetFlag(World.Preferences, key, on);
        apply(World);
    }

    private void Show(Slider? slider, float value)
    {
        if (slider is null)
            return;
        // The value must be set first, since ShowFigure reads it back from the slider.
        slider.SetValueWithoutNotify(value);
        ShowFigure(slider);
    }

    private void ShowFigure(Slider slider)
    {
        // A slider without an entry simply has no figure. The invariant culture keeps the decimal
        // point the same whatever the system's language.
        if (valueTexts.TryGetValue(slider, out var figure))
            figure.Text.Value = slider.Value.ToString(figure.Format, CultureInfo.InvariantCulture);
    }

    private void FillResolutions()
    {
        _resolutions.Clear();
        _resolutions.AddRange(World.Screen.Resolutions);
        var store = World.Preferences;
        // Each half falls back on its own to the screen's present size when it is not stored.
        var chosen = (store.GetInt(SettingsKeys.ResolutionWidth, World.Screen.Width), store.GetInt(SettingsKeys.ResolutionHeight, World.Screen.Height));
        // A size the monitor does not list is added at the end, so the IndexOf below always finds
        // it: with three listed sizes and 1000 × 700 stored, it becomes option 3.
        if (!_resolutions.Contains(chosen))
            _resolutions.Add(chosen);
        if (resolution is null)
            return;
        resolution.ClearOptions();
        foreach (var (width, height) in _resolutions)
            resolution.Options.Add(width.ToString(CultureInfo.InvariantCulture) + " × " + height.ToString(CultureInfo.InvariantCulture));
        // Selected only once the options are in place, as the index refers to the list just built.
        resolution.SetValueWithoutNotify(_resolutions.IndexOf(chosen));
    }
}
