using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A simple usable weapon rack for the test range and for dropped guns: gives its weapon (making room by
/// dropping the drawn one when the player's hands are full) or a magazine of ammunition if it is already carried.
/// </summary>
public sealed class WeaponStand : Behaviour
{
    public int weaponNumber;
    /// <summary>A dropped gun goes when taken; a rack stays.</summary>
    public bool removeOnUse = true;

    public void PickUpItem()
    {
        var set = Camera.FindMain(World)?.GetComponent<PlayerCamera>()?.WeaponSet;
        var slot = set?.SlotOf(weaponNumber) ?? -1;
        if (set is null || set.UnitAt(slot) is not { } unit)
        {
            Log.Warning($"Weapon stand '{Name}': the player has no weapon {weaponNumber}.");
            return;
        }
        if (unit.carried)
        {
            if (unit.ammo >= unit.maxAmmo || unit.IsMelee)
                return;
            unit.ammo = Math.Min(unit.maxAmmo, unit.ammo + Math.Max(1, unit.bulletsPerMag));
        }
        else
        {
            set.UpdateTotalWeapons();
            if (unit.countsTowardLimit && set.totalWeapons >= set.maxWeapons)
            {
                if (set.CurrentWeaponUnit is not { droppable: true, countsTowardLimit: true })
                    return;
                set.DropWeapon(set.currentWeapon);
            }
            unit.carried = true;
            unit.duplicateOnDrop = !removeOnUse;
            set.Select(weaponNumber);
            set.UpdateTotalWeapons();
        }
        if (removeOnUse)
            Destroy(GameObject);
    }
}
