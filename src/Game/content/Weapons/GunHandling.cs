/*
 * Holds one fixed set of handling figures per weapon kind, which For picks out, so guns of one
 * kind handle alike whatever their model or grade.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>How one model of gun handles and looks in the hands; the catalogue gives the rest.</summary>
public sealed record GunHandling(
    bool Automatic, int Magazine, int MaxAmmo, float ReloadTime, bool OneByOne,
    float Spread, int Pellets, float Recoil, float Force, AudioClip Sound)
{
    /// <summary>
    /// Kinds without an arm of their own, not just Pistol, get the pistol's figures.
    /// </summary>
    public static GunHandling For(WeaponKind kind) => kind switch
    {
        WeaponKind.Shotgun => Shotgun,
        WeaponKind.Smg => Smg,
        WeaponKind.Rifle => Rifle,
        _ => Pistol,
    };

    /// <summary>
    /// In all four sets the ammunition limit is six magazines, here 6 × 15 = 90.
    /// </summary>
    public static readonly GunHandling Pistol = new(false, 15, 90, 1.2f, false, 1.2f, 1, 1.8f, 2f, CombatSounds.PistolShot);

    public static readonly GunHandling Shotgun = new(false, 6, 36, 2.4f, true, 5f, 8, 5f, 1.5f, CombatSounds.ShotgunShot);

    public static readonly GunHandling Smg = new(true, 30, 180, 1.6f, false, 2.2f, 1, 0.7f, 2f, CombatSounds.SmgShot);

    public static readonly GunHandling Rifle = new(true, 30, 180, 2.1f, false, 0.9f, 1, 1.2f, 3f, CombatSounds.RifleShot);
}
