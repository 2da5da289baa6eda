/*
 * Exercises two ways of moving a body with the F key: Dragable, which pulls the crate it sits on,
 * and DragRigidbodyNonVesk, which sits on the eye and carries what the eye looks at. Stage builds
 * a settled scene in a TestWorld; each test then turns the eye, presses or releases through Grab,
 * steps the world and reads positions and body flags. Order matters: the aim has to be set before
 * the press, since the press decides what is taken. Carry reuses Stage with the crate switched off
 * and a ball in its place.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Physics;

public sealed class DraggableTests
{
    private const double PhysicsFrame = 0.02; // one physics step a frame

    /// <summary>Ground, a 1 m crate 2.5 m ahead of an eye 1.6 m up that looks down at it, with play holding the cursor.</summary>
    private sealed class Stage
    {
        public readonly TestWorld T = new();
        public readonly GameObject Eye;
        public readonly GameObject Crate;
        public readonly Rigidbody Body;

        /// <summary>
        /// The flags leave parts out: without camera the eye gets neither tag nor Camera, and
        /// without dragable the crate stays a plain body, so a test can add the component later or
        /// not at all.
        /// </summary>
        public Stage(Action<Dragable>? configure = null, bool camera = true, bool dragable = true, bool gravity = true)
        {
            PlayerBindings.Of(T.World);
            var ground = T.Create("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
            Eye = T.Create("Eye");
            Eye.Transform.Position = new Vector3(0, 1.6f, 0);
            // At 22 degrees down the view line drops 0.81 m over the 2 m to the crate's near face
            // and meets it about 0.79 m up, some 2.16 m from the eye. The reach values in the
            // tests depend on that distance.
            Eye.Transform.SetEulerDegrees(-22f, 0);
            if (camera)
            {
                Eye.Tag = Camera.MainCameraTag;
                Eye.AddComponent<Camera>();
            }
            Crate = T.Create("Crate");
            Crate.Transform.Position = new Vector3(0, 0.5f, -2.5f);
            Crate.AddComponent<BoxCollider>();
            Body = Crate.AddComponent<Rigidbody>(b => { b.Mass = 20f; b.UseGravity = gravity; });
            if (dragable)
                Crate.AddComponent(configure ?? (_ => { }));
            T.World.Input.CursorLocked = true;
            // Twenty steps of 0.02 s give the crate 0.4 s to settle, so the positions tests read
            // as their start are resting ones.
            T.Step(20, PhysicsFrame);
        }

        /// <summary>
        /// Null when the stage was built with dragable off, despite the `!`; such tests must keep
        /// their own reference.
        /// </summary>
        public Dragable Drag => Crate.GetComponent<Dragable>()!;

        /// <summary>
        /// Steps one frame after changing the key, so the press or release has been acted on by the
        /// time the caller asserts.
        /// </summary>
        public void Grab(bool down)
        {
            T.World.Input.SetKey(Key.F, down);
            T.Step(1, PhysicsFrame);
        }

        /// <summary>
        /// Keeps the downward pitch and changes only the yaw; a negative yaw turns right.
        /// </summary>
        public void Turn(float yaw) => Eye.Transform.SetEulerDegrees(-22f, yaw);
    }

    /// <summary>
    /// Resting on the ground is one contact: a limit of 1 still allows the long step, while -1 is
    /// exceeded by any count. Over the two measured frames the crate must cover about 1 m or 0.02
    /// m, within ten percent.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)] // resting on the ground only: the longest step
    [InlineData(-1, 0.01f)] // more contacts than it counts as resting: a crawl
    public void A_dragged_crate_follows_the_aim_in_limited_steps(int normalContacts, float perStep)
    {
        var s = new Stage(d => d.normalCollisionCount = normalContacts);
        s.Grab(true);
        Assert.True(s.Drag.canMove);
        // The turn comes after the grab, so the hold must outlast the aim leaving the crate. The
        // far target also keeps the crate from arriving within the measured frames, which would
        // shorten the distance.
        s.Turn(-80f); // aim far off to the right
        s.T.Step(1, PhysicsFrame);
        var before = s.Crate.Transform.Position;
        s.T.Step(2, PhysicsFrame);
        var moved = Vector3.Distance(before, s.Crate.Transform.Position);
        Assert.InRange(moved, perStep * 2 * 0.9f, perStep * 2 * 1.1f);
        Assert.True(float.IsFinite(s.Crate.Transform.Position.X));
    }

    /// <summary>
    /// Release must put back the gravity setting the body had before the grab, not simply switch
    /// gravity on. Without gravity nothing would bring the crate down, so its lift is taken off
    /// again; with gravity it falls by itself, and 1.2 s is ample for half a metre.
    /// </summary>
    [Fact]
    public void Letting_go_restores_gravity_and_a_crate_without_gravity_comes_back_down_by_its_lift()
    {
        var floating = new Stage(d => d.addHeightWhenClicked = 0.5f, gravity: false);
        var start = floating.Crate.Transform.Position.Y;
        floating.Grab(true);
        Assert.Equal(start + 0.5f, floating.Crate.Transform.Position.Y, 2);
        floating.Grab(false);
        Assert.False(floating.Drag.canMove);
        Assert.Equal(start, floating.Crate.Transform.Position.Y, 2);
        Assert.False(floating.Body.UseGravity);

        var heavy = new Stage(d => d.addHeightWhenClicked = 0.5f);
        heavy.Grab(true);
        Assert.False(heavy.Body.UseGravity);
        Assert.True(heavy.Body.FreezeRotation);
        heavy.Grab(false);
        Assert.True(heavy.Body.UseGravity);
        Assert.False(heavy.Body.FreezeRotation);
        heavy.T.Step(60, PhysicsFrame);
        Assert.Equal(0.5f, heavy.Crate.Transform.Position.Y, 1);
    }

    /// <summary>
    /// The first case has reach enough but looks past the crate; the second looks straight at it,
    /// but its near face is about 2.16 m away, just beyond a reach of 2.
    /// </summary>
    [Theory]
    [InlineData(60f, 3f)] // aimed elsewhere
    [InlineData(0f, 2f)] // out of reach
    public void A_grab_that_does_not_aim_at_the_crate_within_reach_takes_nothing(float yaw, float reach)
    {
        var s = new Stage(d => d.reach = reach);
        s.Turn(yaw);
        s.Grab(true);
        Assert.False(s.Drag.canMove);
        Assert.True(s.Body.UseGravity);
    }

    [Fact]
    public void A_grab_does_nothing_for_a_dead_player_and_a_chat_holding_the_game_drops_the_crate()
    {
        var s = new Stage();
        var vitals = s.T.Create("Player").AddComponent<PlayerVitals>();
        s.T.Step(1, PhysicsFrame);
        s.Grab(true);
        Assert.True(s.Drag.canMove);
        // F stays down here, so the drop can only come from the slowed time.
        s.T.World.Time.TimeScale = 0.02f; // a chat window holds the world
        s.T.Step(1, PhysicsFrame);
        Assert.False(s.Drag.canMove);
        Assert.True(s.Body.UseGravity);

        // Normal speed and a released key are both restored first. Otherwise the slow world, or a
        // key that was already down, could refuse the last grab and the check would say nothing
        // about death.
        s.T.World.Time.TimeScale = 1f;
        s.Grab(false);
        vitals.Die();
        s.Grab(true);
        Assert.False(s.Drag.canMove);
    }

    [Fact]
    public void Without_a_camera_the_crate_says_so_and_is_only_held_up_when_pressed()
    {
        var s = new Stage(d => d.addHeightWhenClicked = 0.3f, camera: false);
        Assert.Contains(Dragable.NoCamera, s.T.Errors);
        var start = s.Crate.Transform.Position;
        s.T.World.Input.SetKey(Key.F, true); // the grab is held, though nothing can be aimed at
        // Press is called directly because no camera means no aim that could start the grab. The
        // lift still applies, while the unchanged Z shows that nothing pulls the crate.
        s.Drag.Press();
        s.T.Step(10, PhysicsFrame);
        Assert.Equal(start.Y + 0.3f, s.Crate.Transform.Position.Y, 2);
        Assert.Equal(start.Z, s.Crate.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_contact_count_never_falls_below_zero()
    {
        var s = new Stage(dragable: false);
        var drag = s.Crate.AddComponent<Dragable>(); // it missed the landing on the ground
        s.T.Step(2, PhysicsFrame);
        // Lifting the crate ends a contact whose beginning the component never counted; a plain
        // decrement would leave -1. Three steps are too short for it to fall back and touch the
        // ground again.
        s.Body.Position = new Vector3(0, 5, -2.5f);
        s.T.Step(3, PhysicsFrame);
        Assert.Equal(0, drag.collisionCount);
    }

    // ---- Carrying ----

    private static (Stage S, DragRigidbodyNonVesk Carrier, Rigidbody Ball) Carry(Vector3 ball, bool kinematic = false)
    {
        var s = new Stage(dragable: false);
        // The crate stands on the line ahead of the eye and could be hit instead of the ball.
        s.Crate.SetActive(false);
        var carrier = s.Eye.AddComponent<DragRigidbodyNonVesk>();
        var go = s.T.Create("Ball");
        go.Transform.Position = ball;
        go.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        var body = go.AddComponent<Rigidbody>(b => b.IsKinematic = kinematic);
        s.T.Step(20, PhysicsFrame);
        // Aims only after the ball has settled, at the place where it really lies.
        var aim = Vector3.Normalize(go.Transform.Position - s.Eye.Transform.Position);
        s.Eye.Transform.Rotation = Transform.LookRotation(aim, Vector3.UnitY);
        return (s, carrier, body);
    }

    [Fact]
    public void A_carried_ball_is_held_ahead_of_the_camera_and_falls_when_let_go_with_one_log_line_a_carry()
    {
        var (s, carrier, ball) = Carry(new Vector3(0, 0.25f, -2f));
        s.Grab(true);
        Assert.True(carrier.isDragging);
        Assert.True(ball.IsKinematic);
        // The identity rotation looks level along -Z, so the hold point moves up to eye height and
        // the ball gets room to fall later.
        s.Eye.Transform.Rotation = Quaternion.Identity; // lift it to eye height
        s.T.Step(10, PhysicsFrame);
        Assert.Equal(3f, Vector3.Distance(ball.Transform.Position, s.Eye.Transform.Position), 1);
        // Ten more frames have passed while holding, so a line logged each frame would show up
        // here.
        var lines = s.T.Log.Entries.Count(e => e.Message.StartsWith("Carrying"));
        Assert.Equal(1, lines);

        s.Grab(false);
        Assert.False(ball.IsKinematic);
        var held = ball.Transform.Position.Y;
        s.T.Step(20, PhysicsFrame);
        // Free fall over 0.4 s is nearly 0.8 m, so 0.3 m leaves a margin, and the ground is still
        // out of reach.
        Assert.True(ball.Transform.Position.Y < held - 0.3f);
        // Letting go does not clear the reference; it keeps naming the last thing carried.
        Assert.Same(ball.GameObject, carrier.draggingObject);
    }

    [Fact]
    public void A_kinematic_thing_stays_kinematic_after_a_carry_and_one_out_of_reach_is_not_taken()
    {
        var (s, carrier, ball) = Carry(new Vector3(0, 0.25f, -2f), kinematic: true);
        s.Grab(true);
        s.T.Step(5, PhysicsFrame);
        s.Grab(false);
        // A carry makes the ball kinematic anyway, so this holds only if release restores the
        // earlier value instead of clearing the flag.
        Assert.True(ball.IsKinematic);

        // From the eye the near ball's centre is about 2.4 m away and this one's about 4.2 m, so
        // the carrier's reach has to lie between them.
        var (far, farCarrier, farBall) = Carry(new Vector3(0, 0.25f, -4f));
        far.Grab(true);
        Assert.False(farCarrier.isDragging);
        Assert.False(farBall.IsKinematic);
    }
}
