/*
 * Pins down how an NPC takes damage and dies: the order of events at death, repeated hits, corpse
 * replacement, the kill report, the ragdoll push and alerting. Each test builds a fresh TestWorld
 * and NpcFixture, strikes through Hit or ApplyDamage, and checks the components afterwards,
 * stepping the world where an effect needs time.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Npc;

public class NpcHealthTests
{
    [Fact]
    public void The_killing_hit_runs_the_listeners_before_the_voice_stops_and_the_body_falls()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world, hitPoints: 30f, configure: h => h.bodyRemovalTime = 5f);
        world.Step();
        var seen = new List<string>();
        // The listener records voice, body and agent at the moment of death. The same three are
        // asserted again after the hit, when they have changed, which proves that the listeners
        // ran first.
        npc.Health.onDeath.AddListener(() => seen.Add($"voice {npc.Voice.IsPlaying}, kinematic {npc.Body.IsKinematic}, agent {npc.Agent.Enabled}"));

        // 30 - 10 leaves 20, so nothing may fire yet; the next hit of 25 takes it to -5 and kills.
        npc.Hit(10f);
        Assert.Empty(seen);
        npc.Hit(25f);

        Assert.Equal(["voice True, kinematic True, agent True"], seen);
        Assert.False(npc.Voice.IsPlaying);
        Assert.False(npc.Body.IsKinematic);
        Assert.False(npc.Agent.Enabled);
        // Checks at 4.9 s and 5.1 s after death bracket the configured removal time of 5 s.
        world.StepSeconds(4.9);
        Assert.False(npc.Root.IsDestroyed);
        world.StepSeconds(0.2);
        Assert.True(npc.Root.IsDestroyed);
    }

    [Fact]
    public void Hits_on_a_dead_npc_are_ignored_and_raise_no_second_death()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world, hitPoints: 10f);
        var deaths = 0;
        npc.Health.onDeath.AddListener(() => deaths++);

        npc.Hit(50f);
        npc.Hit(50f);
        npc.Hit(50f, isPlayer: false);

        Assert.Equal(1, deaths);
        // Only the first hit counts: 10 - 50 = -40, with no clamp at zero, and the two later hits
        // subtract nothing.
        Assert.Equal(-40f, npc.Health.hitPoints);
    }

    [Fact]
    public void Without_a_ragdoll_the_dead_body_template_replaces_the_npc()
    {
        var world = new TestWorld();
        var corpse = new Template("Corpse", _ => new GameObject("Corpse"));
        var npc = new NpcFixture(world, hitPoints: 10f, position: new Vector3(3, 0, -2), configure: h =>
        {
            h.useRagdoll = false;
            h.deadBodyTemplate = corpse;
        });

        // Damage equal to the remaining hit points is enough to kill: 10 - 10 = 0.
        npc.Hit(10f);
        world.Step();

        Assert.True(npc.Root.IsDestroyed);
        var body = Assert.Single(world.World.Objects, o => o.Name == "Corpse");
        Assert.Equal(new Vector3(3, 0, -2), body.Transform.Position);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void The_kill_report_finds_the_level_counter_or_logs_its_absence(bool counterAtStart, bool counterLater, int kills)
    {
        var world = new TestWorld();
        var counter = counterAtStart ? world.Create("Level").AddComponent<KillCounter>() : null;
        var npc = new NpcFixture(world, hitPoints: 10f);
        npc.Health.onDeath.AddListener(npc.Health.KillReport);
        world.Step();
        // Added after the NPC has already been stepped, so a lookup made only at startup would
        // miss this counter.
        if (counterLater)
            counter = world.Create("Level").AddComponent<KillCounter>();

        npc.Hit(10f);

        // Without a counter the kills read as zero, and the missing-controller message must then
        // be the sole logged error.
        Assert.Equal(kills, counter?.kills ?? 0);
        Assert.Equal(kills == 0 ? [NpcHealth.MissingControllerMessage] : Array.Empty<string>(), world.Errors);
    }

    [Fact]
    public void The_hit_part_of_a_ragdoll_is_pushed_along_the_attack()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world, hitPoints: 10f);
        world.Step();

        npc.Health.ApplyDamage(20f, Vector3.UnitX, Vector3.Zero, null, true, false, npc.Body, 4f);

        Assert.True(npc.Body.Velocity.X > 0f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hit_from_the_player_sets_the_npc_on_the_player(bool isPlayer, bool alerted)
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world);
        world.Step();

        npc.Hit(5f, isPlayer);

        Assert.Equal(alerted, npc.Agent.IsAlerted);
    }
}
