/*
 * Lays out the gun shop panel and connects it to a GunSelectionController placed on the panel
 * itself. Build creates the controller first, because the grid buttons, the unlock button and the
 * text fields are all handed to it or call it. GunButton makes one grid cell per catalogue gun and
 * adds its button and its mark to the controller's lists. The figures on the card start empty,
 * since this code only makes the fields and leaves filling them to the controller. The panel is
 * returned inactive, with the showcase tied to it through ShowWhileActive.
 */
using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The menu's gun shop: the grid of the fifteen guns, each button marked "Selected", "Owned" or with its price, and
/// the card of the gun shown (its figures, and "Selected" or the unlock button with the price), while the gun's own
/// model turns in view.
/// </summary>
public static class GunShopPanel
{
    private static readonly Color Green = new(0.45f, 0.85f, 0.45f);
    private static readonly Color SelectedFace = new(0.16f, 0.34f, 0.2f, 0.95f);

    public static GameObject Build(GameObject canvas, MainMenuQualityController menu, GameObject showcase, List<GameObject> pictures)
    {
        var panel = UiParts.Rect(canvas, "GunSelection", UiParts.TopLeft, Vector2.Zero, Canvas.ReferenceResolution);
        panel.GetComponent<RectTransform>()!.Stretch();
        var list = UiParts.Panel(panel, "GunList", UiParts.TopLeft, new Vector2(56, 150), new Vector2(500, 520), MainMenuScene.PanelColour).GameObject;
        UiParts.Label(list, "Heading", "Gun shop", UiParts.TopLeft, new Vector2(24, 12), new Vector2(400, 52), 36, TextAnchor.MiddleLeft);
        var hint = UiParts.Label(list, "Hint", "Your selected gun is in your hands when a level starts.", UiParts.TopLeft, new Vector2(24, 60), new Vector2(460, 24), 17, TextAnchor.MiddleLeft);
        hint.Color = MenuControls.Dim;
        var shop = panel.AddComponent<GunSelectionController>(s => s.gunImages = pictures);
        // Going through the catalogue in order keeps the controller's gunButtons and gunMarks
        // lists in step with gun numbers, as GunButton appends one entry to each.
        for (var i = 0; i < GunCatalogue.Guns.Length; i++)
            GunButton(list, shop, i);
        var back = UiParts.Button(list, "Back", "Back  [Esc]", UiParts.BottomCentre, new Vector2(0, -18), new Vector2(220, 52));
        back.OnClick.AddListener(menu.EnableMainMenuFromGunSelection);

        var card = UiParts.Panel(panel, "GunCard", new Vector2(1, 1), new Vector2(-40, -64), new Vector2(560, 290), MainMenuScene.PanelColour).GameObject;
        shop.gunNameText = UiParts.Label(card, "GunName", "", UiParts.TopLeft, new Vector2(24, 12), new Vector2(320, 46), 32, TextAnchor.MiddleLeft);
        shop.damageText = Figure(card, "Damage", 0);
        shop.rangeText = Figure(card, "Range", 1);
        // Fire rate takes row 2 of the card, which is why Figure is called with rows 0, 1 and 3
        // only. The label is at 66 + 76 = 142; the bar is 18 high in a row of 34, so it starts 8
        // lower, at 150, to sit in the middle.
        UiParts.Label(card, "FireRateLabel", "Fire rate", UiParts.TopLeft, new Vector2(24, 66 + 2 * 38), new Vector2(150, 34), 22, TextAnchor.MiddleLeft).Color = MenuControls.Dim;
        var rate = UiParts.Rect(card, "FireRate", UiParts.TopLeft, new Vector2(180, 74 + 2 * 38), new Vector2(200, 18)).AddComponent<Slider>();
        rate.Interactable = false; // a read-only bar; bright, as the window fades what cannot be used
        rate.FillColor = new Color(1f, 0.78f, 0.35f);
        rate.BackgroundColor = new Color(0.55f, 0.55f, 0.6f);
        shop.rdsText = rate;
        shop.headShotText = Figure(card, "Head shot", 3);
        // The same word as on the grid: the gun shown and owned is the one the player starts with.
        shop.equipedButton = UiParts.Label(card, "Equipped", "Selected", new Vector2(1, 0), new Vector2(-24, 18), new Vector2(180, 40), 26, TextAnchor.MiddleRight).GameObject;
        shop.equipedButton.GetComponent<Text>()!.Color = Green;
        var unlock = UiParts.Button(card, "Unlock", "Unlock", new Vector2(1, 1), new Vector2(-24, -20), new Vector2(200, 56));
        unlock.OnClick.AddListener(shop.BuyGun);
        shop.unlockButton = unlock.GameObject;
        // The coin and the price are children of the unlock button, so they appear and disappear
        // together with it.
        Coin(unlock.GameObject, new Vector2(0, 0.5f), new Vector2(-44, 0), 30);
        var price = UiParts.Label(unlock.GameObject, "Price", "0", new Vector2(0, 0.5f), new Vector2(-160, 0), new Vector2(110, 40), 24, TextAnchor.MiddleRight);
        price.Color = MainMenuScene.Gold;
        shop.goldBarsToUnlock = price;

        var warning = UiParts.Panel(panel, "NotEnoughCoins", UiParts.Centre, Vector2.Zero, new Vector2(460, 200), new Color(0.12f, 0.05f, 0.05f, 0.96f)).GameObject;
        UiParts.Label(warning, "Text", "Not enough coins for this gun.", UiParts.TopCentre, new Vector2(0, 30), new Vector2(420, 60), 26);
        var ok = UiParts.Button(warning, "Ok", "OK", UiParts.BottomCentre, new Vector2(0, -24), new Vector2(160, 52));
        ok.OnClick.AddListener(() => warning.SetActive(false));
        // Escape works through the OK button, so closing by key and by click run the same
        // listener.
        warning.AddComponent<CloseOnEscape>().closeButton = ok;
        warning.SetActive(false);
        shop.notEnoughCoinsWaningPanel = warning;

        panel.AddComponent<ShowWhileActive>().target = showcase;
        panel.AddComponent<CloseOnEscape>().closeButton = back;
        // Hidden only once everything is attached; the caller has to activate the panel to show
        // the shop.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One gun's button: its name above, and under it "Selected", "Owned" or the coin with the price.</summary>
    private static void GunButton(GameObject list, GunSelectionController shop, int gun)
    {
        // Three guns to a row: gun 7 is in column 1 of row 2, at x = 24 + 154 = 178 and y = 92 +
        // 136 = 228. Fifteen guns fill five rows and end at 424. A sixth row would reach from 432
        // to 492 and run into the Back button near the foot of the 520-high list.
        var button = UiParts.Button(list, "Gun" + gun.ToString(CultureInfo.InvariantCulture), GunCatalogue.Guns[gun].DisplayName, UiParts.TopLeft, new Vector2(24 + gun % 3 * 154, 92 + gun / 3 * 68), new Vector2(146, 60));
        // Fetched before the status and price labels are added, so the only text the lookup can
        // find is the button's own caption.
        var name = button.GetComponentInChildren<Text>()!;
        name.FontSize = 20;
        // Moves the caption to the upper part of the button, from 5 to 33, which leaves the line
        // starting at 33 for the status or the price.
        name.GetComponent<RectTransform>()!.Anchor(UiParts.TopCentre, new Vector2(0, 5), new Vector2(140, 28));
        button.OnClick.AddListener(() => shop.SetGun(gun));
        shop.gunButtons.Add(button.GameObject);

        var selected = Status(button.GameObject, "Selected", "Selected", Green);
        var owned = Status(button.GameObject, "Owned", "Owned", MenuControls.Dim);
        // Shares its place with the two status labels, so only one of the three should be visible
        // at a time. Unlike them it is not hidden here; GunShopMark receives all three.
        var price = UiParts.Rect(button.GameObject, "PriceMark", UiParts.TopCentre, new Vector2(0, 33), new Vector2(140, 22));
        Coin(price, UiParts.Centre, new Vector2(-10, 0), 18);
        var priceText = UiParts.Label(price, "Price", "", UiParts.Centre, new Vector2(22, 0), new Vector2(40, 22), 17, TextAnchor.MiddleLeft);
        priceText.Color = MainMenuScene.Gold;
        var image = button.GetComponent<Image>()!;
        var mark = button.GameObject.AddComponent<GunShopMark>(m =>
        {
            m.gunNo = gun;
            m.selectedMark = selected;
            m.ownedMark = owned;
            m.priceMark = price;
            m.priceText = priceText;
            m.face = image;
            // Read from the button as built, so the unselected colour follows whatever
            // UiParts.Button gives it.
            m.normalFace = image.Color;
            m.selectedFace = SelectedFace;
        });
        shop.gunMarks.Add(mark);
    }

    /// <summary>
    /// Makes a caption for the lower line of a gun button and hides it, so no gun looks selected or
    /// owned before its mark has been updated.
    /// </summary>
    private static GameObject Status(GameObject button, string name, string caption, Color colour)
    {
        var label = UiParts.Label(button, name, caption, UiParts.TopCentre, new Vector2(0, 33), new Vector2(140, 22), 16);
        label.Color = colour;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    private static void Coin(GameObject parent, Vector2 anchor, Vector2 offset, float size)
    {
        var coin = UiParts.Rect(parent, "PriceCoin", anchor, offset, new Vector2(size, size)).AddComponent<Image>();
        coin.Shape = ImageShape.Icon;
        coin.Icon = "coin";
        coin.Color = new Color(1f, 0.8f, 0.25f);
        // The icon lies on or beside a button and must not take the pointer from it.
        coin.RaycastTarget = false;
    }

    /// <summary>
    /// Adds a dim label and returns the empty value field next to it, for the controller to fill.
    /// Rows are 38 apart: row 3 is at 66 + 114 = 180. Spaces are dropped from object names, so
    /// "Head shot" gives "Headshot" and "HeadshotLabel".
    /// </summary>
    private static Text Figure(GameObject card, string label, int row)
    {
        UiParts.Label(card, label.Replace(" ", "") + "Label", label, UiParts.TopLeft, new Vector2(24, 66 + row * 38), new Vector2(150, 34), 22, TextAnchor.MiddleLeft).Color = MenuControls.Dim;
        return UiParts.Label(card, label.Replace(" ", ""), "", UiParts.TopLeft, new Vector2(180, 66 + row * 38), new Vector2(160, 34), 24, TextAnchor.MiddleLeft);
    }
}
