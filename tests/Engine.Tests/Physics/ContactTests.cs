/*
 * Checks which physics callbacks objects receive, in what order and with what data, and how
 * ignored pairs, layers, child colliders and disabled bodies behave. Tests build a PhysicsFixture,
 * and many attach a ContactRecorder, run a fixed number of steps and compare its strings as a
 * whole list, so an extra event fails as surely as a missing one. After a teleport, a destroy or a
 * changed setting they run at least one step before they read the outcome.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_landing_crate_reports_collision_enter_with_contacts_and_exit_when_lifted()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var (crate, body) = f.DynamicBox(new Vector3(0, 2, 0));
        var crateLog = crate.AddComponent<ContactRecorder>();

        f.Steps(80);

        Assert.Equal(new[] { "CollisionEnter:Ground" }, crateLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Crate" }, groundLog.Calls);
        var seenByCrate = crateLog.Collisions[0];
        Assert.Same(ground, seenByCrate.GameObject);
        Assert.Null(seenByCrate.Rigidbody);
        Assert.True(seenByCrate.ContactCount > 0);
        // Normals point towards the object that receives the callback: up for the crate, down for
        // the ground.
        Assert.All(seenByCrate.Contacts, c => Assert.True(c.Normal.Y > 0.99f && MathF.Abs(c.Point.Y) < 0.12f)); // within one step of fall of the surface
        // The crate falls 1.5 before it touches. Seen from the crate, the velocity is that of the
        // ground relative to itself, hence a positive y.
        Assert.True(seenByCrate.RelativeVelocity.Y > 3f, $"relative velocity {seenByCrate.RelativeVelocity}");
        var seenByGround = groundLog.Collisions[0];
        Assert.Same(body, seenByGround.Rigidbody);
        Assert.All(seenByGround.Contacts, c => Assert.True(c.Normal.Y < -0.99f));

        // Lifted far enough that five steps cannot bring it back down, so the exit remains the
        // last call.
        crate.Transform.Position = new Vector3(0, 5, 0);
        f.Steps(5);
        Assert.Equal("CollisionExit:Ground", crateLog.Calls[^1]);
        Assert.Equal("CollisionExit:Crate", groundLog.Calls[^1]);
    }

    [Fact]
    public void Reused_collisions_read_right_inside_each_callback_even_when_a_report_nests()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        // Stands away from both crates and serves just as the other collider in the report that
        // CollisionReader makes by hand.
        var probe = f.StaticBox(new Vector3(20, 5, 0), Vector3.One, name: "Probe");
        var reader = ground.AddComponent<CollisionReader>();
        reader.NestedOther = probe.GetComponent<Collider>();
        f.DynamicBox(new Vector3(-2, 2, 0), name: "Left");
        f.DynamicBox(new Vector3(2, 2, 0), name: "Right");

        f.Steps(80);

        // Probe comes between the crates because CollisionReader reports it from inside the
        // callback for Left. It clears NestedOther first, which stops that report from nesting
        // again.
        Assert.Equal(new[] { "Left", "Probe", "Right" }, reader.Seen.Select(s => s.Other));
        Assert.True(reader.Seen[0].Normal.Y < -0.99f, $"normal {reader.Seen[0].Normal}"); // seen from the ground
        Assert.Equal(Vector3.UnitX, reader.Seen[1].Normal);
        // Read after the nested report returned: the outer collision must still show Left and its
        // own normal, which is why the nested report needs a different instance.
        Assert.Equal(("Left", reader.Seen[0].Normal), reader.AfterNested);
        Assert.Same(reader.Seen[0].Instance, reader.Seen[2].Instance); // reused once the callback returned
        Assert.NotSame(reader.Seen[0].Instance, reader.Seen[1].Instance); // not while it was still running
    }

    [Fact]
    public void A_trigger_reports_enter_stay_and_exit_once_each()
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(Vector3.Zero, new Vector3(2, 2, 2));
        var volumeLog = volume.AddComponent<ContactRecorder>();
        var (ball, body) = f.DynamicBox(new Vector3(0, 3, 0), size: new Vector3(0.5f, 0.5f, 0.5f), name: "Ball");
        var ballLog = ball.AddComponent<ContactRecorder>();
        // Without gravity the ball moves just when the test moves it, so the number of steps spent
        // inside is exact.
        body.UseGravity = false;

        f.Steps(1);
        ball.Transform.Position = new Vector3(0, 0, 0);
        f.Steps(2); // enter, then stay
        ball.Transform.Position = new Vector3(0, 3, 0);
        f.Steps(3);

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, volumeLog.Calls);
        Assert.Equal(new[] { "TriggerEnter:Volume", "TriggerStay:Volume", "TriggerExit:Volume" }, ballLog.Calls);
        Assert.True(body.Velocity.LengthSquared() < 1e-6f, "a trigger does not push");
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_stays_inside()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var volume = f.Trigger(new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var log = volume.AddComponent<ContactRecorder>();
        var (_, body) = f.DynamicBox(new Vector3(0, 0.5f, 0));

        f.Steps(200);

        Assert.True(body.IsSleeping);
        Assert.Equal(1, log.Count("TriggerEnter:Crate"));
        Assert.Equal(0, log.Count("TriggerExit:Crate"));
        // Stays have to go on after the body falls asleep; sleeping must not drop it out of the
        // overlap.
        Assert.Equal("TriggerStay:Crate", log.Calls[^1]);
    }

    /// <summary>
    /// The ball never moves out of the volume: it is taken away in three ways while still inside,
    /// and the trigger must report the same single exit for each.
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    public void A_collider_that_leaves_a_trigger_by_going_away_reports_exit(string how)
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(Vector3.Zero, new Vector3(2, 2, 2));
        var log = volume.AddComponent<ContactRecorder>();
        var (ball, body) = f.DynamicBox(Vector3.Zero, name: "Ball");
        body.UseGravity = false;
        f.Steps(2);

        switch (how)
        {
            case "destroy": f.World.Destroy(ball); break;
            case "disable collider": ball.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: ball.SetActive(false); break;
        }
        f.Steps(2);

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, log.Calls);
    }

    [Fact]
    public void Destroying_a_resting_crate_reports_collision_exit_to_the_ground()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var log = ground.AddComponent<ContactRecorder>();
        var (crate, _) = f.DynamicBox(new Vector3(0, 0.5f, 0));
        f.Steps(5);

        f.World.Destroy(crate);
        f.Steps(1);

        // The crate is already destroyed when the exit is sent, yet the callback must still be
        // able to read its name.
        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate" }, log.Calls);
    }

    [Fact]
    public void Ignored_pairs_stop_colliding_and_the_rest_still_collide()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var (ghost, _) = f.DynamicBox(new Vector3(0, 0.5f, 0), name: "Ghost");
        var (solid, _) = f.DynamicBox(new Vector3(3, 0.5f, 0), name: "Solid");
        f.Steps(5);

        // Both crates already rest on the ground here. Ignoring works on a pair, so the ghost
        // falls while the other crate keeps its support from the same ground.
        f.Physics.IgnoreCollision(ghost.GetComponent<Collider>(), ground.GetComponent<Collider>());
        Assert.True(f.Physics.GetIgnoreCollision(ghost.GetComponent<Collider>()!, ground.GetComponent<Collider>()!));
        f.Steps(50);

        Assert.True(ghost.Transform.Position.Y < -1f, "falls through the ground it ignores");
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Ignoring_a_touching_pair_ends_its_contact_at_once()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var log = ground.AddComponent<ContactRecorder>();
        var (crate, _) = f.DynamicBox(new Vector3(0, 0.5f, 0));
        f.Steps(5);

        f.Physics.IgnoreCollision(crate.GetComponent<Collider>(), ground.GetComponent<Collider>());
        f.Steps(1);

        // Nothing has been moved apart: the exit comes from the ignore alone, and the pair has to
        // leave the count too.
        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate" }, log.Calls);
        Assert.Equal(0, f.Physics.ContactPairCount);
    }

    [Fact]
    public void Ignored_layers_do_not_collide()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.Layer = 9;
        var (crate, _) = f.DynamicBox(new Vector3(0, 0.5f, 0));
        crate.Layer = 10;
        f.Physics.IgnoreLayerCollision(9, 10);

        f.Steps(50);

        Assert.True(crate.Transform.Position.Y < -1f);
        // Asked in the opposite order from the call above, as the setting has to hold both ways.
        Assert.True(f.Physics.GetIgnoreLayerCollision(10, 9));
    }

    [Fact]
    public void A_child_collider_belongs_to_the_parent_body_and_both_objects_hear_its_contacts()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var root = f.Test.Create("Barrow");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent<Rigidbody>(b => b.Mass = 10f);
        var rootLog = root.AddComponent<ContactRecorder>();
        var wheel = f.Test.Create("Wheel", root.Transform);
        // The body's object has no collider of its own. With the sphere's centre 0.5 below it and
        // a radius of 0.5, the root comes to rest at y = 0.5 + 0.5 = 1.
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        wheel.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var wheelLog = wheel.AddComponent<ContactRecorder>();

        f.Steps(100);

        Assert.Same(root.GetComponent<Rigidbody>(), wheel.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.InRange(root.Transform.Position.Y, 0.95f, 1.05f); // resting on the sphere below it
        // One contact, heard once by the collider's object and once by the object that holds the
        // Rigidbody.
        Assert.Equal(new[] { "CollisionEnter:Ground" }, wheelLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, rootLog.Calls);
    }

    [Fact]
    public void Adding_a_rigid_body_turns_static_geometry_into_a_falling_body()
    {
        var f = new PhysicsFixture();
        var block = f.StaticBox(new Vector3(0, 5, 0), Vector3.One);
        f.Steps(5);
        // Compared exactly, since a collider without a Rigidbody must not move at all.
        Assert.Equal(5f, block.Transform.Position.Y);

        var body = block.AddComponent<Rigidbody>();
        f.Steps(10);
        Assert.True(block.Transform.Position.Y < 4.9f);

        // Destroys the component and keeps the object. The step that follows lets the removal take
        // effect before y is read, so the second comparison can be exact too.
        f.World.Destroy(body);
        f.Steps(1);
        var y = block.Transform.Position.Y;
        f.Steps(10);
        Assert.Equal(y, block.Transform.Position.Y);
        Assert.Null(block.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(Vector3.Zero, new Vector3(2, 2, 2));
        // Put on the same object as the recorder, so that an exception that cut the event short
        // could show as a missing call there.
        volume.AddComponent<Thrower>();
        var log = volume.AddComponent<ContactRecorder>();
        var (_, body) = f.DynamicBox(Vector3.Zero, name: "Ball");
        body.UseGravity = false;

        f.Steps(1);

        Assert.Equal(new[] { "TriggerEnter:Ball" }, log.Calls);
        Assert.Contains(f.Test.Errors, e => e.Contains("Thrower") && e.Contains("TriggerEnter"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_behaviour_that_destroys_what_entered_its_trigger_hears_the_exit()
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(Vector3.Zero, new Vector3(2, 2, 2));
        volume.AddComponent<Eater>();
        var log = volume.AddComponent<ContactRecorder>();
        var (ball, body) = f.DynamicBox(Vector3.Zero, name: "Ball");
        body.UseGravity = false;

        f.Steps(3);

        Assert.True(ball.IsDestroyed);
        // There is no stay, though two more steps run: the ball is gone after the first event. The
        // exit still reaches the volume.
        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerExit:Ball" }, log.Calls);
    }

    /// <summary>
    /// Destroys the entering object from inside the callback, while the event is still being
    /// delivered.
    /// </summary>
    private sealed class Eater : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_takes_part_in_no_later_event_of_that_frame()
    {
        var f = new PhysicsFixture();
        var volume = f.Trigger(Vector3.Zero, new Vector3(2, 2, 2));
        volume.AddComponent<Eater>();
        var (ball, body) = f.DynamicBox(Vector3.Zero, name: "Ball");
        var ballLog = ball.AddComponent<ContactRecorder>();
        body.UseGravity = false;

        f.Test.Step(1, 0.1); // five physics steps in one frame; the volume destroys the ball on the first

        // Unlike the volume in the test above, the ball hears no exit, since by then it is itself
        // destroyed.
        Assert.Equal(new[] { "TriggerEnter:Volume" }, ballLog.Calls); // both sides of that first event, no stays after it
    }

    [Fact]
    public void Pointer_press_and_release_go_to_the_collider_under_the_pointer()
    {
        var f = new PhysicsFixture();
        var cam = f.Test.Create("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        // Lies in front of the camera, which is left at its starting pose, so the middle of the
        // screen points at it.
        var target = f.StaticBox(new Vector3(0, 0, -5), Vector3.One, "Button");
        var log = target.AddComponent<ContactRecorder>();
        var input = f.World.Input;

        input.MousePosition = new Vector2(f.World.Screen.Width / 2f, f.World.Screen.Height / 2f);
        input.SetMouseButton(MouseButton.Left, true);
        f.Steps(1);
        input.MousePosition = new Vector2(10, 10); // released elsewhere: the pressed object still hears it
        input.SetMouseButton(MouseButton.Left, false);
        f.Steps(1);
        input.SetMouseButton(MouseButton.Left, true); // a press on nothing
        f.Steps(1);

        Assert.Equal(new[] { "PointerDown", "PointerUp" }, log.Calls);
    }

    [Fact]
    public void A_floor_turned_into_a_trigger_lets_the_crate_fall_through_and_reports_it()
    {
        var f = new PhysicsFixture();
        var floor = f.Ground();
        var log = floor.AddComponent<ContactRecorder>();
        var (crate, _) = f.DynamicBox(new Vector3(0, 0.5f, 0));
        f.Steps(5);

        // The crate is still touching the floor, so the change has to end the collision first and
        // then begin the overlap. Stays are filtered out below, as their number does not matter
        // here.
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Steps(3);

        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate", "TriggerEnter:Crate" }, log.Calls.Where(c => !c.StartsWith("TriggerStay")));
        // The log is compared before these steps, since falling out of the floor could add a
        // TriggerExit.
        f.Steps(30);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_disabled_rigid_body_takes_its_colliders_out_until_it_is_enabled_again()
    {
        var f = new PhysicsFixture();
        var (_, body) = f.DynamicBox(new Vector3(0, 0, -5));
        body.UseGravity = false;
        f.Steps(1);

        // The BoxCollider itself stays enabled; disabling its body alone must hide it from the
        // raycast.
        body.Enabled = false;
        f.Steps(1);
        Assert.False(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));

        body.Enabled = true;
        f.Steps(1);
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Same(body, hit.Rigidbody);
    }
}
