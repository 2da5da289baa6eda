/*
 * Checks how `Rigidbody` behaves under gravity, forces, kinematic moves, transform edits, sleep
 * and nesting. Each test sets up a fixture, acts on a body or its transform, advances 0.02 s steps
 * and then compares the result with hand-worked motion. Many switch gravity off so that only the
 * effect under test moves the body. Transform and body are two views of one pose, and several
 * tests check that a change to either one reaches the other.
 */
using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_box_falls_onto_the_ground_and_comes_to_rest()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (crate, body) = f.DynamicBox(new Vector3(0, 3, 0));

        // 150 steps are 3 s; the 2.5-unit drop takes about 0.7 s, and the rest is time to settle.
        f.Steps(150);

        // A unit box rests with its centre at 0.5; the range leaves room for slight sinking into
        // the ground.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(body.Velocity.Length() < 0.05f);
        // q and -q are the same rotation, so the absolute W is compared: near 1 means the box did
        // not tip.
        Assert.InRange(MathF.Abs(crate.Transform.Rotation.W), 0.999f, 1f);
    }

    /// <summary>
    /// Gives 0.1, 0.2, 5 and 10. Only the first and third divide by mass, and only the first two
    /// scale with the step.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // Velocity change along x for a push of 10 on a 2 kg body over a 0.02 s step.
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float expected)
    {
        var f = new PhysicsFixture();
        var (_, body) = f.DynamicBox(new Vector3(0, 10, 0), mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(10, 0, 0), mode);
        // `Force` and `Acceleration` are spread over a step, so velocity is read after one. The
        // second step would show 0.2 for `Force` if the push were not cleared.
        f.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 3);
        f.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3); // a force acts for one step only
    }

    /// <summary>
    /// 8 on a 4 kg body gives 2 at once; callers may read the velocity in the same frame.
    /// </summary>
    [Fact]
    public void Impulse_changes_velocity_before_any_step()
    {
        var f = new PhysicsFixture();
        var (_, body) = f.DynamicBox(new Vector3(0, 10, 0), mass: 4f);
        body.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_kinematic_body_moves_where_told_and_pushes_a_crate_aside()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (crate, _) = f.DynamicBox(new Vector3(2, 0.5f, 0));
        var (pusher, pusherBody) = f.DynamicBox(new Vector3(0, 0.5f, 0), name: "Pusher");
        pusherBody.IsKinematic = true;

        // Moves 0.04 per step, or 2 units per second, and ends at x = 2. The pusher's front face
        // then stands at 2.5, so the crate's centre must be near 3 or beyond; 2.9 allows for a
        // little overlap.
        for (var i = 1; i <= 50; i++)
        {
            pusherBody.MovePosition(new Vector3(0.04f * i, 0.5f, 0));
            f.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_kinematic_transform_moves_its_body()
    {
        var f = new PhysicsFixture();
        var (go, body) = f.DynamicBox(Vector3.Zero);
        body.IsKinematic = true;
        go.Transform.Position = new Vector3(5, 0, 0);
        f.Steps(1);

        Assert.True(f.Physics.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(go, hit.GameObject);
    }

    /// <summary>
    /// The bar is 6 long on x and 0.5 thick. The ray runs from z = 5 to 2.5, short of the bar's
    /// side at 0.25, but once turned the bar's end reaches z = 3 and is hit at distance 2.
    /// </summary>
    [Fact]
    public void Turning_a_kinematic_transform_turns_its_body_within_one_step()
    {
        var f = new PhysicsFixture();
        var (bar, body) = f.DynamicBox(Vector3.Zero, size: new Vector3(6, 0.5f, 0.5f), name: "Bar");
        body.IsKinematic = true;
        f.Steps(1);
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, out _, 2.5f));

        bar.Transform.SetEulerDegrees(0, 90, 0);
        f.Steps(1);

        Assert.True(f.Physics.Raycast(new Vector3(0, 0, 5), -Vector3.UnitZ, out var hit, 2.5f));
        Assert.Equal(2f, hit.Distance, 2);
        Assert.InRange(MathF.Abs(Quaternion.Dot(body.Rotation, bar.Transform.Rotation)), 0.9999f, 1.0001f);
    }

    /// <summary>
    /// The crate already touches the ground while kinematic, so contact has to start on release
    /// without a fresh approach. With no contact it would fall almost 5 units in the 50 steps.
    /// </summary>
    [Fact]
    public void A_kinematic_body_set_free_collides_with_what_it_was_already_touching()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (crate, body) = f.DynamicBox(new Vector3(0, 0.5f, 0));
        body.IsKinematic = true;
        f.Steps(5);

        body.IsKinematic = false;
        f.Steps(50);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_simulation()
    {
        var f = new PhysicsFixture();
        var (crate, _) = f.DynamicBox(new Vector3(0, 5, 0));
        f.World.Time.TimeScale = 0f;

        f.Steps(30);

        // Compared exactly, because not even one small step may run at scale 0.
        Assert.Equal(5f, crate.Transform.Position.Y);
        f.World.Time.TimeScale = 1f;
        f.Steps(10);
        Assert.True(crate.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_body_without_a_collider_warns_once_and_still_falls()
    {
        var f = new PhysicsFixture();
        var go = f.Test.Create("Bare");
        go.Transform.Position = new Vector3(0, 10, 0);
        go.AddComponent<Rigidbody>();

        f.Steps(10);

        Assert.True(go.Transform.Position.Y < 10f);
        // Ten steps must leave a single warning, not one per step.
        Assert.Single(f.Test.Log.Entries, e => e.Message.Contains("no collider"));
    }

    [Fact]
    public void Teleporting_a_dynamic_body_through_its_transform_moves_it()
    {
        var f = new PhysicsFixture();
        var (crate, body) = f.DynamicBox(new Vector3(0, 10, 0));
        body.UseGravity = false;
        // Puts the body into the simulation at its old place first, so the edit below has to
        // override a pose the simulation already holds.
        f.Steps(1);

        crate.Transform.Position = new Vector3(7, 10, 0);
        f.Steps(1);

        Assert.Equal(7f, crate.Transform.Position.X, 4);
        Assert.Equal(7f, body.Position.X, 4);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        var f = new PhysicsFixture();
        var (crate, body) = f.DynamicBox(new Vector3(0, 10, 0));
        body.UseGravity = false;
        body.FreezeRotation = true;

        // Strikes the top of the box, 0.5 above its centre, which would spin it if rotation were
        // free. The push still has to carry it along x.
        body.AddForceAtPosition(new Vector3(50, 0, 0), new Vector3(0, 10.5f, 0), ForceMode.Impulse);
        f.Steps(10);

        Assert.True(crate.Transform.Position.X > 1f);
        Assert.InRange(MathF.Abs(crate.Transform.Rotation.W), 0.9999f, 1f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (_, body) = f.DynamicBox(new Vector3(0, 0.5f, 0));

        f.Steps(200);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        // Straight after the push the body may still report sleep, provided it already has its
        // upward velocity; after the next steps it must be awake.
        Assert.False(body.IsSleeping && body.Velocity.Y <= 0f);
        f.Steps(5);
        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y > 0.6f);
    }

    /// <summary>
    /// The refused values leave the earlier 3 in place, and each one logs its own warning.
    /// </summary>
    [Fact]
    public void A_bad_mass_is_refused_with_a_warning()
    {
        var f = new PhysicsFixture();
        var (_, body) = f.DynamicBox(Vector3.Zero, mass: 3f);
        body.Mass = -1f;
        body.Mass = float.NaN;
        Assert.Equal(3f, body.Mass);
        Assert.Equal(2, f.Test.Log.Entries.Count(e => e.Message.Contains("mass")));
    }

    /// <summary>
    /// Both bodies fall for 0.5 s, about 1.23 units. If the child also took on its parent's
    /// movement it would drop twice as far, so its world position has to be kept when the parent
    /// moves.
    /// </summary>
    [Fact]
    public void Nested_dynamic_bodies_each_follow_their_own_simulation()
    {
        var f = new PhysicsFixture();
        var parent = f.Test.Create("Hips");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var child = f.Test.Create("Leg", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        child.AddComponent<BoxCollider>();
        child.AddComponent<Rigidbody>(); // the child's body is simulated first
        parent.AddComponent<BoxCollider>();
        parent.AddComponent<Rigidbody>();

        f.Steps(25);

        var fall = 0.5f * 9.81f * 0.5f * 0.5f;
        Assert.Equal(5f - fall, parent.Transform.Position.Y, 1);
        Assert.Equal(5f - fall, child.Transform.Position.Y, 1);
        Assert.Equal(2f, child.Transform.Position.X, 3);
    }

    /// <summary>
    /// The crates overlap in plan but start 1.1 apart in height, so they land on each other and
    /// tumble. Positions are compared exactly, so any dependence on unordered state between runs
    /// shows up here.
    /// </summary>
    [Fact]
    public void The_same_pile_falls_the_same_way_twice()
    {
        static Vector3[] Run()
        {
            var f = new PhysicsFixture();
            f.Ground();
            var crates = new List<GameObject>();
            for (var i = 0; i < 12; i++)
                crates.Add(f.DynamicBox(new Vector3(i % 3 * 0.6f, 1 + i * 1.1f, i / 3 * 0.4f)).Go);
            f.Steps(120);
            return crates.Select(c => c.Transform.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_template_with_a_collider_before_its_body_spawns_a_falling_body_and_leaves_the_level_geometry_alone()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.Steps(1);
        var crate = new Template("Crate", _ =>
        {
            var go = new GameObject("Crate");
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
            return go;
        });
        // Read after the step, so the ground is already counted. The template adds the collider
        // before the body, and the spawned crate must not pass for static geometry in between,
        // which would change this number.
        var version = f.Physics.StaticVersion;

        var spawned = f.World.Instantiate(crate, new Vector3(0, 3, 0), Quaternion.Identity);
        f.Steps(10);

        Assert.True(spawned.Transform.Position.Y < 3f);
        Assert.NotNull(spawned.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(version, f.Physics.StaticVersion);
    }
}
