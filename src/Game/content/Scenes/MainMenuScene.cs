/*
 * Builds the menu scene's objects in code and wires their buttons to one MainMenuQualityController
 * on the canvas. Build runs top to bottom: helper components, camera and gun showcase, then the
 * canvas, its controller and the panels. The private builders create a panel, add the controller's
 * methods as click listeners and hand back the panel or write their labels and cards into the
 * controller's fields, so the controller is the state they share. Order matters: the showcase must
 * exist before the gun shop, the main panel before the header, and the reset prompt object is
 * created by MainPanel but filled by ResetPrompt.
 */
using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The menu scene: the town at dusk behind the menu, seen from a slowly circling camera; the main menu, the level
/// cards, the gun shop with each gun's model turning in view, the coin store, the settings screen and the reset
/// prompt. Every panel backs out on Esc.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// At 0.9 alpha a little of the scene still shows through. The level cards and the coin store
    /// both use it, so a change here moves them together.
    /// </summary>
    public static readonly Color PanelColour = new(0.06f, 0.07f, 0.08f, 0.9f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Blood = new(0.85f, 0.2f, 0.16f);

    /// <summary>
    /// Build is handed over as a delegate, so reading this property by itself does not call it.
    /// Nothing created in Build is kept in a static field; the references live on the controller of
    /// the scene being built.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(SceneNames.MainMenu, Build);

    private static void Build(SceneContext scene)
    {
        // The countryside at dawn through the haze of the fires.
        scene.Create("Light").AddComponent<LightPresetOnStart>(l => l.Preset = LightPreset.For(DayPhase.Dawn, Weather.Haze));

        scene.Create("SceneLoader").AddComponent<SceneLoader>();
        scene.Create("StoredSettings").AddComponent<StoredSettingsOnStart>();
        scene.Create("SaveNotice").AddComponent<SaveNotice>();
        scene.Add(AdLayerPrefab.Build());

        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<MenuCameraDrift>(d => { d.centre = new Vector3(0.5f, 1.1f, -16f); d.radius = 7.5f; d.height = 1.2f; d.startAngle = 0.3f; d.sweep = 0.45f; });
        // Runs before the canvas exists because it needs only the camera; the returned root and
        // the picture list go to the gun shop further down.
        var showcase = GunShowcase(camera, out var pictures);
        EnvironmentProps.Music(camera, "MenuMusic", MusicTracks.MenuTheme, 0.5f, priority: 1);

        var canvas = UiParts.Canvas("MenuCanvas");
        scene.Add(canvas);
        var menu = canvas.AddComponent<MainMenuQualityController>(m => m.environments = [TownEnvironment.Template, MenuBackdrop.Template]);
        // Must come before Header, which hangs the title on menu.mainMenuPanel and would get null
        // otherwise. The prompt that comes out is still an empty object, already tied to the Reset
        // button, and ResetPrompt fills it below.
        menu.mainMenuPanel = MainPanel(canvas, menu, out var resetPrompt);
        Header(canvas, menu);
        menu.levelSelection = LevelSelection(canvas, menu);
        menu.gunSelectionPanel = GunShopPanel.Build(canvas, menu, showcase, pictures);
        menu.storePanel = CoinStore(canvas, menu);
        // The settings screen is built without knowing the menu, so its back button comes out as a
        // parameter and is connected here. Without that listener the button would not call the
        // menu.
        var settings = SettingsScreenPrefab.Build(canvas, out var back);
        back.OnClick.AddListener(menu.EnableMainMenuFromSettings);
        menu.settingsPanel = settings.GameObject;
        menu.volumeSlider = settings.masterVolume;
        ResetPrompt(canvas, menu, resetPrompt);
        var hint = UiParts.Label(canvas, "KeysHint", "Tab or D-pad: move    Enter or A: choose    Esc or B: back", new Vector2(0, 1), new Vector2(56, -14), new Vector2(420, 24), 15, TextAnchor.MiddleLeft);
        hint.Color = new Color(0.75f, 0.76f, 0.8f, 0.8f);
    }

    /// <summary>
    /// Fills in the title, the coin badge, the rank line and the welcome notice. Only the title is
    /// a child of the main panel; the others hang on the canvas, so hiding the main panel leaves
    /// them up. Down the right edge each starts 8 below the one before: the badge ends at 28 + 58 =
    /// 86, the rank runs from 94 to 124, the notice starts at 132.
    /// </summary>
    private static void Header(GameObject canvas, MainMenuQualityController menu)
    {
        // The title belongs to the main panel: the other panels use the whole screen.
        var title = UiParts.Label(menu.mainMenuPanel!, "Title", StoryText.Title, UiParts.TopLeft, new Vector2(0, -116), new Vector2(760, 96), 76, TextAnchor.MiddleLeft);
        title.Color = Blood;
        title.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        var badge = UiParts.Panel(canvas, "CoinBadge", UiParts.TopRight, new Vector2(-28, 28), new Vector2(230, 58), new Color(0f, 0f, 0f, 0.55f));
        badge.RaycastTarget = false;
        var icon = UiParts.Rect(badge.GameObject, "CoinIcon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(38, 38)).AddComponent<Image>();
        icon.Shape = ImageShape.Icon;
        icon.Icon = "coin";
        icon.Color = new Color(1f, 0.8f, 0.25f);
        icon.RaycastTarget = false;
        menu.coinsText = UiParts.Label(badge.GameObject, "Coins", "0", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(160, 44), 32, TextAnchor.MiddleRight);
        menu.coinsText.Color = Gold;
        menu.expLevelText = UiParts.Label(canvas, "Rank", "", UiParts.TopRight, new Vector2(-28, 94), new Vector2(230, 30), 20, TextAnchor.MiddleRight);
        menu.expLevelText.Color = new Color(0.8f, 0.82f, 0.85f);
        menu.welcomeNotice = Notice(canvas, "WelcomeNotice", MainMenuQualityController.WelcomeMessage, UiParts.TopRight, new Vector2(-28, 132), new Vector2(360, 40), TextAnchor.MiddleRight);
        menu.welcomeNotice.Color = Gold;
    }

    /// <summary>A line on a plate, hidden until the menu shows it; it hides itself again after 8 s.</summary>
    private static Text Notice(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment)
    {
        var notice = UiParts.Label(parent, name, value, anchor, position, size, 20, alignment);
        notice.PlateColor = UiParts.HudPlate;
        notice.OutlineColor = UiParts.TextOutline;
        notice.GameObject.AddComponent<DisableUiAfterSomeTIme>(d => d.timeToArrive = 8f);
        // Starts hidden, so the returned Text is the handle for showing it; both callers store it
        // on the menu controller.
        notice.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Creates the main button column and returns it active, unlike the level and store panels, so
    /// it is what the player sees first.
    /// </summary>
    private static GameObject MainPanel(GameObject canvas, MainMenuQualityController menu, out GameObject resetPrompt)
    {
        var panel = UiParts.Rect(canvas, "MainMenuPanel", UiParts.TopLeft, new Vector2(56, 150), new Vector2(330, 600));
        // A lambda cannot capture an out parameter in C#, so the Reset entry captures this local,
        // and the parameter is set to the same object. Replacing the object later would leave the
        // button opening the old one.
        var prompt = new GameObject("ResetPrompt");
        resetPrompt = prompt;
        (string Name, string Caption, Action Act)[] entries =
        [
            ("Play", "Play", menu.LoadSceneAsyncFromMainMenu),
            ("Levels", "Levels", menu.EnableLevelSelection),
            ("GunShop", "Gun shop", menu.EnableGunSelectionFromMainMenu),
            ("Store", "Free coins", menu.EnableStoreFromMainMenu),
            ("Settings", "Settings", menu.EnableSettingsFromMainMenu),
            ("RateUs", "Rate us", menu.Rateus),
            ("MoreGames", "More games", menu.moreapp),
            ("Reset", "Reset progress", () => prompt.SetActive(true)),
            ("Quit", "Quit", menu.QuitGame),
        ];
        // Rows are 64 apart and 54 high, so the ninth starts at 8 * 64 = 512 and ends at 566,
        // inside the 600 high panel. The link notice below is placed at row 5 by number, beside
        // "Rate us" and "More games"; inserting or moving entries above them means changing that
        // 5.
        for (var i = 0; i < entries.Length; i++)
        {
            var button = UiParts.Button(panel, entries[i].Name, entries[i].Caption, UiParts.TopLeft, new Vector2(0, i * 64), new Vector2(300, 54));
            // The action is read from the array now and passed as a value, so no copy of i is
            // needed here, unlike in the level cards.
            button.OnClick.AddListener(entries[i].Act);
        }
        // Beside the two link buttons: where their page is, when no browser opened for it.
        menu.linkNotice = Notice(panel, "LinkNotice", "", UiParts.TopLeft, new Vector2(320, 5 * 64), new Vector2(620, 118), TextAnchor.MiddleLeft);
        return panel;
    }

    private static GameObject LevelSelection(GameObject canvas, MainMenuQualityController menu)
    {
        var panel = UiParts.Panel(canvas, "LevelSelection", UiParts.Centre, new Vector2(0, 20), new Vector2(1060, 600), PanelColour).GameObject;
        UiParts.Label(panel, "Heading", "Choose a level", UiParts.TopLeft, new Vector2(28, 14), new Vector2(600, 56), 38, TextAnchor.MiddleLeft);
        var count = LevelTable.Levels.Length;
        // Both arrays are indexed like LevelTable.Levels: entry i is the card, or the open mark,
        // of level i. The loop fills every slot.
        menu.levelCards = new GameObject[count];
        menu.tickImages = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for all its rounds, so a listener capturing i would see
            // its final value, count, on every card. This copy gives each card its own zero-based
            // index, while the caption shows i + 1.
            var level = i;
            // Five cards to a row, 12 apart across and 10 down. For i = 7 the column is 2 and the
            // row 1, giving x = 28 + 404 = 432 and y = 84 + 106 = 190. Four rows end at 498, above
            // the back button; a twenty-first card would run from 508 to 604, past the panel's
            // 600.
            var card = UiParts.Button(panel, "LevelCard" + i.ToString(CultureInfo.InvariantCulture), "", UiParts.TopLeft, new Vector2(28 + i % 5 * 202, 84 + i / 5 * 106), new Vector2(190, 96));
            // Fetched before the mission label is added, while the button's own caption is the
            // Text to be found under the card.
            var caption = card.GetComponentInChildren<Text>()!;
            caption.Value = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            caption.FontSize = 26;
            caption.Alignment = TextAnchor.UpperLeft;
            caption.GetComponent<RectTransform>()!.Stretch(12);
            var mission = UiParts.Label(card.GameObject, "Mission", MissionText(LevelTable.Levels[i]), UiParts.TopLeft, new Vector2(12, 50), new Vector2(166, 36), 17, TextAnchor.UpperLeft);
            mission.Color = MenuControls.Dim;
            var lockIcon = UiParts.Rect(card.GameObject, "Lock", UiParts.TopRight, new Vector2(-10, 10), new Vector2(30, 30)).AddComponent<Image>();
            lockIcon.Shape = ImageShape.Icon;
            lockIcon.Icon = "lock";
            lockIcon.Color = new Color(0.6f, 0.6f, 0.62f);
            lockIcon.RaycastTarget = false;
            // The open mark covers the lock; the unlock rule hides it on locked cards. It says "Play" rather than
            // showing a tick, which a new player reads as a level already won.
            var tick = UiParts.Panel(card.GameObject, "Tick", UiParts.TopRight, new Vector2(-8, 8), new Vector2(76, 32), new Color(0.16f, 0.5f, 0.25f));
            tick.Shape = ImageShape.Rounded;
            // The mark lies on top of the card's button, so it is kept out of pointer hits, as are
            // the lock and the play icon.
            tick.RaycastTarget = false;
            var play = UiParts.Rect(tick.GameObject, "PlayIcon", UiParts.TopLeft, new Vector2(8, 8), new Vector2(16, 16)).AddComponent<Image>();
            play.Shape = ImageShape.Icon;
            play.Icon = "play";
            play.RaycastTarget = false;
            UiParts.Label(tick.GameObject, "PlayText", "Play", UiParts.TopLeft, new Vector2(26, 0), new Vector2(46, 32), 18);
            card.OnClick.AddListener(() => menu.SetCurrentLevel(level));
            menu.levelCards[i] = card.GameObject;
            menu.tickImages[i] = tick.GameObject;
        }
        var back = UiParts.Button(panel, "Back", "Back  [Esc]", new Vector2(1, 1), new Vector2(-28, -20), new Vector2(220, 52));
        back.OnClick.AddListener(menu.EnableMainMenuFromLevelSelection);
        // Esc is given the back button itself rather than an action of its own, so whatever is
        // added to that button's listeners serves the key too.
        panel.AddComponent<CloseOnEscape>().closeButton = back;
        panel.SetActive(false);
        return panel;
    }

    private static string MissionText(LevelData level)
    {
        var count = level.Count.ToString(CultureInfo.InvariantCulture);
        // Kill with 12 gives "Kill 12 zombies"; Task gives "1 task" or "3 tasks". Reach ignores
        // the count, and so does the last arm, which takes in every other kind: a newly added
        // MissionKind would read "Talk it through" until it gets its own arm.
        return level.Kind switch
        {
            MissionKind.Kill => "Kill " + count + " zombies",
            MissionKind.Task => count + (level.Count == 1 ? " task" : " tasks"),
            MissionKind.Reach => "Get there",
            _ => "Talk it through",
        };
    }

    /// <summary>The gun pictures: each gun's model, large, to the right of the view; only the shown one is active.</summary>
    private static GameObject GunShowcase(GameObject camera, out List<GameObject> pictures)
    {
        var showcase = new GameObject("GunShowcase");
        // As a child of the camera the showcase keeps its place in the view while the camera
        // drifts. Its light hangs on the showcase in turn, so it is switched on and off with the
        // guns.
        showcase.Transform.SetParent(camera.Transform, false);
        showcase.Transform.LocalPosition = new Vector3(0.75f, 0.08f, -2.4f);
        var light = new GameObject("ShowcaseLight");
        light.Transform.SetParent(showcase.Transform, false);
        light.Transform.LocalPosition = new Vector3(-0.4f, 0.6f, 0.9f);
        light.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 1.6f; l.Range = 4f; });
        pictures = new List<GameObject>();
        // One picture for each gun in catalogue order, so pictures[i] belongs to
        // GunCatalogue.Guns[i]; adding to the list in another order would show the wrong model.
        for (var i = 0; i < GunCatalogue.Guns.Length; i++)
        {
            var picture = new GameObject("GunPicture" + i.ToString(CultureInfo.InvariantCulture));
            picture.Transform.SetParent(showcase.Transform, false);
            picture.Transform.LocalScale = new Vector3(1.8f);
            picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            GunModels.Add(picture.Transform, GunCatalogue.Guns[i]);
            picture.AddComponent<ShowcaseSpin>();
            picture.SetActive(false);
            pictures.Add(picture);
        }
        // Two switches control a gun's visibility: this root and the picture's own. Both start
        // off, so showing a gun takes the root and that one picture active.
        showcase.SetActive(false);
        return showcase;
    }

    private static GameObject CoinStore(GameObject canvas, MainMenuQualityController menu)
    {
        var panel = UiParts.Panel(canvas, "CoinStore", UiParts.Centre, new Vector2(0, 20), new Vector2(560, 330), PanelColour).GameObject;
        UiParts.Label(panel, "Heading", "Free coins", UiParts.TopCentre, new Vector2(0, 18), new Vector2(500, 56), 38);
        var line = UiParts.Label(panel, "Offer", RewardedVideoStatus.Idle, UiParts.TopCentre, new Vector2(0, 84), new Vector2(480, 80), 22);
        line.Color = MenuControls.Dim;
        // The component receives the offer label, which starts with the idle text, so the same
        // line carries the offer and later status messages.
        var status = panel.AddComponent<RewardedVideoStatus>(r => r.status = line);
        var watch = UiParts.Button(panel, "WatchVideo", "Watch video  +" + MainMenuQualityController.VideoReward.ToString(CultureInfo.InvariantCulture), UiParts.TopCentre, new Vector2(0, 180), new Vector2(300, 58));
        // One press has two listeners: the menu's own and the one for the status line. Removing
        // either leaves the other working alone.
        watch.OnClick.AddListener(menu.Rewardads);
        watch.OnClick.AddListener(status.Pressed);
        var back = UiParts.Button(panel, "Back", "Back  [Esc]", UiParts.BottomCentre, new Vector2(0, -20), new Vector2(220, 52));
        back.OnClick.AddListener(menu.EnableMainMenuFromStore);
        panel.AddComponent<CloseOnEscape>().closeButton = back;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Reset asks first: erasing progress, coins, guns and settings cannot be undone.</summary>
    private static void ResetPrompt(GameObject canvas, MainMenuQualityController menu, GameObject prompt)
    {
        // This is the object MainPanel created and its Reset button already refers to, so it is
        // furnished in place and not created anew. It goes under the canvas, not the main panel,
        // so that it can stretch over the whole screen.
        prompt.Transform.SetParent(canvas.Transform, false);
        prompt.AddComponent<RectTransform>().Stretch();
        prompt.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var box = UiParts.Panel(prompt, "Box", UiParts.Centre, Vector2.Zero, new Vector2(560, 240), new Color(0.12f, 0.05f, 0.05f, 0.97f)).GameObject;
        UiParts.Label(box, "Question", "Erase all progress, coins, guns and settings? This cannot be undone.", UiParts.TopCentre, new Vector2(0, 26), new Vector2(500, 90), 25);
        var erase = UiParts.Button(box, "Erase", "Erase", UiParts.BottomCentre, new Vector2(-120, -26), new Vector2(200, 56));
        var cancel = UiParts.Button(box, "Cancel", "Cancel  [Esc]", UiParts.BottomCentre, new Vector2(120, -26), new Vector2(200, 56));
        // Erasing is added ahead of the reload, so that the rebuilt menu reads the cleared
        // progress and not the old one. Keep the two in this order.
        erase.OnClick.AddListener(menu.ResetGame);
        erase.OnClick.AddListener(() => menu.LoadSceneAsync(SceneNames.MainMenu)); // the menu starts afresh, gift included
        cancel.OnClick.AddListener(() => prompt.SetActive(false));
        prompt.AddComponent<CloseOnEscape>().closeButton = cancel;
        // Hidden once complete; the Reset button shows it, and Cancel hides it again without
        // touching any progress.
        prompt.SetActive(false);
    }
}
