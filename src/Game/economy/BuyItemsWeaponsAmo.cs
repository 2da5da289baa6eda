using System.Globalization;
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The supply store: each button buys one thing with a purchase string of digit fields (item, amount, a five-digit
/// price). A purchase is checked whole before any coin moves: a malformed string, too few coins, or something that
/// cannot be handed over (full, dead, no spawner, nothing at that index) is refused without charging. What is bought
/// is really given: ammunition and grenades into the inventory, health into the vitals, food and drinks dropped at the
/// player's feet. Closing the store puts the game back to normal speed.
/// </summary>
public class BuyItemsWeaponsAmo : Behaviour
{
    /// <summary>Item numbers of <see cref="BuyWeaponAmoHealth"/>.</summary>
    public const int AmmunitionItem = 0;
    public const int HealthItem = 1;

    /// <summary>Real seconds a refusal notice stays up, long enough to read also while the game is frozen.</summary>
    public const float NoticeSeconds = 1.5f;

    public InstantiatingObjects? instantiatingObjects;
    public PlayerReferences? playerReferences;
    public AudioClip? successSound;
    public AudioClip? failureSound;
    public GameObject? doNotEnoughCoins;
    public AudioSource? audioSource;
    /// <summary>Rounds of ammunition that one <see cref="AmmunitionItem"/> purchase gives.</summary>
    public int amoMultiplyer = 30;
    /// <summary>Grenades that one grenade purchase gives.</summary>
    public int gernadeMultiplayer = 1;
    /// <summary>The main menu's coin display.</summary>
    public Text? coinsText;
    /// <summary>Says why something could not be handed over; optional.</summary>
    public Text? cannotGiveNotice;
    /// <summary>Says a purchase went through, for a player who does not hear the sound; optional.</summary>
    public GameObject? boughtNotice;

    private static readonly WaitForSecondsRealtime NoticeWait = new(NoticeSeconds);
    private Routine? _noticeHide;

    private enum Offer
    {
        WeaponAmoHealth,
        MenuItem,
        Ammunition,
        Food,
        Drink,
        Grenades,
    }

    protected override void Start()
    {
        instantiatingObjects = FindObjectOfType<InstantiatingObjects>();
        playerReferences = FindObjectOfType<PlayerReferences>();
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        DisableObjectGiven();
    }

    public void BuyWeaponAmoHealth(string idMoney) => Buy(idMoney, Offer.WeaponAmoHealth);

    public void BuyWeaponAmoHealthMainMenu(string idMoney) => Buy(idMoney, Offer.MenuItem);

    public void BuyAmo(string idMoneyAmount) => Buy(idMoneyAmount, Offer.Ammunition);

    public void BuyFoodItems(string idMoney) => Buy(idMoney, Offer.Food);

    public void BuyThirstItems(string idMoney) => Buy(idMoney, Offer.Drink);

    public void BuyGernade(string idMoney) => Buy(idMoney, Offer.Grenades);

    public void PlaySound(AudioClip? clip)
    {
        if (audioSource is null || clip is null)
            return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    /// <summary>Hides the notices.</summary>
    public void DisableObjectGiven()
    {
        doNotEnoughCoins?.SetActive(false);
        cannotGiveNotice?.GameObject.SetActive(false);
        boughtNotice?.SetActive(false);
    }

    private void Buy(string? text, Offer offer)
    {
        // Layouts with an amount field put the price after it.
        var withAmount = offer is Offer.MenuItem or Offer.Ammunition;
        var priceStart = withAmount ? 4 : 2;
        if (!PurchaseString.IsWellFormed(text, priceStart + PurchaseString.PriceWidth))
        {
            Log.Warning($"Store: the purchase string \"{text}\" of {offer} is not {priceStart + PurchaseString.PriceWidth} to {PurchaseString.MaximumLength} ASCII digits; nothing was bought or charged.");
            PlaySound(failureSound);
            return;
        }
        var id = PurchaseString.Field(text!, 0, 2);
        var amount = withAmount ? PurchaseString.Field(text!, 2, 2) : 0;
        var price = PurchaseString.Field(text!, priceStart, PurchaseString.PriceWidth);

        if (PlayerPrefLevelControllers.GetCoinsCount() < price)
        {
            Refuse(doNotEnoughCoins);
            return;
        }
        if (Give(offer, id, amount) is { } reason)
        {
            if (cannotGiveNotice is not null)
                cannotGiveNotice.Value = reason;
            Refuse(cannotGiveNotice?.GameObject);
            return;
        }
        // The balance covered the price a moment ago on this one thread, so this cannot fail now.
        PlayerPrefLevelControllers.DecreaseCoinsCount(price);
        var balance = PlayerPrefLevelControllers.GetCoinsCount().ToString(CultureInfo.InvariantCulture);
        var display = offer == Offer.MenuItem ? coinsText : playerReferences?.coinsText;
        if (display is not null)
            display.Value = balance;
        ShowNotice(boughtNotice);
        PlaySound(successSound);
    }

    /// <summary>Hands the purchase over; null when it was given, otherwise what stopped it, for the player.</summary>
    private string? Give(Offer offer, int id, int amount)
    {
        if (offer == Offer.MenuItem)
            return null; // the menu's store keeps no inventory: it only takes the price
        var vitals = Player()?.GetComponent<PlayerVitals>();
        if (vitals is null || vitals.IsDead)
            return "Supplies cannot reach you now";
        return offer switch
        {
            Offer.WeaponAmoHealth when id == AmmunitionItem => Weapons(vitals)?.GiveAmmunition(amoMultiplyer) == true ? null : "This weapon has no room for ammunition",
            Offer.WeaponAmoHealth when id == HealthItem => Heal(vitals),
            Offer.WeaponAmoHealth => Unknown(id),
            Offer.Ammunition => Weapons(vitals)?.GiveMagazines(amount) == true ? null : "This weapon has no room for ammunition",
            Offer.Grenades => Weapons(vitals)?.GiveGrenades(gernadeMultiplayer) == true ? null : "No room for more grenades",
            Offer.Food => Drop(vitals, id, drink: false),
            _ => Drop(vitals, id, drink: true),
        };
    }

    private static string? Heal(PlayerVitals vitals)
    {
        if (!vitals.NeedsHealing)
            return "Your health is full";
        vitals.HealPlayer(vitals.maximumHitPoints);
        return null;
    }

    private string Unknown(int id)
    {
        Log.Warning($"Store: item {id} is neither ammunition ({AmmunitionItem}) nor health ({HealthItem}); nothing was bought or charged.");
        return "Not for sale";
    }

    /// <summary>Food (<paramref name="id"/> items) or the drink at index <paramref name="id"/>, dropped just in front of the player's feet.</summary>
    private string? Drop(PlayerVitals vitals, int id, bool drink)
    {
        var spawner = Spawner();
        if (spawner is null)
        {
            Log.Warning("Store: no loot spawner in the scene to drop food or drinks; nothing was bought or charged.");
            return "Out of stock";
        }
        var list = drink ? spawner.thirstItems : spawner.Food;
        if (list.Count == 0 || (drink ? id >= list.Count : id == 0))
        {
            var what = drink ? $"the drink at index {id}" : $"{id} food items";
            Log.Warning($"Store: {what} cannot be handed over ({list.Count} kinds in the spawner); nothing was bought or charged.");
            return "Out of stock";
        }
        var body = vitals.Transform;
        var forward = body.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.Zero;
        var spot = body.Position + forward * 0.7f - Vector3.UnitY * 0.5f;
        if (drink)
            spawner.InstantiateThirstItems(1, spot, true, id);
        else
            spawner.InstantiateFood(id, spot, true);
        return null;
    }

    private void Refuse(GameObject? notice)
    {
        ShowNotice(notice);
        PlaySound(failureSound);
    }

    /// <summary>Shows one notice in place of any other, for <see cref="NoticeSeconds"/> of real time.</summary>
    private void ShowNotice(GameObject? notice)
    {
        DisableObjectGiven();
        if (notice is null)
            return;
        notice.SetActive(true);
        _noticeHide?.Stop();
        _noticeHide = StartCoroutine(HideNoticeLater());
    }

    private System.Collections.IEnumerator HideNoticeLater()
    {
        yield return NoticeWait;
        DisableObjectGiven();
    }

    private GameObject? Player()
    {
        if (!Component.IsAlive(playerReferences))
            playerReferences = FindObjectOfType<PlayerReferences>();
        return playerReferences?.player;
    }

    private static PlayerWeaponSet? Weapons(PlayerVitals vitals) =>
        Component.IsAlive(vitals.playerCamera) ? vitals.playerCamera.WeaponSet : null;

    /// <summary>The loot spawner goes with its level, so the one found at the start is looked up again once it is gone.</summary>
    private InstantiatingObjects? Spawner()
    {
        if (!Component.IsAlive(instantiatingObjects))
            instantiatingObjects = FindObjectOfType<InstantiatingObjects>();
        return instantiatingObjects;
    }
}
