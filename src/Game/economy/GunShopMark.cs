using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The mark on one gun button of the shop: "Selected" on the gun the player starts levels with, "Owned" on the other
/// unlocked guns, and the price only on the guns still to buy. The shop refreshes every mark whenever it shows a gun,
/// so a purchase or a selection shows at once.
/// </summary>
public class GunShopMark : Behaviour
{
    public int gunNo;
    public GameObject? selectedMark;
    public GameObject? ownedMark;
    public GameObject? priceMark;
    public Text? priceText;
    /// <summary>The button's face, drawn in <see cref="selectedFace"/> on the selected gun.</summary>
    public Image? face;
    public Color normalFace;
    public Color selectedFace;

    public bool IsOwned { get; private set; }

    public bool IsSelected { get; private set; }

    public void Refresh(int selectedGun, int price)
    {
        IsOwned = PlayerPrefLevelControllers.IsGunUnlocked(gunNo);
        IsSelected = IsOwned && gunNo == selectedGun;
        selectedMark?.SetActive(IsSelected);
        ownedMark?.SetActive(IsOwned && !IsSelected);
        priceMark?.SetActive(!IsOwned);
        if (!IsOwned && priceText is not null)
            priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (face is not null)
            face.Color = IsSelected ? selectedFace : normalFace;
    }
}
