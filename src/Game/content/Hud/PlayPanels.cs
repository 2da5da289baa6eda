using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The windows over play, on their own canvas so a cut-scene hiding the HUD never hides them: the pause panel,
/// the in-game settings panel (with the whole settings screen behind its "Settings") and the failure panel.
/// </summary>
public static class PlayPanels
{
    /// <summary>What going on after a death costs.</summary>
    public const int ReviveCost = 100;

    public static readonly Color PanelColour = new(0.06f, 0.07f, 0.08f, 0.95f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Danger = new(0.55f, 0.12f, 0.1f, 0.95f);

    public static GameObject Canvas() => UiParts.Canvas("Panels", sortOrder: 40);

    /// <summary>Resume, Restart level, Settings and Main menu; Settings swaps to the settings panel and back.</summary>
    public static GameObject PausePanel(GameObject canvas, PlayerVitals vitals, GamePlayHud hud)
    {
        var pause = Shaded(canvas, "PausePanel", new Vector2(380, 400), "Paused");
        var settings = SettingsPanel(canvas, hud, out var back, out var more);
        // The whole screen dims play and the HUD behind it as the other panels do: the open panel owns the screen.
        var screenShade = UiParts.Stretched(canvas, "SettingsShade");
        screenShade.AddComponent<Image>().Color = Shade;
        screenShade.SetActive(false);
        var screen = SettingsScreenPrefab.Build(canvas, out var screenBack).GameObject;
        screen.AddComponent<ShowWhileActive>().target = screenShade;
        var resume = Button(pause, "Resume", "Resume  [Esc]", 0);
        var restart = Button(pause, "Restart", "Restart level", 1);
        var open = Button(pause, "Settings", "Settings", 2);
        var menu = Button(pause, "MainMenu", "Main menu", 3);
        resume.OnClick.AddListener(vitals.resume);
        restart.OnClick.AddListener(vitals.RestartMap);
        menu.OnClick.AddListener(vitals.homeback);
        open.OnClick.AddListener(hud.SettingsPanelUpdate);
        open.OnClick.AddListener(() => settings.SetActive(true));
        open.OnClick.AddListener(() => pause.SetActive(false));
        back.OnClick.AddListener(() => settings.SetActive(false));
        back.OnClick.AddListener(() => pause.SetActive(true));
        more.OnClick.AddListener(() => screen.SetActive(true));
        more.OnClick.AddListener(() => settings.SetActive(false));
        screenBack.OnClick.AddListener(() => screen.SetActive(false));
        screenBack.OnClick.AddListener(hud.SettingsPanelUpdate);
        screenBack.OnClick.AddListener(() => settings.SetActive(true));
        pause.AddComponent<OnEnablePauseMenu>();
        pause.AddComponent<CloseOnEscape>().onEscape.AddListener(vitals.resume);
        settings.AddComponent<CloseOnEscape>().closeButton = back;
        vitals.pausepanel = pause;
        return pause;
    }

    /// <summary>The two look sensitivities at hand, and "Settings" for the whole settings screen.</summary>
    private static GameObject SettingsPanel(GameObject canvas, GamePlayHud hud, out Button back, out Button more)
    {
        var panel = Shaded(canvas, "QuickSettings", new Vector2(520, 340), "Look");
        var frame = panel.Transform.GetChild(0).GameObject;
        hud.sensivityHorizontalSlider = Sensitivity(frame, "LookHorizontal", "Look left and right", 96, hud.SetMoveSensitivityHorizontal, out hud.sensitivityHorizontalFigure);
        hud.sensivityVerticalSlider = Sensitivity(frame, "LookVertical", "Look up and down", 176, hud.SetMoveSensitivityVertical, out hud.sensitivityVerticalFigure);
        more = UiParts.Button(frame, "MoreSettings", "Settings", UiParts.BottomCentre, new Vector2(-120, -24), new Vector2(220, 56));
        back = UiParts.Button(frame, "QuickBack", "Back  [Esc]", UiParts.BottomCentre, new Vector2(120, -24), new Vector2(220, 56));
        return panel;
    }

    private static Slider Sensitivity(GameObject panel, string name, string caption, float y, Action<Slider> store, out Text? figure)
    {
        UiParts.Label(panel, name + "Caption", caption, UiParts.TopCentre, new Vector2(0, y), new Vector2(440, 30), 22, TextAnchor.MiddleLeft);
        figure = UiParts.Label(panel, name + "Figure", "", UiParts.TopCentre, new Vector2(0, y), new Vector2(440, 30), 22, TextAnchor.MiddleRight);
        figure.Color = new Color(0.75f, 0.76f, 0.8f);
        var slider = UiParts.Rect(panel, name, UiParts.TopCentre, new Vector2(0, y + 36), new Vector2(440, 26)).AddComponent<Slider>();
        slider.MinValue = StoredSettings.MinLookSensitivity;
        slider.MaxValue = StoredSettings.MaxLookSensitivity;
        slider.SetValueWithoutNotify(FirstPersonController.DefaultSensitivity);
        slider.FillColor = new Color(0.85f, 0.6f, 0.2f);
        slider.OnValueChanged.AddListener(_ => store(slider));
        return slider;
    }

    /// <summary>
    /// The failure panel: the banner, its message line, going on for coins and "NO!". The message line sits directly
    /// on the panel, so closing its parent closes the whole panel.
    /// </summary>
    public static GameObject FailurePanel(GameObject canvas, GamePlayHud hud, PlayerVitals vitals)
    {
        var panel = UiParts.Stretched(canvas, "WastedPanel");
        panel.AddComponent<Image>().Color = Shade;
        UiParts.Panel(panel, "Frame", UiParts.Centre, Vector2.Zero, new Vector2(560, 330), PanelColour);
        var title = UiParts.Label(panel, "Title", "WASTED", UiParts.Centre, new Vector2(0, -118), new Vector2(520, 60), 46);
        title.Color = new Color(0.95f, 0.25f, 0.2f);
        var message = UiParts.Label(panel, "WastedText", $"You fell. Get up where you lie for {ReviveCost} coins, or press NO! to start the level again.",
            UiParts.Centre, new Vector2(0, -30), new Vector2(500, 90), 22);
        Balance(panel, UiParts.Centre, new Vector2(0, 36));
        var pay = UiParts.Button(panel, "GoOn", $"Go on  ({ReviveCost} coins)", UiParts.Centre, new Vector2(-130, 95), new Vector2(240, 60));
        var no = UiParts.Button(panel, "No", "NO!", UiParts.Centre, new Vector2(130, 95), new Vector2(200, 60));
        no.GetComponent<Image>()!.Color = Danger;
        no.NormalColor = Danger;
        pay.OnClick.AddListener(() => hud.ResumeFreePlayMode(ReviveCost));
        no.OnClick.AddListener(hud.LevelFailed);
        // Dying while a chat slowed the world must not slow the restart.
        panel.AddComponent<TimeScaleOnDisableEnable>(t => t.onEnableFlag = true);
        // Open for the keys, so Tab and the D-pad go between its two answers and not to the HUD's buttons under it.
        panel.AddComponent<CloseOnEscape>(c => c.ignoreEscape = true);
        panel.SetActive(false);
        hud.wasted = panel;
        hud.wastedText = message.GameObject;
        vitals.onDeath.AddListener(hud.WastedSetActive);
        return panel;
    }

    /// <summary>The line that says the coin balance on a panel where coins are spent.</summary>
    public static void Balance(GameObject panel, Vector2 anchor, Vector2 position)
    {
        var line = UiParts.Label(panel, "Balance", "", anchor, position, new Vector2(480, 26), 19);
        line.Color = new Color(1f, 0.84f, 0.3f);
        panel.AddComponent<CoinBalanceLine>(b => b.line = line);
    }

    /// <summary>A dimmed screen with a centred panel and its title; starts hidden.</summary>
    public static GameObject Shaded(GameObject canvas, string name, Vector2 size, string title)
    {
        var shade = UiParts.Stretched(canvas, name);
        shade.AddComponent<Image>().Color = Shade;
        var panel = UiParts.Panel(shade, "Panel", UiParts.Centre, Vector2.Zero, size, PanelColour).GameObject;
        UiParts.Label(panel, "Title", title, UiParts.TopCentre, new Vector2(0, 22), new Vector2(size.X - 40, 52), 38);
        shade.SetActive(false);
        return shade;
    }

    private static Button Button(GameObject shade, string name, string caption, int row)
    {
        var panel = shade.Transform.GetChild(0).GameObject;
        return UiParts.Button(panel, name, caption, UiParts.TopCentre, new Vector2(0, 96 + row * 72), new Vector2(260, 58));
    }
}
