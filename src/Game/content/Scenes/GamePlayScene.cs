/*
 * Assembles the play scene in one pass: render settings, service objects, the player, the HUD
 * canvas with its windows, the level host and, last, the objects that tie them together. The order
 * in Build follows the references. The window helpers return their controls, through out
 * parameters where there are several, because the objects that use them are created further down;
 * GamePlayHud takes the HUD canvas and the rate prompt, the pause and failure panels take that
 * host and the player's vitals, and PlayerReferences takes the finished UI_Controller. Windows and
 * pictures that must not show at the start are built inactive or in a hidden state, and button
 * clicks are connected through Wire.
 */
using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The gameplay scene: the player, the HUD with its windows, and the host that builds the stored level.</summary>
public static class GamePlayScene
{
    /// <summary>
    /// Sizes the picture array of the weapon window, where the index is also the index into
    /// GunCatalogue.Guns. An index past the end of the catalogue still gets a picture, captioned
    /// with its number, so the two lengths may differ without an index error.
    /// </summary>
    public const int WeaponCount = 15;

    private static readonly Color PanelColour = new(0.06f, 0.07f, 0.08f, 0.93f);

    public static SceneDefinition Definition { get; } = new(SceneNames.GamePlay, Build);

    private static void Build(SceneContext scene)
    {
        var look = scene.World.RenderSettings;
        look.SkyColor = new Color(0.42f, 0.47f, 0.52f);
        look.AmbientColor = new Color(0.3f, 0.31f, 0.33f);
        look.Fog = true;
        look.FogColor = new Color(0.45f, 0.48f, 0.5f);
        look.FogDensity = 0.018f;

        scene.Create("SceneLoader").AddComponent<SceneLoader>();
        scene.Create("StoredSettings").AddComponent<StoredSettingsOnStart>();
        scene.Create("SaveNotice").AddComponent<SaveNotice>();
        scene.Add(AdLayerPrefab.Build());
        scene.Add(GameSoundsPrefab.Build());
        var player = scene.Add(PlayerPrefab.Build());
        // The component is there because PlayerPrefab.Build adds it, which is what the
        // null-forgiving operator relies on here and where the vitals are fetched again below.
        player.GetComponent<PlayerVitals>()!.onInterstitialMoment.AddListener(AdMob_GT.ShowInterstitial);

        // Sort order 10 puts this canvas above a level's kill slider (1) and below the rate prompt
        // (20) and the closing theme of the last level (50). A new canvas has to be fitted into
        // that sequence.
        var ui = UiParts.Canvas("UI", sortOrder: 10);
        scene.Add(ui);
        // Goes in before the counter, so that the counter is drawn over the badge and not hidden
        // by it.
        CoinBadge(ui);
        var coins = UiParts.Label(ui, "CoinCounter", "0", UiParts.TopRight, new Vector2(-24, 20), new Vector2(160, 40), 30, TextAnchor.MiddleRight);
        coins.Color = new Color(1f, 0.84f, 0.3f);
        CoinFly(ui, coins);
        var pauseButton = UiParts.Button(ui, "PauseButton", "II", UiParts.TopLeft, new Vector2(24, 20), new Vector2(120, 56));
        UiParts.KeyCaption(pauseButton, PlayerAction.Pause, "II");
        MissionHud.Build(ui);
        // Under the HUD, so a cut-scene that hides the HUD hides the arrows too.
        var pointers = new GameObject("EnemyPointers");
        pointers.Transform.SetParent(ui.Transform, false);
        pointers.AddComponent<EnemyPointers>();
        // The close button and speaker label come out here but are connected only after
        // UI_Controller exists, since its methods answer the button.
        var typer = ChatWindow(ui, out var chatCloseButton, out var speaker);
        var weaponPanel = WeaponWindow(ui, out var weaponImages, out var weaponOk);

        var rateUs = RatePrompt(out var rateButton, out var laterButton);
        scene.Add(rateUs);

        var hud = scene.Create("GamePlayHud").AddComponent<GamePlayHud>(h =>
        {
            h.Environments = [FarmlandEnvironment.Template, MillEnvironment.Template, TownEnvironment.Template, FactoryEnvironment.Template];
            // The position in this array is the level's index: entry i is named "Level i" and
            // builds row i of LevelTable, so reordering one without the other would mix up the
            // story.
            h.Levels = LevelTemplates.Create();
            h.fadeInFadeOutCanvas = FadeOverlayPrefab.Template;
            h.rateUs = rateUs;
            h.UI = ui;
        });
        var vitals = player.GetComponent<PlayerVitals>()!;
        var panels = PlayPanels.Canvas();
        scene.Add(panels);
        PlayPanels.PausePanel(panels, vitals, hud);
        PlayPanels.FailurePanel(panels, hud, vitals);
        SupplyStorePanel.Build(panels, ui);
        scene.Add(MissionHud.CompleteBanner());
        Wire(pauseButton, vitals.onpanel);
        // Rating runs the host's handler and then closes the prompt, while Later only closes it.
        // Both close it by deactivating the whole canvas, which also stops its Escape handling.
        Wire(rateButton, hud.RateUs, () => rateUs.SetActive(false));
        Wire(laterButton, () => rateUs.SetActive(false));

        var controller = scene.Create("UI_Controller").AddComponent<UI_Controller>(c =>
        {
            c.typewritterEffect = typer;
            c.speakerText = speaker;
            c.chatCloseButton = chatCloseButton.GameObject;
            c.coinText = coins;
            c.weaponPickedPanel = weaponPanel;
            c.weaponImages = weaponImages;
        });
        // Hiding the window is registered ahead of the completion check, so closing a chat is also
        // the moment at which a chat mission can end.
        Wire(chatCloseButton, controller.HideChatWindow, controller.CheckLevelCompleteOnFinishChat);
        // The registry's assigner, through which the levels' gift reactions hand out guns; it stays for the next gift.
        scene.Create("WeaponAssigner").AddComponent<WeaponAssigner>(w =>
        {
            w.removeOnUse = false;
            w.pickupSound = PickupSounds.Pickup;
        });
        Wire(weaponOk, controller.HideWeaponWindow);

        // The tutorial zone points at the pause button and then at the store (the item panel) by switching on their animators.
        var storeButton = ui.Transform.Find("StoreButton")!.GameObject;
        // The store button is looked up by name on the HUD canvas, so the builders called above
        // must have run and must keep the name "StoreButton"; otherwise the lookup fails while the
        // scene is being built.
        Pulsing(pauseButton.GameObject);
        Pulsing(storeButton);
        scene.Create("PlayerReferences").AddComponent<PlayerReferences>(p =>
        {
            p.player = player;
            p.coinsText = coins;
            p.pauseButton = pauseButton.GameObject;
            p.ItemPanel = storeButton;
            p.uiController = controller;
            p.HeadShotImage = [HeadShotBanner.Build(ui)];
        });
    }

    /// <summary>
    /// The animator starts disabled, so the control carries no hint until something enables it.
    /// </summary>
    private static void Pulsing(GameObject control)
    {
        control.AddComponent<Animator>().Enabled = false;
        control.AddComponent<HintPulse>();
    }

    /// <summary>
    /// Adds the operations in argument order. A second call for the same button adds to its
    /// listeners and does not replace them.
    /// </summary>
    private static void Wire(Button button, params Action[] operations)
    {
        foreach (var operation in operations)
            button.OnClick.AddListener(operation);
    }

    /// <summary>The dark badge with a coin that sits behind the coin counter; drawn only, it catches no clicks.</summary>
    private static void CoinBadge(GameObject ui)
    {
        var badge = UiParts.Panel(ui, "CoinBadge", UiParts.TopRight, new Vector2(-14, 14), new Vector2(210, 52), UiParts.HudPlate);
        badge.Shape = ImageShape.Rounded;
        badge.RaycastTarget = false;
        var icon = UiParts.Rect(badge.GameObject, "CoinIcon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(36, 36)).AddComponent<Image>();
        icon.Shape = ImageShape.Icon;
        icon.Icon = "coin";
        icon.Color = new Color(1f, 0.8f, 0.25f);
        icon.RaycastTarget = false;
    }

    /// <summary>
    /// The moving element stays active but is parked outside the top left corner, and only its
    /// child with the gold picture is switched off. The mover sits on the active parent, so it can
    /// run while the picture is hidden, and it takes the coin counter's rectangle as its target.
    /// </summary>
    private static void CoinFly(GameObject ui, Text coins)
    {
        var element = UiParts.Rect(ui, "CoinFly", UiParts.TopLeft, new Vector2(-100, -100), new Vector2(36, 36));
        var bars = UiParts.Stretched(element, "GoldBars");
        var image = bars.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = new Color(1f, 0.8f, 0.2f);
        image.RaycastTarget = false;
        bars.SetActive(false);
        var mover = element.AddComponent<MoveUiElemetToCorners>();
        mover.targetPosition = coins.GetComponent<RectTransform>();
        mover.timeToArrive = 0.8f;
        mover.goldBarImages = bars;
    }

    /// <summary>The chat window: the animator toggles the visuals and the typer, which slows the world while the window is up.</summary>
    private static TypewritterEffectNew ChatWindow(GameObject ui, out Button closeButton, out Text speaker)
    {
        var window = UiParts.Rect(ui, "ChatWindow", UiParts.BottomCentre, new Vector2(0, -96), new Vector2(820, 170)); // clears the health and ammunition panels
        window.AddComponent<Animator>().Controller = AnimatorController.Toggle("Hidden", "Shown", Constants.ChatAnimationTrigger);
        var visuals = UiParts.Stretched(window, "Visuals");
        var background = visuals.AddComponent<Image>();
        background.Shape = ImageShape.Rounded;
        background.Color = PanelColour;
        speaker = UiParts.Label(visuals, "Speaker", ChatSpeaker.Radio, UiParts.TopLeft, new Vector2(20, 10), new Vector2(300, 30), 20, TextAnchor.MiddleLeft);
        speaker.Color = new Color(0.7f, 0.85f, 1f);
        closeButton = UiParts.Button(visuals, "CloseButton", "OK  [Enter]", new Vector2(1, 1), new Vector2(-16, -14), new Vector2(150, 46));
        closeButton.Shortcut = Key.Enter;
        closeButton.GameObject.AddComponent<CloseOnEscape>().closeButton = closeButton; // Esc answers while OK shows
        // Starts hidden; UI_Controller receives this object as its chatCloseButton. Enter and
        // Escape are tied to the button, so they belong to the time it is showing.
        closeButton.GameObject.SetActive(false);
        // The text is a child of the window and not of Visuals, so deactivating Visuals leaves the
        // typer's object active. That is why the text and the typer are handed to ChatPanelVisuals
        // separately as its live parts.
        var text = UiParts.Label(window, "ChatText", "", UiParts.TopLeft, new Vector2(20, 44), new Vector2(660, 110), 24, TextAnchor.UpperLeft);
        var typer = text.GameObject.AddComponent<TypewritterEffectNew>(t =>
        {
            t.panel = window;
            t.m_characterInterval = 0.03f;
        });
        window.AddComponent<ChatPanelVisuals>(v =>
        {
            v.visuals = visuals;
            v.liveGraphics = [text];
            v.liveBehaviours = [typer];
        });
        return typer;
    }

    /// <summary>
    /// All pictures share one spot in the centre and start inactive, so whatever shows one must
    /// hide the one before it or they overlap. The panel starts inactive too, which keeps its Enter
    /// and Escape handling out of play until it opens.
    /// </summary>
    private static GameObject WeaponWindow(GameObject ui, out Image[] images, out Button ok)
    {
        var panel = UiParts.Panel(ui, "WeaponPickedPanel", UiParts.Centre, new Vector2(0, -60), new Vector2(420, 260), PanelColour).GameObject;
        UiParts.Label(panel, "Title", "New weapon", UiParts.TopCentre, new Vector2(0, 16), new Vector2(380, 40), 30);
        images = new Image[WeaponCount];
        for (var i = 0; i < WeaponCount; i++)
        {
            var number = i.ToString(CultureInfo.InvariantCulture);
            var picture = UiParts.Panel(panel, "Weapon" + number, UiParts.Centre, new Vector2(0, -10), new Vector2(300, 100), WeaponColour(i));
            // The gun's name as the shop and the ammunition panel give it; a number told a new player nothing.
            var name = i < GunCatalogue.Guns.Length ? GunCatalogue.Guns[i].DisplayName : "#" + number;
            UiParts.Label(picture.GameObject, "Number", name, UiParts.Centre, Vector2.Zero, new Vector2(280, 60), 36);
            picture.GameObject.SetActive(false);
            images[i] = picture;
        }
        ok = UiParts.Button(panel, "OkButton", "OK  [Enter]", UiParts.BottomCentre, new Vector2(0, -20), new Vector2(180, 50));
        ok.Shortcut = Key.Enter;
        panel.AddComponent<CloseOnEscape>().closeButton = ok;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The two remainders repeat together only after 15 numbers, so indices 0 to 14 all get
    /// different colours. For 7 the remainders are 2 and 1, giving red 0.35 and green 0.32, with
    /// blue fixed at 0.32.
    /// </summary>
    private static Color WeaponColour(int number) => new(0.25f + 0.05f * (number % 5), 0.28f + 0.04f * (number % 3), 0.32f, 1f);

    private static GameObject RatePrompt(out Button rate, out Button later)
    {
        var canvas = UiParts.Canvas("RateUs", sortOrder: 20);
        // Where the chat window stands (the two never show together), so it keeps the crosshair and the view clear.
        var panel = UiParts.Panel(canvas, "Panel", UiParts.BottomCentre, new Vector2(0, -96), new Vector2(480, 200), PanelColour).GameObject;
        UiParts.Label(panel, "Question", StoryText.RatePrompt, UiParts.TopCentre, new Vector2(0, 24), new Vector2(440, 60), 28);
        // The two buttons are 180 wide with centres 110 either side of the middle, so they span 20
        // to 200 each way: a gap of 40 between them, and 40 to each edge of the 480 wide panel.
        rate = UiParts.Button(panel, "Rate", "Rate", UiParts.BottomCentre, new Vector2(-110, -26), new Vector2(180, 56));
        later = UiParts.Button(panel, "Later", "Later  [L]", UiParts.BottomCentre, new Vector2(110, -26), new Vector2(180, 56));
        later.Shortcut = Key.L;
        // Escape counts as Later, so dismissing the prompt never triggers the rating.
        canvas.AddComponent<CloseOnEscape>().closeButton = later;
        canvas.SetActive(false);
        return canvas;
    }
}
