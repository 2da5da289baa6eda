/*
 * Follows one zombie through being hurt, noticing and dying, and checks the cries by name in a
 * recording audio backend. The zombie comes from its variant's template, and damage and alert are
 * applied straight to its components, with steps between them so the sounds arrive in a known
 * order.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class ZombieCriesTests
{
    [Theory]
    [InlineData("Walker")]
    [InlineData("Brute")]
    public void A_zombie_yelps_when_hurt_groans_when_it_notices_and_its_death_cry_outlives_the_body(string variantName)
    {
        var variant = ZombieVariant.All.Single(v => v.Name == variantName);
        var t = new TestWorld();
        var ears = new RecordingAudioBackend();
        t.World.Audio.Backend = ears;
        var zombie = t.World.Instantiate(ZombiePrefab.Template(variant), new Vector3(0, 0, -10), Quaternion.Identity);
        var agent = zombie.GetComponent<NpcAgent>()!;
        var health = zombie.GetComponent<NpcHealth>()!;
        var cries = zombie.GetComponent<ZombieCries>()!;
        cries.minGroanInterval = cries.maxGroanInterval = 1000f; // only the moments under test
        t.Step(3);
        // Forgets whatever was played while the zombie came to life, so the list compared below
        // starts with the hit.
        ears.OneShots.Clear();

        health.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        t.Step(2);
        agent.Alert();
        t.Step(2);
        Assert.Equal([$"Zombie hit ({variantName})", $"Zombie groan ({variantName})"], ears.OneShots);

        health.ApplyDamage(10_000f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        t.Step(2);
        // The death cry is looked for as a world object of its own, which is what lets it go on
        // without the body.
        Assert.Contains(t.World.Objects, o => o.Name == $"One shot audio: Zombie death ({variantName})");
        Assert.Equal(2, ears.OneShots.Count); // dead, it cries no more
        Assert.All(t.Errors, e => Assert.Equal(NpcHealth.MissingControllerMessage, e)); // no level here to report the kill to
    }
}
