/*
 * Tests what an enemy's reward drops through the loot spawner, and the spawner's own methods.
 * Scene builds a world whose spawner holds simple named objects, Enemy adds a configured reward
 * and steps once, and KillReward then makes the spawner create objects. Results are read back by
 * name through Spawned, so the names and the creation order of the world's objects carry the
 * assertions. Broken lists, a bad index and a missing spawner must end in warnings, not errors.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

public class LootTests
{
    /// <summary>
    /// Makes a template whose objects can be recognised by name. With body set to false the object
    /// has no rigid body, which is the broken case for a push.
    /// </summary>
    private static Template Loot(string name, bool body = true) => new(name, _ =>
    {
        var go = new GameObject(name);
        if (body)
        {
            go.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            go.AddComponent<Rigidbody>(b => b.Mass = 0.5f);
        }
        return go;
    });

    /// <summary>
    /// Every list that holds one template gives a predictable name; food and drinks hold several,
    /// so tests check those by prefix or by membership.
    /// </summary>
    private static (TestWorld World, InstantiatingObjects Spawner) Scene()
    {
        var world = new TestWorld();
        var spawner = world.Create("Loot").AddComponent<InstantiatingObjects>(s =>
        {
            s.Food = [Loot("Food A"), Loot("Food B")];
            s.Money = [Loot("Money")];
            s.thirstItems = [Loot("Water"), Loot("Soda"), Loot("Juice")];
            s.freeAmo = [Loot("Ammo")];
            s.PaidAmo = [Loot("Paid ammo")];
            s.freeWeapons = [Loot("Pistol pickup")];
            s.paidWeapons = [Loot("Rifle pickup")];
            s.consumeAble = [Loot("Medkit")];
        });
        return (world, spawner);
    }

    /// <summary>
    /// Keeps root objects other than the spawner's and the enemy's, in the order the world lists
    /// them. Tests slice this array by position, so it must not be sorted, and a loot template must
    /// not be called Loot or Enemy.
    /// </summary>
    private static string[] Spawned(TestWorld world) =>
        world.World.Objects.Where(o => o.Transform.Parent is null && o.Name is not "Loot" and not "Enemy").Select(o => o.Name).ToArray();

    private static RewardOnKill Enemy(TestWorld world, Vector3 position, Action<RewardOnKill> configure)
    {
        var enemy = world.Create("Enemy");
        enemy.Transform.Position = position;
        // The enemy is turned on purpose: otherwise a drop that copied its rotation would still
        // look unrotated.
        enemy.Transform.SetEulerDegrees(20, 130);
        var reward = enemy.AddComponent(configure);
        // The step comes before any KillReward, so the reward has started by the time it is used.
        world.Step();
        return reward;
    }

    [Fact]
    public void Food_then_money_drop_at_the_raised_enemy_position_unrotated()
    {
        var (world, _) = Scene();
        var reward = Enemy(world, new Vector3(4, 1, -3), r =>
        {
            r.Money = true;
            r.Food = true;
            r.amount = 3;
        });

        reward.KillReward();

        var names = Spawned(world);
        // An amount of 3 applies to each enabled kind: 3 food and 3 money make 6, with all the
        // food first.
        Assert.Equal(6, names.Length);
        Assert.All(names[..3], n => Assert.StartsWith("Food", n));
        Assert.All(names[3..], n => Assert.Equal("Money", n));
        foreach (var o in world.World.Objects.Where(o => o.Name is "Money" || o.Name.StartsWith("Food", StringComparison.Ordinal)))
        {
            // The enemy stands at height 1 and the loot appears at 3, so it is raised by 2. No
            // step runs after KillReward, so gravity has not moved it and exact equality holds.
            Assert.Equal(new Vector3(4, 3, -3), o.Transform.Position);
            Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        }
    }

    [Fact]
    public void The_kinds_drop_in_their_fixed_order()
    {
        var (world, _) = Scene();
        var reward = Enemy(world, Vector3.Zero, r =>
        {
            r.paidWeapons = r.freeWeapons = r.freeAmo = r.PaidAmo = r.consumeAble = r.Food = r.Money = r.Thirst = true;
        });

        reward.KillReward();

        var names = Spawned(world);
        // The amount is left at its default, and these positions fit only if each kind drops a
        // single object.
        Assert.Equal(["Paid ammo", "Medkit", "Ammo", "Pistol pickup", "Rifle pickup"], names[..5]);
        Assert.StartsWith("Food", names[5]);
        Assert.Equal("Money", names[6]);
        Assert.Contains(names[7], new[] { "Water", "Soda", "Juice" });
    }

    [Fact]
    public void Amount_zero_drops_nothing()
    {
        var (world, _) = Scene();
        var reward = Enemy(world, Vector3.Zero, r =>
        {
            r.amount = 0;
            r.Money = r.Food = r.Thirst = true;
        });

        reward.KillReward();

        Assert.Empty(Spawned(world));
    }

    [Fact]
    public void Random_drops_draw_each_object_anew_while_a_purchase_takes_its_index()
    {
        var (world, spawner) = Scene();

        // With 60 draws over three drinks, an even and independent choice would miss one of them
        // with a chance of less than one in a billion. One draw reused for the whole batch would
        // give a single name.
        spawner.InstantiateThirstItemsRandom(60, Vector3.Zero, false);
        var random = Spawned(world).Distinct().Order().ToArray();
        spawner.InstantiateThirstItems(4, Vector3.Zero, true, 1);

        Assert.Equal(["Juice", "Soda", "Water"], random);
        Assert.Equal(4, Spawned(world).Length - 60);
        // The first 60 names belong to the random batch. The four after them come from index 1,
        // the second drink, Soda.
        Assert.All(Spawned(world)[60..], n => Assert.Equal("Soda", n));
    }

    [Fact]
    public void A_push_is_one_upward_force_of_the_spawner_force()
    {
        var (world, spawner) = Scene();
        world.World.Time.FixedDeltaTime = 0.02f;

        // Both bodies start at the same height, five units apart, so they fall alike without
        // touching and the difference in their speeds shows the push alone.
        spawner.InstantiateMoney(1, new Vector3(0, 10, 0), true);
        spawner.InstantiateMoney(1, new Vector3(5, 10, 0), false);
        var bodies = world.World.Objects.Where(o => o.Name == "Money").Select(o => o.GetComponent<Rigidbody>()!).ToArray();
        world.Step(1, 0.02);

        // Gravity acts on both; the push adds force / mass × step once, and only to the first.
        Assert.Equal(2f / 0.5f * 0.02f, bodies[0].Velocity.Y - bodies[1].Velocity.Y, 3);
        world.Step(5, 0.02);
        // Force 2 over mass 0.5 for 0.02 seconds gives 0.08. The difference is still 0.08 after
        // five more steps, so the force is not applied again.
        Assert.Equal(2f / 0.5f * 0.02f, bodies[0].Velocity.Y - bodies[1].Velocity.Y, 3);
    }

    /// <summary>
    /// Each case pairs a label, shown when the warning is missing, with a change that spoils only
    /// the money list.
    /// </summary>
    public static TheoryData<string, Action<InstantiatingObjects>> BrokenScenes => new()
    {
        { "empty list", s => s.Money = [] },
        { "no rigid body to push", s => s.Money = [Loot("Money", body: false)] },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_loot_list_is_logged_and_the_other_kinds_still_drop(string why, Action<InstantiatingObjects> breakIt)
    {
        var (world, spawner) = Scene();
        breakIt(spawner);
        var reward = Enemy(world, Vector3.Zero, r =>
        {
            r.Money = r.Food = true;
            // The push has to be on for the second case, since that is what needs the rigid body.
            r.addForce = true;
        });

        reward.KillReward();

        Assert.Contains(Spawned(world), n => n.StartsWith("Food", StringComparison.Ordinal));
        Assert.True(world.Log.Entries.Any(e => e.Level == LogLevel.Warning), why);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_drink_index_outside_the_list_and_a_missing_spawner_are_logged_without_failing()
    {
        var (world, spawner) = Scene();
        // The scene has three drinks, so index 7 lies outside the list and nothing may be created.
        spawner.InstantiateThirstItems(1, Vector3.Zero, true, 7);
        Assert.Empty(Spawned(world));

        world.World.Destroy(spawner.GameObject);
        var reward = Enemy(world, Vector3.Zero, r => r.Money = true);
        reward.KillReward();

        Assert.Empty(Spawned(world));
        // One warning is expected from each half of the test, the bad index and the missing
        // spawner.
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Empty(world.Errors);
    }
}
