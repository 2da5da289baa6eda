/*
 * Builds the supply store window and wires it to the code that sells. Build fills a hidden panel
 * with the balance line, notices and item rows, then puts an opener on the HUD root for the Store
 * and Close buttons to call. Each row hands its purchase method one digit string: an item prefix,
 * then the price.
 */
using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The supply store over play: ammunition for the held gun, health, grenades, food and drinks, each with its price.</summary>
public static class SupplyStorePanel
{
    /// <summary>
    /// Each price is used twice, on the row's button and inside the purchase string, so the
    /// constant keeps the two equal.
    /// </summary>
    public const int AmmunitionPrice = 40;
    public const int HealthPrice = 60;
    public const int GrenadePrice = 50;
    public const int FoodPrice = 20;
    public const int DrinkPrice = 15;

    /// <summary>The panel (starts hidden) with its store behaviour, and the HUD button and key that open it.</summary>
    public static SupplyStoreOpener Build(GameObject panelsCanvas, GameObject hudRoot)
    {
        var panel = PlayPanels.Shaded(panelsCanvas, "SupplyStore", new Vector2(560, 590), "Supplies");
        // Shaded returns the full-screen shade; its child 0 is the centred panel, which has to
        // hold the content.
        var frame = panel.Transform.GetChild(0).GameObject;
        // Under the objective (two lines at most) at the top of the HUD, which the player still reads while shopping.
        frame.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 32);
        PlayPanels.Balance(frame, UiParts.TopCentre, new Vector2(0, 76));
        panel.AddComponent<AudioSource>();
        var noCoins = Notice(frame, "NotEnoughCoins", "Not enough coins");
        var cannotGive = Notice(frame, "CannotGive", "");
        var bought = Notice(frame, "Bought", "Bought");
        bought.Color = new Color(0.5f, 0.9f, 0.5f);
        var store = panel.AddComponent<BuyItemsWeaponsAmo>(b =>
        {
            b.successSound = UiSounds.PurchaseSuccess;
            b.failureSound = UiSounds.PurchaseFailure;
            b.doNotEnoughCoins = noCoins.GameObject;
            b.cannotGiveNotice = cannotGive;
            b.boughtNotice = bought.GameObject;
            b.gernadeMultiplayer = 2;
        });
        // Ammunition has a four-digit prefix and the other rows two: 40 coins gives "000200040",
        // while the medkit's 60 gives "0100060".
        Item(frame, 0, "Ammunition  (2 magazines)", AmmunitionPrice, () => store.BuyAmo("0002" + Price(AmmunitionPrice)));
        Item(frame, 1, "Medkit  (full health)", HealthPrice, () => store.BuyWeaponAmoHealth("01" + Price(HealthPrice)));
        Item(frame, 2, "Grenades  (2)", GrenadePrice, () => store.BuyGernade("00" + Price(GrenadePrice)));
        Item(frame, 3, "Canned food  (2)", FoodPrice, () => store.BuyFoodItems("02" + Price(FoodPrice)));
        Item(frame, 4, "Water", DrinkPrice, () => store.BuyThirstItems("00" + Price(DrinkPrice)));
        var close = UiParts.Button(frame, "Close", "Close  [Esc]", UiParts.BottomCentre, new Vector2(0, -22), new Vector2(220, 54));
        panel.AddComponent<CloseOnEscape>().closeButton = close;

        var button = UiParts.Button(hudRoot, "StoreButton", "Store", UiParts.TopLeft, new Vector2(156, 20), new Vector2(150, 56));
        UiParts.KeyCaption(button, PlayerAction.OpenStore, "Store");
        // The opener sits on the HUD root because the panel itself starts inactive.
        var opener = hudRoot.AddComponent<SupplyStoreOpener>(o => o.storePanel = panel);
        close.OnClick.AddListener(opener.CloseStore);
        button.OnClick.AddListener(opener.OpenStore);
        return opener;
    }

    /// <summary>
    /// Pads to at least five digits, so 40 becomes "00040"; from 100000 up the string would grow
    /// longer.
    /// </summary>
    private static string Price(int coins) => coins.ToString("00000", CultureInfo.InvariantCulture);

    /// <summary>
    /// The price here only labels the button; the one the store receives travels inside buy, so
    /// pass the same constant to both.
    /// </summary>
    private static void Item(GameObject frame, int row, string caption, int price, Action buy)
    {
        // Rows are 72 apart and 56 high, leaving 16 between them; row 4 runs from 398 to 454.
        var y = 110 + row * 72;
        UiParts.Label(frame, "Item" + row, caption, UiParts.TopLeft, new Vector2(36, y), new Vector2(300, 56), 22, TextAnchor.MiddleLeft);
        var button = UiParts.Button(frame, "Buy" + row, price.ToString(CultureInfo.InvariantCulture) + " coins", UiParts.TopRight, new Vector2(-36, y), new Vector2(170, 56));
        button.OnClick.AddListener(buy);
    }

    /// <summary>
    /// All notices take the same spot above the Close button, so two shown at once would overlap.
    /// </summary>
    private static Text Notice(GameObject frame, string name, string text)
    {
        var label = UiParts.Label(frame, name, text, UiParts.BottomCentre, new Vector2(0, -86), new Vector2(500, 34), 22);
        label.Color = new Color(1f, 0.45f, 0.35f);
        label.GameObject.SetActive(false);
        return label;
    }
}
