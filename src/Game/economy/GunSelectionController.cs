using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The gun shop panel: shows one gun of the catalogue with its figures, unlocks the shown gun for its price and
/// keeps the last unlocked gun looked at as the selection, which the player starts every level with.
/// </summary>
public class GunSelectionController : Behaviour
{
    /// <summary>The fire-rate bar is full at this many seconds between shots.</summary>
    public const float FastestRds = 0.075f;

    public List<GameObject> gunButtons = new();
    /// <summary>One picture per gun number; exactly the shown gun's is active.</summary>
    public List<GameObject> gunImages = new();
    public GameObject? unlockButton;
    public GameObject? equipedButton;
    public GameObject? notEnoughCoinsWaningPanel;
    public Text? goldBarsToUnlock;
    public Text? damageText;
    public Text? rangeText;
    public Slider? rdsText;
    public Text? headShotText;
    /// <summary>The shown gun's name; not needed by the shop's rules.</summary>
    public Text? gunNameText;
    /// <summary>The marks on the gun buttons (owned, selected, or the price), refreshed with every gun shown.</summary>
    public List<GunShopMark> gunMarks = new();

    private int _shown = -1;

    protected override void OnEnable()
    {
        var selected = PlayerPrefLevelControllers.GetGunSelected();
        SetGun(GunCatalogue.Get(selected) is null ? 0 : selected);
    }

    /// <summary>Shows gun <paramref name="gunNo"/> with its figures; an unlocked gun becomes the selection.</summary>
    public void SetGun(int gunNo)
    {
        if (GunCatalogue.Get(gunNo) is not { } gun)
        {
            Log.Warning($"Gun {gunNo} is not in the catalogue of {GunCatalogue.Guns.Length}; the shop ignores it.");
            return;
        }
        _shown = gunNo;
        var unlocked = PlayerPrefLevelControllers.IsGunUnlocked(gunNo);
        if (unlocked)
            PlayerPrefLevelControllers.SetGunSelected(gunNo);
        else if (goldBarsToUnlock is not null)
            goldBarsToUnlock.Value = GetGoldForGun(gunNo).ToString(CultureInfo.InvariantCulture);
        equipedButton?.SetActive(unlocked);
        unlockButton?.SetActive(!unlocked);
        for (var i = 0; i < gunImages.Count; i++)
            gunImages[i]?.SetActive(i == gunNo);
        if (gunNameText is not null)
            gunNameText.Value = gun.DisplayName;
        SetGunsProperties(gunNo);
        RefreshMarks();
    }

    /// <summary>Unlocks the shown gun: the price is paid first, and the gun unlocks only when the payment went through.</summary>
    public void BuyGun()
    {
        var gunNo = _shown >= 0 ? _shown : PictureShown();
        var price = GetGoldForGun(gunNo);
        bool paid;
        using (World.Preferences.BeginTransaction()) // the payment and the unlock reach the disk together
        {
            paid = PlayerPrefLevelControllers.DecreaseCoinsCount(price);
            if (paid)
                PlayerPrefLevelControllers.CallGunUnlock(gunNo, true);
        }
        if (!paid)
            notEnoughCoinsWaningPanel?.SetActive(true);
        SetGun(gunNo);
    }

    public void SetGunsProperties(int gunNo)
    {
        var gun = GunCatalogue.Get(gunNo);
        SetGunProperties(gun?.Damage ?? 0, gun?.Range ?? 0, gun?.Rds ?? 0f, 0);
    }

    public void SetGunProperties(int damage, int range, float rds, int headShot)
    {
        if (damageText is not null)
            damageText.Value = damage.ToString(CultureInfo.InvariantCulture);
        if (rangeText is not null)
            rangeText.Value = range.ToString(CultureInfo.InvariantCulture);
        if (rdsText is not null)
            rdsText.Value = FastestRds / rds; // the slider clamps; rds 0 gives a full bar
        if (headShotText is not null)
            headShotText.Value = headShot.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshMarks()
    {
        var selected = PlayerPrefLevelControllers.GetGunSelected();
        foreach (var mark in gunMarks)
        {
            if (Component.IsAlive(mark))
                mark.Refresh(selected, GetGoldForGun(mark.gunNo));
        }
    }

    /// <summary>The price in coins: every gun is free to unlock.</summary>
    public int GetGoldForGun(int gunNo) => 0;

    /// <summary>The last gun whose picture is on show, or 0.</summary>
    private int PictureShown()
    {
        var shown = 0;
        for (var i = 0; i < gunImages.Count; i++)
        {
            if (GameObject.IsAlive(gunImages[i]) && gunImages[i].ActiveInHierarchy)
                shown = i;
        }
        return shown;
    }
}
