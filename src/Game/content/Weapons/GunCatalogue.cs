using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The fifteen guns, five models in three grades; a gun's number is its index. The shop shows these
/// figures as they are; in play a range unit is ten metres and <c>rds</c> is the seconds between shots.
/// </summary>
public static class GunCatalogue
{
    public const float MetresPerRangeUnit = 10f;

    public static readonly GunStats[] Guns =
    {
        new("Glock_0", WeaponKind.Pistol, 0, 35, 5, 0.09f),
        new("Glock_1", WeaponKind.Pistol, 1, 45, 6, 0.09f),
        new("Glock_2", WeaponKind.Pistol, 2, 55, 7, 0.09f),
        new("ShotGun_0", WeaponKind.Shotgun, 0, 20, 6, 0.097f),
        new("ShotGun_1", WeaponKind.Shotgun, 1, 25, 7, 0.097f),
        new("ShotGun_2", WeaponKind.Shotgun, 2, 30, 8, 0.097f),
        new("Mp5_0", WeaponKind.Smg, 0, 42, 8, 0.101f),
        new("Mp5_1", WeaponKind.Smg, 1, 56, 9, 0.101f),
        new("Mp5_2", WeaponKind.Smg, 2, 67, 10, 0.101f),
        new("M4_0", WeaponKind.Rifle, 0, 30, 7, 0.075f),
        new("M4_1", WeaponKind.Rifle, 1, 35, 8, 0.08f),
        new("M4_2", WeaponKind.Rifle, 2, 40, 90, 0.085f),
        new("Ak47_0", WeaponKind.Rifle, 0, 35, 9, 0.101f),
        new("Ak47_1", WeaponKind.Rifle, 1, 46, 10, 0.101f),
        new("Ak47_2", WeaponKind.Rifle, 2, 59, 11, 0.101f),
    };

    /// <summary>Weapon numbers after the guns: the knife and the grenades.</summary>
    public const int KnifeNumber = 15;
    public const int GrenadeNumber = 16;

    /// <summary>The gun with number <paramref name="gunNo"/>, or null outside 0 to 14.</summary>
    public static GunStats? Get(int gunNo) => gunNo >= 0 && gunNo < Guns.Length ? Guns[gunNo] : null;
}
