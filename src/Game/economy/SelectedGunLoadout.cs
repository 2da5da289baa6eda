using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Puts the gun chosen in the shop into the player's hands when play starts and again at the start of every level
/// (the story runs on in one scene); the starting pistol stays in the inventory beside it. A selection that is
/// locked or not a gun leaves the weapons as they are, and a gun dropped meanwhile comes back only when there is room.
/// </summary>
public class SelectedGunLoadout : Behaviour
{
    private PlayerWeaponSet? _weapons;
    private LevelController? _level;

    protected override void Awake()
    {
        _weapons = GetComponent<PlayerWeaponSet>();
        if (Selected() is { } unit && _weapons is not null)
        {
            unit.carried = true;
            _weapons.currentWeapon = _weapons.SlotOf(unit.weaponNumber);
        }
    }

    protected override void Start() => _level = FindObjectOfType<LevelController>();

    protected override void Update()
    {
        if (Component.IsAlive(_level))
            return;
        _level = FindObjectOfType<LevelController>();
        if (_level is not null)
            ArmForLevel();
    }

    /// <summary>The starting pistol is no choice made in the shop: with it selected, a gun picked up in play stays in hand.</summary>
    private void ArmForLevel()
    {
        if (_weapons is null || Selected() is not { } unit || unit.weaponNumber == WeaponPrefabs.StartingWeapons[0])
            return;
        if (!unit.carried)
        {
            _weapons.UpdateTotalWeapons();
            if (unit.countsTowardLimit && _weapons.totalWeapons >= _weapons.maxWeapons)
                return;
            unit.carried = true;
            _weapons.UpdateTotalWeapons();
        }
        _weapons.Select(unit.weaponNumber);
    }

    private WeaponUnit? Selected()
    {
        var selected = PlayerPrefLevelControllers.GetGunSelected();
        if (_weapons is null || GunCatalogue.Get(selected) is null || !PlayerPrefLevelControllers.IsGunUnlocked(selected))
            return null;
        return _weapons.UnitAt(_weapons.SlotOf(selected));
    }
}
