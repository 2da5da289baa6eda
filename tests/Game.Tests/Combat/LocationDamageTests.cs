/*
 * Covers what a hit on one body part does to the whole enemy: scaled damage, the reaction, a limb
 * breaking off, head-shot effects and collisions with the dead. Most tests build an EnemyFixture,
 * step once so that the components start, call Shoot and read health, agent, animator and part at
 * once, as the hit takes effect within the call. Timed effects are checked just before and just
 * after their limit. The last test needs no enemy and covers the spawning of loose limbs.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;
using Kind = HollowDawn.Game.LocationDamage.BodyPartTypeToBreak;

namespace HollowDawn.Game.Tests.Combat;

public class LocationDamageTests
{
    [Fact]
    public void A_player_hit_is_scaled_pushed_and_reacted_to_while_other_hits_only_hurt()
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world, breakable: true);
        // The multiplier applies to the player's hits only. The first 10 takes health from 100 to
        // 90; the player's 10 counts as 20 and takes it to 70.
        enemy.Part.damageMultiplier = 2f;
        world.Step();

        enemy.Shoot(10f, isPlayer: false);
        Assert.Equal(90f, enemy.Health.hitPoints);
        Assert.False(enemy.Agent.isReacting);
        Assert.False(enemy.Loose!.ActiveSelf);
        Assert.Equal(NpcAgent.IdleState, enemy.AnimState);

        enemy.Shoot(10f);
        Assert.Equal(70f, enemy.Health.hitPoints);
        Assert.True(enemy.Agent.isReacting);
        Assert.True(enemy.Loose.ActiveSelf);
        Assert.Equal(NpcAgent.LeftHitState, enemy.AnimState);
    }

    [Fact]
    public void A_limb_breaks_once_its_loose_copy_falls_free_and_goes_after_four_seconds()
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world, breakable: true);
        world.Step();

        enemy.Shoot(10f);
        Assert.True(enemy.Loose!.ActiveSelf);
        // The loose limb leaves the model when it breaks off, so it falls on its own instead of
        // following the enemy's movement.
        Assert.Null(enemy.Loose.Transform.Parent);
        Assert.False(enemy.Part.GameObject.ActiveSelf);
        Assert.False(enemy.Part.isBodyPartToBreak);

        // The part is inactive now and can no longer break, yet a hit delivered to it still costs
        // health: 100 - 10 - 10 = 80.
        enemy.Shoot(10f);
        Assert.Equal(80f, enemy.Health.hitPoints);
        // The two waits add up to 4.1 s and straddle the four-second limit, with a margin of 0.1 s
        // on either side.
        world.StepSeconds(3.9);
        Assert.False(enemy.Loose.IsDestroyed);
        world.StepSeconds(0.2);
        Assert.True(enemy.Loose.IsDestroyed);
    }

    [Fact]
    public void Each_reaction_clears_two_seconds_after_its_own_hit()
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world);
        world.Step();

        enemy.Shoot(1f);
        world.StepSeconds(1.5);
        enemy.Shoot(1f);
        // This is 1.95 s after the first hit. At 2.05 s the reaction is over, although the second
        // hit is only 0.55 s old, so a later hit does not prolong a reaction already running.
        world.StepSeconds(0.45);
        Assert.True(enemy.Agent.isReacting);
        world.StepSeconds(0.1);
        Assert.False(enemy.Agent.isReacting);
        Assert.Equal(NpcAgent.IdleState, enemy.AnimState);
    }

    [Theory]
    [InlineData(Kind.LeftHand, NpcAgent.LeftHitState, false)]
    [InlineData(Kind.RightHand, NpcAgent.RightHitState, false)]
    [InlineData(Kind.LeftLeg, NpcAgent.LeftHitState, true)]
    [InlineData(Kind.RightLeg, NpcAgent.RightHitState, true)]
    [InlineData(Kind.Head, NpcAgent.IdleState, false)]
    public void The_kind_of_part_chooses_the_reaction(Kind kind, int animState, bool legBreaked)
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world, kind: kind);
        // Starting from the run state makes the head case tell something: a head hit has to bring
        // the animator to idle, which a fresh animator might show anyway.
        enemy.Animator.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.RunState);
        world.Step();

        enemy.Shoot(1f);

        Assert.Equal(animState, enemy.AnimState);
        Assert.Equal(legBreaked, enemy.Animator.GetBool(NpcAgent.LegBreakedParameter));
    }

    /// <summary>
    /// The limit is 15 m and excludes 15 itself: 14.9 plays the clip and 15 does not. An explosion
    /// plays none even from 5 m.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 1)]
    [InlineData(14.9f, false, 1)]
    [InlineData(15f, false, 0)]
    [InlineData(20f, false, 0)]
    [InlineData(5f, true, 0)]
    public void The_killing_head_shot_plays_its_clip_only_from_close_and_never_for_explosions(float distance, bool explosion, int clips)
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world, hitPoints: 10f, kind: Kind.Head, headShot: true);
        world.Step();

        // 50 damage against 10 hit points makes this one shot the killing one, as the clip
        // requires here.
        enemy.Shoot(50f, distance: distance, explosion: explosion);

        Assert.Equal(clips, enemy.HeadShotsPlayed());
        Assert.Equal(clips == 1, enemy.Part.headShotState);
    }

    [Fact]
    public void A_head_shot_at_a_body_already_dead_plays_once_and_starts_bullet_time_at_full_chance()
    {
        var world = new TestWorld();
        var player = world.Create("Player").AddComponent<PlayerVitals>();
        var enemy = new EnemyFixture(world, hitPoints: 10f, kind: Kind.Head, headShot: true);
        // A chance of 1 takes the luck out of bullet time, so the result can be asserted.
        enemy.Part.sloMoKillChance = 1f;
        world.Step();
        // Killing through the health component bypasses the part, so its head-shot state is still
        // unused when the first shot strikes the dead body.
        enemy.Health.ApplyDamage(20f, Vector3.UnitX, Vector3.Zero, null, true, false);

        enemy.Shoot(5f);
        enemy.Shoot(5f);

        // The second shot finds the head-shot state already set and must not play the clip again.
        Assert.Equal(1, enemy.HeadShotsPlayed());
        Assert.True(player.IsBulletTimeActive);
    }

    [Fact]
    public void A_part_without_its_agent_logs_and_does_nothing()
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world);
        // Without the agent the part cannot reach the enemy's health, so the hit is dropped and
        // health stays at 100. The logged message is the only trace.
        enemy.Part.AIComponent = null;
        world.Step();

        enemy.Shoot(10f);

        Assert.Equal(100f, enemy.Health.hitPoints);
        Assert.Contains(world.Log.Entries, e => e.Message == LocationDamage.MissingAgentMessage);
    }

    [Fact]
    public void Sloppy_chances_are_clamped_when_the_part_is_enabled()
    {
        var world = new TestWorld();
        var enemy = new EnemyFixture(world);
        enemy.Part.sloMoKillChance = 3f;
        enemy.Part.headShotState = true;

        // Enabling is what tidies the values, so the part is switched off and on again after they
        // were set. The chance of 3 comes down to 1, and a head-shot state left from before is
        // cleared.
        enemy.Part.Enabled = false;
        enemy.Part.Enabled = true;

        Assert.Equal(1f, enemy.Part.sloMoKillChance);
        Assert.False(enemy.Part.headShotState);
    }

    [Fact]
    public void Living_parts_stop_colliding_with_the_parts_of_dead_bodies()
    {
        var world = new TestWorld();
        var ground = world.Create("Ground");
        // One metre thick and centred at y = -0.5, so the ground's surface is at y = 0.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 1, 20));
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var dead = new EnemyFixture(world, hitPoints: 1f);
        dead.Root.Transform.Position = new Vector3(0, 0, 0);
        var living = new EnemyFixture(world);
        // Lowering the root by 1 m puts the living part's centre at y = 0.5, right under the dead
        // one's at 1.5. Being kinematic it stays there, as an obstacle in the path of the fall.
        living.Root.Transform.Position = new Vector3(0, -1f, 0);
        world.Step();

        // The dead part falls onto the living one below it, and through it to the ground.
        dead.Shoot(5f, isPlayer: false);
        world.StepSeconds(2);

        // The part is 0.3 m high, so flat on the ground its centre is at 0.15. Had the living part
        // stopped it, it would rest at about 0.8, its lower neighbour's top being at 0.65.
        Assert.InRange(dead.Part.Transform.Position.Y, 0f, 0.3f);
    }

    [Fact]
    public void The_parts_instantiator_drops_a_limb_where_its_location_is()
    {
        var world = new TestWorld();
        var limb = new Template("Loose arm", _ => new GameObject("Loose arm"));
        var instantiator = world.Create("Parts").AddComponent<PartsInstantiator>(p => p.LeftArm = limb);
        var shoulder = world.Create("Shoulder");
        shoulder.Transform.Position = new Vector3(1, 1.4f, -2);
        shoulder.Transform.SetEulerDegrees(0, 90);

        instantiator.InstantiatePart(instantiator.LeftArm, shoulder.Transform);
        // A missing limb is passed over without an error. The check for a single arm below also
        // shows that this call created nothing.
        instantiator.InstantiatePart(null, shoulder.Transform);

        var arm = Assert.Single(world.World.Objects, o => o.Name == "Loose arm");
        Assert.Equal(shoulder.Transform.Position, arm.Transform.Position);
        Assert.Equal(shoulder.Transform.Rotation, arm.Transform.Rotation);
    }
}
