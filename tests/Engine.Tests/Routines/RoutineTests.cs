/*
 * Checks how routines started on a behaviour advance, wait, end and fail. Make builds a fresh
 * TestWorld with one Runner; a test starts one of its iterators, moves time on with Step, then
 * compares the Reached log, IsDone and the world's routine count with what it expects. The code up
 * to a routine's first yield runs inside StartCoroutine, so its entries are in the log before any
 * Step. The expected frame numbers rest on steps of a sixtieth of a second: half a second is 30
 * steps.
 */
using System.Collections;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>A behaviour whose routines write what they reach to a log.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// All routines of one Runner append here as they run, so entries of two routines
        /// interleave. Another Runner has its own list.
        /// </summary>
        public readonly List<string> Reached = new();

        public IEnumerator Waits(float seconds)
        {
            Reached.Add("begin");
            yield return new WaitForSeconds(seconds);
            Reached.Add("end");
        }

        /// <summary>
        /// Needs count steps after the start to finish: Frames(2) logs frame0 when started, frame1
        /// on the first step and done on the second.
        /// </summary>
        public IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Reached.Add("frame" + i);
                yield return null;
            }
            Reached.Add("done");
        }

        public IEnumerator Outer()
        {
            Reached.Add("outer");
            // Yields the bare iterator instead of passing it to StartCoroutine, so no second
            // Routine handle exists for it.
            yield return Inner();
            Reached.Add("outer again");
        }

        private IEnumerator Inner()
        {
            Reached.Add("inner");
            yield return null;
            Reached.Add("inner again");
        }

        public IEnumerator WaitsFor(Routine other)
        {
            yield return other;
            Reached.Add("other finished");
        }

        public IEnumerator Throws()
        {
            Reached.Add("before");
            yield return null;
            throw new InvalidOperationException("jammed");
        }

        /// <summary>
        /// Handle of the running routine, set by the test from the result of StartCoroutine. It
        /// stays null until that call has returned.
        /// </summary>
        public Routine? Self;

        public IEnumerator StopsItself()
        {
            // This yield must come first. Code before it would run inside StartCoroutine, when
            // Self is not yet assigned and there is no handle to stop.
            yield return null;
            Reached.Add("stopping");
            StopCoroutine(Self);
            Reached.Add("still in this step");
            yield return null;
            Reached.Add("never");
        }

        public IEnumerator StopsAll()
        {
            Reached.Add("stopping");
            // Works without a handle, so it can run in the very first step, while the
            // StartCoroutine call that began this routine has not yet returned.
            StopAllCoroutines();
            Reached.Add("still in this step");
            yield return null;
            Reached.Add("never");
        }
    }

    private static (TestWorld, Runner) Make()
    {
        var t = new TestWorld();
        // The object's name matters: the tests on log messages look for 'Runner' in quotes.
        return (t, t.Create("Runner").AddComponent<Runner>());
    }

    [Fact]
    public void The_first_step_runs_at_once_and_one_frame_waits_resume_each_frame()
    {
        var (t, r) = Make();
        var routine = r.StartCoroutine(r.Frames(2));
        Assert.Equal(new[] { "frame0" }, r.Reached);
        t.Step(1);
        Assert.Equal(new[] { "frame0", "frame1" }, r.Reached);
        Assert.False(routine.IsDone);
        t.Step(1);
        Assert.Equal("done", r.Reached[^1]);
        Assert.True(routine.IsDone);
        Assert.Equal(0, t.World.Routines.Count);
    }

    /// <summary>
    /// Half a second at 60 frames a second is 30 steps, so the wait still holds after 29. Zero,
    /// negative and NaN lengths do not resume inside StartCoroutine, which the check after zero
    /// steps shows, but on the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 30)]
    [InlineData(0f, 0, 1)]
    [InlineData(-3f, 0, 1)]
    [InlineData(float.NaN, 0, 1)]
    public void A_scaled_wait_ends_on_the_first_frame_that_reaches_its_length(float seconds, int stillWaitingAfter, int doneAfter)
    {
        var (t, r) = Make();
        r.StartCoroutine(r.Waits(seconds));
        t.Step(stillWaitingAfter);
        Assert.DoesNotContain("end", r.Reached);
        t.Step(doneAfter - stillWaitingAfter);
        Assert.Contains("end", r.Reached);
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_the_outer_routine_goes_on_after_it()
    {
        var (t, r) = Make();
        r.StartCoroutine(r.Outer());
        Assert.Equal(new[] { "outer", "inner" }, r.Reached);
        // One step finishes the inner iterator and carries on with the outer one in the same
        // frame; the hand-over costs no extra frame.
        t.Step(1);
        Assert.Equal(new[] { "outer", "inner", "inner again", "outer again" }, r.Reached);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_once_it_has_finished()
    {
        var (t, r) = Make();
        var other = r.StartCoroutine(r.Frames(3));
        r.StartCoroutine(r.WaitsFor(other));
        // Frames(3) logs frame2 on the second step and finishes on the third, so the waiter must
        // still be held here. The two steps that follow let it resume in the finishing frame or in
        // the one after.
        t.Step(2);
        Assert.DoesNotContain("other finished", r.Reached);
        t.Step(2);
        Assert.Equal(new[] { "frame0", "frame1", "frame2", "done", "other finished" }, r.Reached);
    }

    [Fact]
    public void Waiting_for_a_routine_whose_owner_is_destroyed_resumes_instead_of_hanging()
    {
        var (t, waiter) = Make();
        var doomed = t.Create("Doomed").AddComponent<Runner>();
        var other = doomed.StartCoroutine(doomed.Frames(100));
        waiter.StartCoroutine(waiter.WaitsFor(other));
        t.Step(2);
        t.World.Destroy(doomed.GameObject);
        t.Step(2);
        // The doomed Runner writes its frames to its own list, so the waiter's log holds just the
        // entry made after the wait.
        Assert.Equal(new[] { "other finished" }, waiter.Reached);
    }

    /// <summary>
    /// Each name needs a case in the switch of the test below. A name without one would end
    /// nothing, and the assertions on the log and on IsDone would fail.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate", "destroy object", "destroy behaviour", "stop all", "stop one" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_with_its_owner(string ending)
    {
        var (t, r) = Make();
        var routine = r.StartCoroutine(r.Frames(100));
        var timed = r.StartCoroutine(r.Waits(10f)); // a long timed wait ends at once too, not when it is over
        t.Step(1);
        switch (ending)
        {
            case "deactivate": r.GameObject.SetActive(false); break;
            case "destroy object": r.Destroy(r.GameObject); break;
            case "destroy behaviour": r.Destroy(r); break;
            case "stop all": r.StopAllCoroutines(); break;
            case "stop one": r.StopCoroutine(routine); r.StopCoroutine(timed); break;
        }
        // Counted after the ending and before the next steps, so any entry added by a routine that
        // is still alive shows as a difference.
        var reached = r.Reached.Count;
        t.Step(3);
        Assert.Equal(reached, r.Reached.Count);
        Assert.True(routine.IsDone);
        Assert.True(timed.IsDone);
        Assert.Equal(0, t.World.Routines.Count);
        if (ending == "deactivate")
        {
            // Activating again does not bring an ended routine back.
            r.GameObject.SetActive(true);
            t.Step(2);
            Assert.Equal(reached, r.Reached.Count);
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_quietly_and_ends()
    {
        var (t, r) = Make();
        r.Self = r.StartCoroutine(r.StopsItself());
        t.Step(3);
        // Stopping does not cut the running step short: the line after StopCoroutine still runs,
        // and only the code behind the next yield is never reached.
        Assert.Equal(new[] { "stopping", "still in this step" }, r.Reached);
        Assert.True(r.Self.IsDone);
        Assert.Empty(t.Errors);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void Stopping_all_routines_from_inside_one_finishes_its_step_and_ends_it()
    {
        var (t, r) = Make();
        r.StartCoroutine(r.StopsAll());
        // The stop already happened during StartCoroutine. These steps show that the routine,
        // though it yielded once more afterwards, is not resumed.
        t.Step(2);
        Assert.Equal(new[] { "stopping", "still in this step" }, r.Reached);
        // Routines started afterwards run normally.
        r.StartCoroutine(r.Frames(1));
        t.Step(1);
        Assert.Equal("done", r.Reached[^1]);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_owner_and_ends_while_others_go_on()
    {
        var (t, r) = Make();
        r.StartCoroutine(r.Throws());
        r.StartCoroutine(r.Frames(2));
        // Throws fails on the first step and Frames(2) finishes on the second, so done in the log
        // proves that the failure did not stop the other routine.
        t.Step(3);
        Assert.Contains("done", r.Reached);
        var error = Assert.Single(t.Errors);
        Assert.Contains("'Runner'", error, StringComparison.Ordinal);
        Assert.Contains(nameof(Runner), error, StringComparison.Ordinal);
        Assert.Contains("jammed", error, StringComparison.Ordinal);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void A_wait_condition_that_throws_is_logged_and_ends_only_its_routine()
    {
        var (t, r) = Make();
        var calls = 0;
        IEnumerator Body()
        {
            // The first call returns false, so the routine really begins to wait; the second call
            // throws. The exception thus comes from checking the condition, not from the routine's
            // own code.
            yield return new WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("bad condition") : false);
        }
        r.StartCoroutine(Body());
        r.StartCoroutine(r.Frames(3));
        t.Step(4);
        Assert.Equal("done", r.Reached[^1]);
        Assert.Contains("bad condition", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_routine_started_when_enabled_runs_after_every_activation()
    {
        var t = new TestWorld();
        var go = t.Create();
        var s = go.AddComponent<StartsOnEnable>();
        Assert.Equal(1, s.Steps);
        t.Step(1);
        Assert.Equal(2, s.Steps);
        go.SetActive(false);
        go.SetActive(true);
        // Activating again starts a new routine, whose first step runs at once: 2 becomes 3. Had
        // the old routine survived, the next step would add two and give 5 instead of 4.
        Assert.Equal(3, s.Steps);
        t.Step(1);
        Assert.Equal(4, s.Steps);
        Assert.Equal(1, t.World.Routines.Count);
    }

    private sealed class StartsOnEnable : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Runs within AddComponent on an active object, which is why Steps is already 1 before the
        /// first frame.
        /// </summary>
        protected internal override void OnEnable() => StartCoroutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void On_an_inactive_object_a_routine_does_not_start_and_says_so()
    {
        var (t, r) = Make();
        r.GameObject.SetActive(false);
        // The call still returns a Routine, not null, but one that is already done, so a caller
        // can test or wait for it as usual.
        var routine = r.StartCoroutine(r.Frames(2));
        Assert.True(routine.IsDone);
        Assert.Empty(r.Reached);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Runner'", StringComparison.Ordinal));
    }

    [Fact]
    public void One_cached_wait_serves_many_routines_at_different_times()
    {
        var (t, r) = Make();
        // Both routines yield this same object. The start time must therefore be kept per routine:
        // if it lived in the wait, the second start at frame 10 would disturb the first.
        var wait = new WaitForSeconds(0.5f);
        var ends = new List<int>();
        IEnumerator Body()
        {
            yield return wait;
            ends.Add(t.World.Time.FrameCount);
        }
        r.StartCoroutine(Body());
        t.Step(10);
        r.StartCoroutine(Body());
        t.Step(60);
        // The first wait runs from frame 0 to 30, the second from frame 10 to 40.
        Assert.Equal(new[] { 30, 40 }, ends);
    }
}
