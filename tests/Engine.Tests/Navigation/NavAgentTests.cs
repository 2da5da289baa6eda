/*
 * Checks agents walking over a built navigation grid: reaching a goal, stopping and resuming, time
 * scale, avoiding one another, and goals or starts off the grid. Level creates the ground and wall
 * and builds the grid, Agent places a walker on it, and a test then sets a destination and steps
 * the world. The step times are chosen from the agents' speed of 4 m/s with some to spare, so a
 * change to the speed or the layout may call for new times.
 */
using System.Numerics;
using HollowDawn.Engine.Tests.Physics;

namespace HollowDawn.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The ground runs from -15 to 15 on x and z. The wall fills x -0.5 to 0.5 and z -6 to 10, so
    /// the ways past it lie at its ends. The geometry is placed before Build so that the grid
    /// includes it.
    /// </summary>
    private static PhysicsFixture Level()
    {
        var f = new PhysicsFixture();
        f.Ground(size: 30f);
        f.StaticBox(new Vector3(0, 1.5f, 2), new Vector3(1, 3, 16), "Wall");
        f.World.Navigation.Build();
        return f;
    }

    private static NavAgent Agent(PhysicsFixture f, Vector3 position, string name = "Walker")
    {
        var go = f.Test.Create(name);
        go.Transform.Position = position;
        return go.AddComponent<NavAgent>(a =>
        {
            // At these values an agent reaches full speed in 4 / 20 = 0.2 s.
            a.Speed = 4f;
            a.Acceleration = 20f;
            a.AngularSpeed = 720f;
        });
    }

    [Fact]
    public void Walks_round_the_wall_to_its_destination_and_stops_short_by_the_stopping_distance()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(-5, 0, 5));
        agent.StoppingDistance = 1f;
        var target = new Vector3(5, 0, 5);

        Assert.True(agent.SetDestination(target));
        var start = agent.RemainingDistance;
        f.Test.StepSeconds(1);
        // One second at 4 m/s, less the time to speed up, covers about 3.6 m, so 2 m leaves room
        // for turning.
        Assert.True(agent.RemainingDistance < start - 2f);
        f.Test.StepSeconds(15);

        var p = agent.Transform.Position;
        Assert.InRange(Vector3.Distance(p, target), 0.9f, 1.3f);
        Assert.Equal(0f, p.Y, 2);
        Assert.True(agent.Velocity.Length() < 0.05f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(target - p)) > 0.8f, "faces where it walked");
    }

    [Fact]
    public void Stop_holds_the_agent_and_Resume_lets_it_go_on()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(-8, 0, -10));
        // The lane at z = -10 passes south of the wall, so the walk is a straight 16 m and the
        // agent is still under way when it is stopped after a second.
        agent.SetDestination(new Vector3(8, 0, -10));
        f.Test.StepSeconds(1);

        agent.Stop();
        f.Test.StepSeconds(1); // brakes
        var held = agent.Transform.Position;
        f.Test.StepSeconds(2);
        // Exact equality: once braked, the agent may not drift at all.
        Assert.Equal(held, agent.Transform.Position);

        agent.Resume();
        f.Test.StepSeconds(1);
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void Time_scale_zero_holds_the_agent()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(-8, 0, -10));
        agent.SetDestination(new Vector3(8, 0, -10));
        f.World.Time.TimeScale = 0f;

        f.Test.StepSeconds(2);

        Assert.Equal(new Vector3(-8, 0, -10), agent.Transform.Position);
    }

    [Fact]
    public void Agents_sent_to_one_spot_keep_apart()
    {
        var f = Level();
        var a = Agent(f, new Vector3(-8, 0, -12), "A");
        var b = Agent(f, new Vector3(-8, 0, -8), "B");
        // The two start 4 m apart on either side of the line z = -10 and converge on the same
        // point, which forces them to compete for it.
        var target = new Vector3(8, 0, -10);
        a.SetDestination(target);
        b.SetDestination(target);

        f.Test.StepSeconds(8);

        var gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.7f, $"gap {gap}");
        Assert.True(Vector3.Distance(a.Transform.Position, target) < 2f);
    }

    [Fact]
    public void An_unreachable_destination_ends_at_the_nearest_reachable_point()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(-8, 0, 0));

        // The ground ends at x = 15, so the goal lies 25 m beyond it. The call still succeeds,
        // with a partial path towards the edge.
        Assert.True(agent.SetDestination(new Vector3(40, 0, 0)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        f.Test.StepSeconds(12);

        Assert.InRange(agent.Transform.Position.X, 13.5f, 15f);
    }

    [Fact]
    public void An_agent_told_every_frame_to_follow_a_slowly_moving_target_keeps_up_with_it()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(-8, 0, -10));
        var target = new Vector3(-4, 0, -10);

        for (var frame = 0; frame < 300; frame++)
        {
            target += new Vector3(0.03f, 0, 0); // 1.8 m/s, a little each frame
            // Setting the destination again each frame must not cost the agent its speed. The
            // target covers 9 m in 300 frames, and the agent has to close the initial 4 m gap as
            // well.
            agent.SetDestination(target);
            f.Test.Step(1);
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 1f, $"agent at {agent.Transform.Position}, target at {target}");
    }

    [Fact]
    public void An_agent_off_the_grid_gets_no_path()
    {
        var f = Level();
        var agent = Agent(f, new Vector3(60, 0, 0));

        Assert.False(agent.SetDestination(Vector3.Zero));
        // The second refusal is there for the log check below: two failures, but one message.
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.False(agent.HasPath);
        Assert.Single(f.Test.Log.Entries, e => e.Message.Contains("not on the navigation grid"));
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        f.Test.StepSeconds(1);
        Assert.Equal(new Vector3(60, 0, 0), agent.Transform.Position);
    }
}
