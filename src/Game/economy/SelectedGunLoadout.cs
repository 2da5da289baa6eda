using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Puts the gun chosen in the shop into the player's hands when play starts; the starting pistol stays in the
/// inventory beside it. A selection that is locked or not a gun leaves the starting weapons as they are.
/// </summary>
public class SelectedGunLoadout : Behaviour
{
    protected override void Awake()
    {
        var weapons = GetComponent<PlayerWeaponSet>();
        var selected = PlayerPrefLevelControllers.GetGunSelected();
        if (weapons is null || GunCatalogue.Get(selected) is null || !PlayerPrefLevelControllers.IsGunUnlocked(selected))
            return;
        var slot = weapons.SlotOf(selected);
        if (weapons.UnitAt(slot) is not { } unit)
            return;
        unit.carried = true;
        weapons.currentWeapon = slot;
    }
}
