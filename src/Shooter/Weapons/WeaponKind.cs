namespace HollowDawn.Shooter;

/// <summary>How a weapon handles: what the trigger does and what a shot is.</summary>
public enum WeaponKind
{
    Pistol,
    Shotgun,
    Smg,
    Rifle,
    Melee,
    Grenade,
}
