/*
 * Checks that picking up a supply gives the player the right thing and that the pickup disappears
 * only when something was taken. Supply creates a pickup of a given kind and amount, the test
 * steps once so that it has started, and PickUpItem applies it. Food acts on the player's vitals,
 * money on the stored coins, and ammunition and grenades on the weapon set from InventoryFixture.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

public class SupplyPickupTests
{
    private static SupplyPickup Supply(TestWorld world, SupplyKind kind, int amount) =>
        world.Create("Supply").AddComponent<SupplyPickup>(p =>
        {
            p.kind = kind;
            p.amount = amount;
        });

    /// <summary>
    /// 60 + 40 reaches 100 exactly, while 90 + 40 would be 130 and is held at 100; both use up the
    /// food.
    /// </summary>
    [Theory]
    [InlineData(60f, 40, 100f, true)]
    [InlineData(90f, 40, 100f, true)]
    [InlineData(100f, 40, 100f, false)] // nothing to heal: the food stays
    public void Food_heals_up_to_the_maximum_and_stays_when_not_needed(float hitPoints, int amount, float after, bool taken)
    {
        var world = new TestWorld();
        var player = world.Create("Player").AddComponent<PlayerVitals>(v => v.hitPoints = hitPoints);
        var food = Supply(world, SupplyKind.Food, amount);
        world.Step();

        food.PickUpItem();
        world.Step();

        Assert.Equal(after, player.hitPoints);
        Assert.Equal(taken, food.IsDestroyed);
    }

    [Fact]
    public void Money_goes_to_the_stored_coins()
    {
        var world = new TestWorld();
        var money = Supply(world, SupplyKind.Money, 25);
        world.Step();

        money.PickUpItem();

        Assert.Equal(25, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.True(money.IsDestroyed);
    }

    /// <summary>
    /// The amount counts magazines for the gun: 0 + 2 × 15 = 30, and 100 + 30 is held at 120. A gun
    /// already at 120 takes nothing, so the pickup stays.
    /// </summary>
    [Theory]
    [InlineData(SupplyKind.Ammunition, 2, 0, 30, true)]    // two magazines for the drawn gun
    [InlineData(SupplyKind.Ammunition, 2, 100, 120, true)] // capped at the maximum
    [InlineData(SupplyKind.Ammunition, 2, 120, 120, false)]
    [InlineData(SupplyKind.Grenades, 2, 0, 0, true)]       // grenades are their own weapon
    public void Ammunition_fills_the_drawn_gun_and_grenades_the_grenade_slot(SupplyKind kind, int amount, int ammo, int after, bool taken)
    {
        var world = new TestWorld();
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true, Ammo: ammo, Mag: 15)]);
        var grenades = new GameObject("Grenades");
        grenades.Transform.SetParent(fixture.Set.Transform, false);
        grenades.AddComponent<WeaponUnit>(w =>
        {
            w.weaponNumber = 16;
            w.kind = WeaponKind.Grenade;
            w.maxAmmo = 5;
            w.countsTowardLimit = false;
        });
        // The grenade unit is created after the fixture has started, so it must be entered in the
        // order by hand or Unit(16) could not find it.
        fixture.Set.weaponOrder.Add(grenades);
        var supply = Supply(world, kind, amount);
        world.Step();

        supply.PickUpItem();
        world.Step();

        Assert.Equal(after, fixture.Unit(0).ammo);
        // An amount of 2 gives two grenades and marks the slot as carried; an ammunition pickup
        // must leave that slot empty and not carried.
        Assert.Equal(kind == SupplyKind.Grenades ? 2 : 0, fixture.Unit(16).ammo);
        Assert.Equal(kind == SupplyKind.Grenades, fixture.Unit(16).carried);
        Assert.Equal(taken, supply.IsDestroyed);
    }
}
