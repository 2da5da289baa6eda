using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>How one model of gun handles and looks in the hands; the catalogue gives the rest.</summary>
public sealed record GunHandling(
    bool Automatic, int Magazine, int MaxAmmo, float ReloadTime, bool OneByOne,
    float Spread, int Pellets, float Recoil, float Force, AudioClip Sound,
    Vector3 BodySize, Vector3 BarrelSize)
{
    public static GunHandling For(WeaponKind kind) => kind switch
    {
        WeaponKind.Shotgun => Shotgun,
        WeaponKind.Smg => Smg,
        WeaponKind.Rifle => Rifle,
        _ => Pistol,
    };

    public static readonly GunHandling Pistol = new(false, 15, 90, 1.2f, false, 1.2f, 1, 1.8f, 2f, CombatSounds.PistolShot,
        new Vector3(0.035f, 0.05f, 0.19f), new Vector3(0.02f, 0.02f, 0.03f));

    public static readonly GunHandling Shotgun = new(false, 6, 36, 2.4f, true, 5f, 8, 5f, 1.5f, CombatSounds.ShotgunShot,
        new Vector3(0.05f, 0.065f, 0.5f), new Vector3(0.03f, 0.03f, 0.32f));

    public static readonly GunHandling Smg = new(true, 30, 180, 1.6f, false, 2.2f, 1, 0.7f, 2f, CombatSounds.SmgShot,
        new Vector3(0.045f, 0.075f, 0.32f), new Vector3(0.02f, 0.02f, 0.12f));

    public static readonly GunHandling Rifle = new(true, 30, 180, 2.1f, false, 0.9f, 1, 1.2f, 3f, CombatSounds.RifleShot,
        new Vector3(0.045f, 0.075f, 0.5f), new Vector3(0.02f, 0.02f, 0.28f));
}
