/*
 * Checks how TimeScale separates game time from real time. A Clockwork component counts fixed
 * steps, frames, scaled waits, real waits and delayed calls while a TestWorld is stepped by hand,
 * and the tests compare its counters after known stretches of real time. Its waits and calls begin
 * in Start, so nothing is pending until the world's first step. Two more tests check the limits of
 * the clock itself.
 */
using System.Collections;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Timing;

public sealed class TimeScaleTests
{
    private sealed class Clockwork : Behaviour
    {
        /// <summary>
        /// The same instance is yielded on each pass of the loop, so a wait has to begin afresh
        /// whenever it is yielded.
        /// </summary>
        private static readonly WaitForSeconds s_second = new(1f);
        public int Steps;
        public int Frames;
        public int ScaledWaits;
        public int RealWaits;
        public int Calls;

        protected internal override void Start()
        {
            StartCoroutine(Scaled());
            StartCoroutine(Real());
            InvokeRepeating(nameof(Tick), 1f, 1f);
        }

        protected internal override void FixedUpdate() => Steps++;

        protected internal override void Update() => Frames++;

        private void Tick() => Calls++;

        private IEnumerator Scaled()
        {
            while (true)
            {
                yield return s_second;
                ScaledWaits++;
            }
        }

        private IEnumerator Real()
        {
            while (true)
            {
                yield return new WaitForSecondsRealtime(1f);
                RealWaits++;
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-13f)]
    public void A_frozen_game_stops_physics_scaled_waits_and_delayed_calls_but_not_frames_or_real_time(float scale)
    {
        var t = new TestWorld();
        var c = t.Create().AddComponent<Clockwork>();
        // One frame at normal speed runs Start, so the waits and the repeating call are already
        // pending when time freezes.
        t.Step(1);
        t.World.Time.TimeScale = scale;
        t.StepSeconds(3);
        Assert.Equal(0, c.Steps);
        Assert.Equal(0, c.ScaledWaits);
        Assert.Equal(0, c.Calls);
        // 1 frame before the freeze plus 3 s at 60 frames a second.
        Assert.Equal(181, c.Frames);
        Assert.Equal(3, c.RealWaits);

        t.World.Time.TimeScale = 1f;
        t.StepSeconds(1.01);
        Assert.Equal(1, c.ScaledWaits);
        Assert.Equal(1, c.Calls);
        Assert.InRange(c.Steps, 50, 51);
    }

    [Fact]
    public void Half_speed_doubles_the_real_length_of_scaled_waits()
    {
        var t = new TestWorld();
        var c = t.Create().AddComponent<Clockwork>();
        t.World.Time.TimeScale = 0.5f;
        t.StepSeconds(1.9);
        // 1.9 s real is 0.95 s scaled, short of the wait; 0.2 s more makes 2.1 s real and 1.05 s
        // scaled.
        Assert.Equal(0, c.ScaledWaits);
        t.StepSeconds(0.2);
        Assert.Equal(1, c.ScaledWaits);
        Assert.Equal(2, c.RealWaits);
        Assert.InRange(t.World.Time.Time, 1.04, 1.06);
    }

    /// <summary>
    /// NaN needs catching as well as negatives: it would spread into each time computed from it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void The_time_scale_is_never_negative(float set, float expected)
    {
        var time = new GameTime { TimeScale = set };
        Assert.Equal(expected, time.TimeScale);
    }

    [Fact]
    public void A_long_real_frame_is_clamped_to_the_largest_delta()
    {
        var t = new TestWorld();
        t.Step(1, 5.0);
        Assert.Equal(t.World.Time.MaximumDeltaTime, t.World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(t.World.Time.MaximumDeltaTime, t.World.Time.Time, 6);
    }
}
