/*
 * Checks the zombie's behaviour through NpcAgent: choosing the animation, noticing the player by
 * sight or sound, attacking, limping, dying, wandering and going round walls. Each test builds an
 * NpcFixture at the origin unless told otherwise, usually places a Player, and steps the world for
 * a set time before reading position, state or hit points. Alert skips the noticing where a test
 * is about what follows it. The agents start out facing minus Z, so players ahead have a negative
 * Z.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Npc;

public class NpcAgentTests
{
    [Theory]
    [InlineData(false, 0f, NpcAgent.IdleState)]
    [InlineData(false, 0.09f, NpcAgent.IdleState)]
    [InlineData(false, 1.2f, NpcAgent.WalkState)]
    [InlineData(false, 3.4f, NpcAgent.RunState)]
    [InlineData(true, 0f, NpcAgent.RightHitState)]
    [InlineData(true, 0.09f, NpcAgent.RightHitState)]
    [InlineData(true, 1.2f, NpcAgent.WalkState)]
    public void Set_speed_picks_the_locomotion_unless_a_reaction_is_playing(bool reacting, float speed, int expected)
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world);
        // Starts in the hit state so that a reaction left alone can be told from one overwritten.
        // While reacting, the slow speeds 0 and 0.09 keep it, but 1.2 goes over to walking.
        npc.Animator.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.RightHitState);
        npc.Agent.isReacting = reacting;

        npc.Agent.SetSpeed(speed);

        Assert.Equal(expected, npc.AnimState);
    }

    [Fact]
    public void A_broken_leg_turns_the_run_into_a_limp()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world);
        var player = Player(world, new Vector3(0, 0, -10));
        npc.Agent.Alert();
        world.StepSeconds(1);
        // It starts at zero and runs towards minus Z, so the negated Z is the distance covered in
        // one second.
        var fullPace = -npc.Root.Transform.Position.Z;

        var limping = new NpcFixture(world, position: new Vector3(5, 0, 0));
        limping.Animator.SetBool(NpcAgent.LegBreakedParameter, true);
        // The player moves in front of the second zombie so that both chase over the same 10
        // units.
        player.Transform.Position = new Vector3(5, 0, -10);
        limping.Agent.Alert();
        world.StepSeconds(1);

        Assert.InRange(fullPace, 3f, 3.5f);
        // Measured against the healthy run and not a fixed speed: a pace of 3.2 allows a limp of
        // 0.64 to 1.6.
        Assert.InRange(-limping.Root.Transform.Position.Z, 0.2f * fullPace, 0.5f * fullPace);
    }

    public static TheoryData<Vector3, bool> SightCases => new()
    {
        { new Vector3(0, 0, -10), true },   // ahead, in range
        { new Vector3(8, 0, -8), true },    // 45 degrees off, inside the field of view
        { new Vector3(0, 0, 10), false },   // behind
        { new Vector3(0, 0, -40), false },  // ahead, out of range
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void The_player_is_noticed_in_sight_range_and_field_of_view(Vector3 playerPosition, bool noticed)
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world);
        Player(world, playerPosition);

        world.StepSeconds(0.5);

        Assert.Equal(noticed, npc.Agent.IsAlerted);
    }

    [Fact]
    public void A_wall_hides_the_player_but_a_shot_is_heard_through_it()
    {
        var world = new TestWorld();
        var wall = world.Create("Wall");
        wall.Transform.Position = new Vector3(0, 1, -5);
        // The wall reaches from x -3 to 3 and up to y 3, across the straight line from the zombie
        // to the player.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6, 4, 0.5f));
        var npc = new NpcFixture(world);
        Player(world, new Vector3(0, 0, -10));

        world.StepSeconds(0.5);
        Assert.False(npc.Agent.IsAlerted);

        Noise.Make(world.World, new Vector3(0, 1, -10), 30f);
        // No step in between: the noise alerts the agent during the call itself.
        Assert.True(npc.Agent.IsAlerted);
    }

    [Fact]
    public void An_attack_in_reach_strikes_after_its_wind_up_and_then_cools_down()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world);
        npc.Agent.attackWindup = 0.5f;
        npc.Agent.attackCooldown = 1f;
        npc.Agent.attackDamage = 10f;
        var player = Player(world, new Vector3(0, 0, -1));
        npc.Agent.Alert();

        // At 0.4 s the 0.5 s wind-up is still running, so it is attacking but no damage has been
        // done.
        world.StepSeconds(0.4);
        Assert.True(npc.Agent.IsAttacking);
        Assert.Equal(NpcAgent.AttackState, npc.AnimState);
        Assert.Equal(100f, player.hitPoints);
        world.StepSeconds(0.2);
        Assert.Equal(90f, player.hitPoints);
        // Now at 1.5 s. The first blow fell near 0.5 s, so a 1 s cooldown and another 0.5 s
        // wind-up put the second near 2.0 s, which the last check at 2.2 s confirms.
        world.StepSeconds(0.9);
        Assert.Equal(90f, player.hitPoints);
        world.StepSeconds(0.7);
        Assert.Equal(80f, player.hitPoints);
    }

    /// <summary>
    /// The player is 1.2 away on the ground in each case; only the height and the wall change, so
    /// they alone decide the result.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> StrikeCases => new()
    {
        // case, where the player stands (feet), a wall between them, whether the blow lands
        { "level and in reach", new Vector3(0, 0, -1.2f), false, true },
        { "on a crate a jump reaches", new Vector3(0, 1.05f, -1.2f), false, true },
        { "up a ledge above its reach", new Vector3(0, 1.6f, -1.2f), false, false },
        { "behind a thin wall", new Vector3(0, 0, -1.2f), true, false },
    };

    [Theory]
    [MemberData(nameof(StrikeCases))]
    public void A_strike_lands_only_on_a_player_level_with_it_and_in_the_open(string name, Vector3 feet, bool wall, bool lands)
    {
        var world = new TestWorld();
        if (wall)
        {
            var w = world.Create("Wall");
            w.Transform.Position = new Vector3(0, 1, -0.6f);
            w.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 2, 0.05f));
        }
        var npc = new NpcFixture(world);
        npc.Agent.attackWindup = 0.3f;
        var player = Player(world, feet);
        npc.Agent.Alert();

        world.StepSeconds(0.2);
        // It must swing in each case, also where the blow will miss. Otherwise a zombie that never
        // attacked would pass as a miss.
        Assert.True(npc.Agent.IsAttacking, $"{name}: it did not swing");
        world.StepSeconds(0.8);

        Assert.Equal(lands, player.hitPoints < 100f);
    }

    [Fact]
    public void A_dead_npc_stops()
    {
        var world = new TestWorld();
        var npc = new NpcFixture(world, hitPoints: 5f);
        Player(world, new Vector3(0, 0, -10));
        npc.Agent.Alert();
        world.StepSeconds(0.2);

        npc.Hit(10f);
        // Read right after the killing blow and compared exactly a second later, so even a small
        // slide after death fails.
        var at = npc.Root.Transform.Position;
        world.StepSeconds(1);

        Assert.False(npc.Agent.Enabled);
        Assert.Equal(at, npc.Root.Transform.Position);
    }

    [Fact]
    public void Alone_it_idles_and_wanders_near_home()
    {
        // A fixed seed makes the wandering the same on each run.
        var world = new TestWorld(seed: 4);
        var npc = new NpcFixture(world);
        npc.Agent.wanderRadius = 5f;
        var states = new HashSet<int>();
        var farthest = 0f;

        for (var i = 0; i < 60 * 20; i++)
        {
            world.Step();
            states.Add(npc.AnimState);
            // Distance over the ground from its home at the origin. It must pass 0.5, to prove
            // that it moved, and stay within the radius of 5 with a hundredth to spare.
            farthest = MathF.Max(farthest, new Vector2(npc.Root.Transform.Position.X, npc.Root.Transform.Position.Z).Length());
        }

        Assert.Contains(NpcAgent.IdleState, states);
        Assert.Contains(NpcAgent.WalkState, states);
        Assert.DoesNotContain(NpcAgent.RunState, states);
        Assert.InRange(farthest, 0.5f, 5.01f);
    }

    [Fact]
    public void The_chase_goes_round_a_wall_on_the_navigation_grid()
    {
        var world = new TestWorld();
        var ground = world.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
        var wall = world.Create("Wall");
        wall.Transform.Position = new Vector3(0, 1, -4);
        // It spans x from -5 to 5 between the zombie and the player, so getting past means going
        // beyond 5 to one side, which the widest value records.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10, 2, 0.5f));
        var npc = new NpcFixture(world);
        var nav = npc.Root.AddComponent<NavAgent>(n => n.Radius = 0.35f);
        npc.Agent.navAgent = nav;
        // Harmless blows keep the player's death out of a test that is about the route.
        npc.Agent.attackDamage = 0f;
        Player(world, new Vector3(0, 0, -9));
        npc.Agent.Alert();

        var widest = 0f;
        var reached = world.StepUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(npc.Root.Transform.Position.X));
            return Vector3.Distance(npc.Root.Transform.Position, new Vector3(0, 0, -9)) < 2f;
        }, maxFrames: 60 * 15);

        Assert.True(reached, $"stuck at {npc.Root.Transform.Position}");
        Assert.True(widest > 5f, "it went round the wall's end");
    }

    /// <summary>
    /// Makes a player of just a position and PlayerVitals, with the default hit points; the attack
    /// tests count on those being 100.
    /// </summary>
    private static PlayerVitals Player(TestWorld world, Vector3 position)
    {
        var go = world.Create("Player");
        go.Transform.Position = position;
        return go.AddComponent<PlayerVitals>();
    }
}
