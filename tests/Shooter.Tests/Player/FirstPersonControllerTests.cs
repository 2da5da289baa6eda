/*
 * Exercises the first-person controller from input to motion: mouse and stick look, walking,
 * sprinting, crouching, jumping, death and independence from the frame rate. Walker sets up the
 * ground, the player and any stored sensitivities, then lets the body settle. Tests feed keys,
 * axes or mouse deltas into the rig's Input, step the world and compare the transform with its
 * state before. Forward is -Z throughout, so a walk ahead lowers Z.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Player;

public sealed class FirstPersonControllerTests
{
    /// <summary>
    /// Returns a player standing on flat ground. A null sensitivity leaves its preference unset, so
    /// the controller falls back on its own default; the preferences are written before the
    /// controller is added, so it can read them when it starts. Pass the frame length that the test
    /// will step with, so that settling runs at the same rate.
    /// </summary>
    private static (TestWorld T, PlayerRig Rig, FirstPersonController Controller) Walker(float? horizontal = null, float? vertical = null, double frame = TestWorld.DefaultFrame)
    {
        var t = new TestWorld();
        if (horizontal is { } h)
            t.Preferences.SetFloat("CamSensitivityHorizontal", h);
        if (vertical is { } v)
            t.Preferences.SetFloat("CamSensitivityVertical", v);
        var ground = t.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        var rig = new PlayerRig(t);
        rig.Body.Layer = ShooterLayers.Player;
        rig.Body.AddComponent<CharacterBody>(b =>
        {
            b.Height = 1.8f;
            b.Radius = 0.35f;
        });
        var controller = rig.Body.AddComponent<FirstPersonController>();
        t.StepSeconds(0.5, frame); // settle on the ground
        return (t, rig, controller);
    }

    /// <summary>
    /// Heading in degrees, zero when facing -Z. Facing -X gives Atan2(1, 0) = 90, so a left turn is
    /// positive and a right turn negative. The result wraps at 180, so differences are meaningful
    /// only for turns that stay clear of that point.
    /// </summary>
    private static float Yaw(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(null, null, 2f, 2f)]
    [InlineData(4f, 1f, 4f, 1f)]
    [InlineData(0.5f, 3f, 0.5f, 3f)]
    public void Mouse_look_uses_the_stored_sensitivities(float? horizontal, float? vertical, float expectedH, float expectedV)
    {
        var (t, rig, controller) = Walker(horizontal, vertical);
        Assert.Equal((expectedH, expectedV), (controller.SensitivityHorizontal, controller.SensitivityVertical));
        var yaw = Yaw(rig.Body.Transform);
        rig.Input.AddMouseDelta(new Vector2(10, 10));
        t.Step();
        // At the default sensitivity of 2, ten units of mouse travel give -10 * 0.1 * 2 = -2
        // degrees.
        Assert.Equal(-10 * 0.1f * expectedH, Yaw(rig.Body.Transform) - yaw, 2);   // right turns clockwise seen from above
        Assert.Equal(-10 * 0.1f * expectedV, rig.Camera.Pitch, 2);                 // down looks down
    }

    [Fact]
    public void Settings_changed_while_play_is_held_apply_when_it_resumes()
    {
        var (t, rig, controller) = Walker();
        Assert.True(rig.Input.CursorLocked);
        // The scale is small but not zero, and the controller must still treat play as held: it
        // frees the cursor and ignores the mouse.
        t.World.Time.TimeScale = 0.02f; // a chat window holds the game
        t.Step();
        Assert.False(rig.Input.CursorLocked);
        // Written while play is held; the new value is asserted only after the time scale is back
        // at 1.
        t.Preferences.SetFloat("CamSensitivityHorizontal", 5f);
        rig.Input.AddMouseDelta(new Vector2(50, 0));
        var yaw = Yaw(rig.Body.Transform);
        t.Step();
        Assert.Equal(yaw, Yaw(rig.Body.Transform), 3);

        t.World.Time.TimeScale = 1f;
        // This delta arrives in the very frame that locks the cursor again, and the yaw must not
        // move, or the view would jump on resuming.
        rig.Input.AddMouseDelta(new Vector2(300, 0)); // the pointer's travel before the window captured it
        t.Step();
        Assert.True(rig.Input.CursorLocked);
        Assert.Equal(5f, controller.SensitivityHorizontal);
        Assert.Equal(yaw, Yaw(rig.Body.Transform), 3);
    }

    [Theory]
    [InlineData(null, 4f)]
    [InlineData(Key.LeftShift, 6.5f)]
    [InlineData(Key.C, 2f)]
    [InlineData(Key.LeftControl, 2f)]
    public void Walks_sprints_and_crouches_forward(Key? modifier, float speed)
    {
        var (t, rig, _) = Walker();
        var start = rig.Body.Transform.Position;
        rig.Input.SetKey(Key.W, true);
        if (modifier is { } key)
            rig.Input.SetKey(key, true);
        t.StepSeconds(1);
        var moved = rig.Body.Transform.Position - start;
        // One second of walking makes the distance equal to the speed. The last argument is a
        // tolerance, which leaves room for getting up to speed.
        Assert.Equal(speed, -moved.Z, 0.35f);
        Assert.Equal(0f, moved.X, 0.01f);
        Assert.Equal(start.Y, rig.Body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Gamepad_sticks_walk_and_turn()
    {
        var (t, rig, _) = Walker();
        var start = rig.Body.Transform.Position;
        rig.Input.SetAxis(GamepadAxis.LeftY, -1f); // pushed away: forward
        t.StepSeconds(0.5);
        // Half a second at the walking speed of 4 covers 2 units.
        Assert.Equal(2f, start.Z - rig.Body.Transform.Position.Z, 0.3f);

        rig.Input.SetAxis(GamepadAxis.LeftY, 0f);
        rig.Input.SetAxis(GamepadAxis.RightX, 1f);
        var yaw = Yaw(rig.Body.Transform);
        t.StepSeconds(0.5);
        // The turn should be -70 * 2 * 0.5 = -70 degrees, give or take 3, and negative because it
        // goes right.
        Assert.Equal(-70f * 2f * 0.5f, Yaw(rig.Body.Transform) - yaw, 3f); // full right at sensitivity 2
    }

    [Fact]
    public void Crouching_lowers_the_view_and_jumping_leaves_the_ground_and_lands()
    {
        var (t, rig, controller) = Walker();
        var eyes = rig.Camera.Transform.Position.Y;
        rig.Input.SetKey(Key.C, true);
        t.StepSeconds(0.5);
        Assert.True(controller.IsCrouching);
        Assert.True(rig.Camera.Transform.Position.Y < eyes - 0.3f);
        rig.Input.SetKey(Key.C, false);
        t.StepSeconds(0.5);
        // Standing up again must bring the eyes back to their first height, so crouching leaves no
        // lasting offset.
        Assert.Equal(eyes, rig.Camera.Transform.Position.Y, 0.05f);

        var floor = rig.Body.Transform.Position.Y;
        rig.Tap(Key.Space);
        t.StepSeconds(0.2);
        // The first check catches the body in the air shortly after the tap; the second, 1.5 s
        // later, finds it back on its starting height.
        Assert.True(rig.Body.Transform.Position.Y > floor + 0.4f);
        t.StepSeconds(1.5);
        Assert.Equal(floor, rig.Body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_dead_do_not_walk()
    {
        var (t, rig, controller) = Walker();
        rig.Vitals.ApplyDamage(1000f);
        var at = rig.Body.Transform.Position;
        rig.Input.SetKey(Key.W, true);
        t.StepSeconds(0.5);
        Assert.False(controller.Enabled);
        // Only Z is compared, since W would have moved the body along that axis.
        Assert.Equal(at.Z, rig.Body.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Runs the same jump and walk at four frame rates and compares each with the 60 fps result, so
    /// motion tied to the frame length shows up as a ratio away from 1.
    /// </summary>
    [Fact]
    public void A_jump_peaks_and_a_walk_covers_the_same_at_any_frame_rate()
    {
        var results = new List<(int Fps, float Peak, float Walked)>();
        foreach (var fps in new[] { 30, 60, 144, 240 })
        {
            var frame = 1.0 / fps;
            var (t, rig, _) = Walker(frame: frame);
            var body = rig.Body.Transform;
            var floor = body.Position.Y;
            // Space is held for exactly one frame, however short, so a press must not be lost when
            // that frame contains no physics step.
            rig.Input.SetKey(Key.Space, true);
            t.Step(1, frame);
            rig.Input.SetKey(Key.Space, false);
            var peak = 0f;
            // Covers 1.5 s at any rate, for example 45 frames at 30 fps and 360 at 240, which is
            // enough for the jump to rise and land before the walk starts.
            for (var i = 0; i < fps * 3 / 2; i++)
            {
                t.Step(1, frame);
                peak = Math.Max(peak, body.Position.Y - floor);
            }
            var start = body.Position;
            rig.Input.SetKey(Key.W, true);
            t.StepSeconds(2, frame);
            results.Add((fps, peak, Vector3.Distance(start, body.Position)));
        }

        // Index 1 is the 60 fps run, so the order of the rates in the array above matters.
        var (_, peak60, walked60) = results[1];
        Assert.InRange(peak60, 0.6f, 0.75f);
        // Two seconds at 4 units per second give about 8.
        Assert.InRange(walked60, 7.5f, 8.5f);
        foreach (var (fps, peak, walked) in results)
        {
            Assert.True(Math.Abs(peak / peak60 - 1f) < 0.01f, $"jump peak {peak:0.000} m at {fps} fps, {peak60:0.000} m at 60");
            Assert.True(Math.Abs(walked / walked60 - 1f) < 0.01f, $"walked {walked:0.000} m at {fps} fps, {walked60:0.000} m at 60");
        }
    }

    [Fact]
    public void The_view_glides_between_physics_steps_while_the_body_moves_by_whole_steps()
    {
        var (t, rig, _) = Walker(frame: 1.0 / 240);
        rig.Input.SetKey(Key.W, true);
        t.StepSeconds(0.5, 1.0 / 240);
        var eyes = new List<float>();
        var bodies = new HashSet<float>();
        // Twelve frames at 240 Hz last 0.05 s, or 2.5 physics steps of 0.02 s. The set keeps only
        // distinct body positions, so it may hold three at most, while the camera must give a new
        // position every frame.
        for (var i = 0; i < 12; i++)
        {
            t.Step(1, 1.0 / 240);
            eyes.Add(rig.Camera.Transform.Position.Z);
            bodies.Add(rig.Body.Transform.Position.Z);
        }

        Assert.True(bodies.Count <= 3, "12 frames at 240 Hz hold about two 50 Hz steps");
        // Walking forward lowers Z, so each eye position must be strictly smaller than the one
        // before; an equal value would mean a visible stutter.
        for (var i = 1; i < eyes.Count; i++)
            Assert.True(eyes[i] < eyes[i - 1], $"the view stood still or went back at frame {i}: {eyes[i - 1]} then {eyes[i]}");
    }
}
