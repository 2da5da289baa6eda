namespace HollowDawn.Shooter;

/// <summary>What the player can do, in the order of the controls table (<see cref="PlayerBindings"/>).</summary>
public enum PlayerAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Crouch,
    Sprint,
    Fire,
    Reload,
    Use,
    Grenade,
    Drop,
    NextWeapon,
    PreviousWeapon,
    Weapon1,
    Weapon2,
    Weapon3,
    Weapon4,
    Weapon5,
    Weapon6,
    Weapon7,
    Weapon8,
    Weapon9,
    Pause,
    OpenStore,
    Grab,
}
