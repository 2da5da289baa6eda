using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class GrenadeTests
{
    private static readonly Template Projectile = new("Grenade", _ =>
    {
        var go = new GameObject("Grenade");
        go.Transform.LocalScale = new Vector3(0.12f);
        go.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        go.AddComponent<Rigidbody>(b => b.Mass = 0.4f);
        go.AddComponent<Grenade>(g =>
        {
            g.fuseTime = 1f;
            g.radius = 5f;
        });
        return go;
    });

    [Fact]
    public void G_throws_a_grenade_from_the_drawn_gun_which_explodes_and_scatters_crates()
    {
        var t = new TestWorld();
        var ground = t.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
        var rig = new PlayerRig(t, new WeaponUnitSpec(0), new WeaponUnitSpec(9, Counts: false, Droppable: false, Configure: u =>
        {
            u.kind = WeaponKind.Grenade;
            u.ammo = 2;
            u.throwSpeed = 4f;
            u.projectileTemplate = Projectile;
        }));
        var crates = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            var crate = t.Create("Crate " + i);
            crate.Transform.Position = new Vector3(i - 1, 0.5f, -5);
            crate.AddComponent<BoxCollider>();
            crates.Add(crate.AddComponent<Rigidbody>(b => b.Mass = 5f));
        }
        t.StepSeconds(0.5);
        var before = crates.Select(c => c.Transform.Position).ToArray();

        rig.Tap(Key.G);
        Assert.Equal(1, rig.Unit(9).ammo);
        Assert.Empty(t.Errors);
        var grenade = Assert.Single(t.World.FindObjectsOfType<Grenade>());
        Assert.True(grenade.IsArmed);
        t.StepSeconds(0.5);
        Assert.Same(rig.Unit(0), rig.Weapons.CurrentWeaponUnit);

        t.StepSeconds(2);
        Assert.True(grenade.HasExploded);
        Assert.Empty(t.World.FindObjectsOfType<Grenade>());
        var moved = crates.Select((c, i) => Vector3.Distance(c.Transform.Position, before[i])).ToArray();
        Assert.All(moved, d => Assert.True(d > 0.3f, $"crate moved only {d:0.00} m"));
    }

    [Fact]
    public void Without_grenades_G_does_nothing()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0), new WeaponUnitSpec(9, Configure: u =>
        {
            u.kind = WeaponKind.Grenade;
            u.ammo = 0;
            u.projectileTemplate = Projectile;
        }));
        rig.Tap(Key.G);
        Assert.Empty(t.World.FindObjectsOfType<Grenade>());
        Assert.Same(rig.Unit(0), rig.Weapons.CurrentWeaponUnit);
    }
}
