using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Ammunition, health, food, drink, money or grenades lying in the level; used like a weapon pickup
/// (the player's use action on an object tagged "Usable"). Stays where it is when the player has no use for it.
/// </summary>
public class SupplyPickup : Behaviour
{
    public SupplyKind kind;
    /// <summary>Magazines of ammunition, hit points, coins or grenades.</summary>
    public int amount = 1;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;

    public void PickUpItem()
    {
        var given = kind switch
        {
            SupplyKind.Ammunition => GiveAmmunition(),
            SupplyKind.Health or SupplyKind.Food or SupplyKind.Drink => Heal(),
            SupplyKind.Money => GiveMoney(),
            _ => GiveGrenades(),
        };
        var clip = given ? pickupSound : fullSound;
        if (clip is not null)
            PositionalAudio.PlayClipAt(World, clip, Transform.Position, 0.75f, 1f, 1f, 1f, 500f);
        if (given)
            Destroy(GameObject);
    }

    private static PlayerWeaponSet? Inventory(World world) => Camera.FindMain(world)?.GetComponent<PlayerCamera>()?.WeaponSet;

    private bool GiveAmmunition() => Inventory(World)?.GiveMagazines(Math.Max(1, amount)) ?? false;

    private bool Heal()
    {
        var vitals = GameReferences.LocalPlayer;
        if (vitals is null || !vitals.NeedsHealing)
            return false;
        vitals.HealPlayer(amount);
        return true;
    }

    private bool GiveMoney()
    {
        PlayerPrefLevelControllers.IncreaseCoinsCount(amount);
        GameReferences.UIController?.UpdateCoinsBar();
        var camera = GameReferences._MainCamera;
        if (camera is not null)
            GameReferences.GoldPickedUp(camera.WorldToScreenPoint(Transform.Position));
        return true;
    }

    private bool GiveGrenades() => Inventory(World)?.GiveGrenades(amount) ?? false;
}
