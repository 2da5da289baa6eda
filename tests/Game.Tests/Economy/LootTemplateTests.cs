using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

public class LootTemplateTests
{
    public static TheoryData<string> AllLoot()
    {
        var data = new TheoryData<string>();
        foreach (var t in Templates())
            data.Add(t.Name);
        return data;
    }

    /// <summary>
    /// A new loot prefab is covered by the theory only once it is listed here, because AllLoot
    /// takes its names from this sequence.
    /// </summary>
    private static IEnumerable<Template> Templates() =>
        LootPrefabs.WeaponPickups.Concat([LootPrefabs.Ammunition, LootPrefabs.Medkit, LootPrefabs.CannedFood, LootPrefabs.Water,
            LootPrefabs.Soda, LootPrefabs.Juice, LootPrefabs.Money, LootPrefabs.Grenades]);

    [Theory]
    [MemberData(nameof(AllLoot))]
    public void Every_loot_is_a_usable_body_with_a_model_and_a_pickup(string name)
    {
        var world = new TestWorld();
        var loot = world.World.Instantiate(Templates().Single(t => t.Name == name), Vector3.Zero, Quaternion.Identity);

        Assert.Equal("Usable", loot.Tag);
        Assert.NotNull(loot.GetComponent<Collider>());
        Assert.True(loot.GetComponent<Rigidbody>() is { IsKinematic: false });
        Assert.NotNull(loot.GetComponentInChildren<MeshRenderer>());
        // Exclusive or: a loot object with both kinds of pickup fails just as one with neither
        // does.
        Assert.True(loot.GetComponent<WeaponAssigner>() is not null ^ loot.GetComponent<SupplyPickup>() is not null);
    }

    [Fact]
    public void The_gun_pickups_give_the_fifteen_guns_in_order()
    {
        var world = new TestWorld();
        var numbers = LootPrefabs.WeaponPickups
            .Select(t => world.World.Instantiate(t).GetComponent<WeaponAssigner>()!.weaponNumber)
            .ToArray();

        Assert.Equal(Enumerable.Range(0, 15).ToArray(), numbers);
    }

    [Fact]
    public void The_scene_spawner_has_loot_of_every_kind()
    {
        var spawner = LootPrefabs.Spawner().GetComponent<InstantiatingObjects>()!;

        Assert.All(new[] { spawner.paidWeapons, spawner.freeWeapons, spawner.freeAmo, spawner.PaidAmo, spawner.consumeAble, spawner.thirstItems,
            spawner.Food, spawner.Money, spawner.Gernades }, list => Assert.NotEmpty(list));
        // Free and paid lists together must hold 15 entries, as many as there are gun pickups; how
        // they are split is left open.
        Assert.Equal(15, spawner.freeWeapons.Count + spawner.paidWeapons.Count);
    }
}
