using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Game.Tests.Combat;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>On a task mission the automated player fetches the level's supplies, however far, and walks past loot it cannot use.</summary>
public sealed class SupplyFetchingTests
{
    [Fact]
    public void The_automated_player_walks_past_unneeded_loot_to_a_far_supply_which_reports_one_task()
    {
        var t = GameFixture.InGamePlay(storedLevel: 10);
        foreach (var group in t.World.FindObjectsOfType<AIGroup>())
            group.m_EnableSpawning = false;
        // Nor the zombies standing in the street: backing away from one treads on loot by chance, wherever it lies.
        foreach (var zombie in t.World.FindObjectsOfType<Shooter.NpcAgent>())
            t.World.Destroy(zombie.GameObject);
        var controller = t.Level();
        var vitals = t.World.FindObjectOfType<Shooter.PlayerVitals>()!;
        var player = vitals.Transform;
        // Full gun, full health: the ammunition and the medkit on the way would be refused.
        var gun = vitals.playerCamera!.WeaponSet!.CurrentWeaponUnit!;
        gun.ammo = gun.maxAmmo;
        var ammunition = t.World.Instantiate(LootPrefabs.Ammunition, player.Position + new Vector3(4, -0.8f, 3), Quaternion.Identity);
        var medkit = t.World.Instantiate(LootPrefabs.Medkit, player.Position + new Vector3(-3, -0.8f, 4), Quaternion.Identity);
        var supplies = t.World.FindObjectsOfType<SupplyPickup>().Where(s => s.GetComponent<OnDestroyEnemy>() is not null).ToList();
        var far = supplies.OrderByDescending(s => Vector3.Distance(s.Transform.Position, player.Position)).First();
        foreach (var other in supplies.Where(s => s != far))
            t.World.Destroy(other.GameObject);
        t.Step();
        var tasks = controller.itemsToPickCount;
        var bot = new AutoPlayer();

        Assert.True(Vector3.Distance(far.Transform.Position, player.Position) > bot.lootRange);
        var closest = float.MaxValue;
        Assert.True(t.StepUntilDriven(bot, () =>
        {
            closest = Math.Min(closest, Math.Min(Flat(ammunition.Transform.Position - player.Position), Flat(medkit.Transform.Position - player.Position)));
            return far.IsDestroyed;
        }, t.World.Time.Time + 60), $"player at {player.Position}, supply at {far.Transform.Position}");
        Assert.Equal(tasks - 1, controller.itemsToPickCount);
        Assert.True(ammunition.IsLive && medkit.IsLive);
        Assert.True(closest > 2f, $"went for loot it could not use ({closest:0.0} m)");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
