/*
 * Checks calls scheduled by name on a behaviour: when they run, how they repeat, what cancels them
 * and what happens when they fail. Make puts a Bell in a fresh world, a test schedules on it and
 * steps the world, and Bell writes down the frame of each ring. The expected numbers are therefore
 * frame counts, at 60 steps to the second.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Routines;

public sealed class DelayedCallTests
{
    /// <summary>
    /// Offers one operation that can be scheduled normally, two whose signatures are refused and
    /// one that throws.
    /// </summary>
    private class Bell : Behaviour
    {
        public readonly List<int> Rings = new();

        public void Ring() => Rings.Add(World.Time.FrameCount);

        public int Answer() => 42;

        public void WithArgument(int value) => Rings.Add(value);

        public void Explode() => throw new InvalidOperationException("cracked");
    }

    // Finds an operation declared privately on a base behaviour.
    private class BaseWithPrivate : Behaviour
    {
        public int Calls;

        private void Hidden() => Calls++;
    }

    private sealed class Derived : BaseWithPrivate;

    // Schedules itself again from its own call, as a sound picked every few seconds does.
    private sealed class Chime : Bell
    {
        /// <summary>
        /// Schedules the next call while the current one is still running, so the entry being run
        /// must not block or swallow the new one.
        /// </summary>
        public void Again()
        {
            Ring();
            Invoke(nameof(Again), 0.25f);
        }
    }

    private static (TestWorld, Bell) Make()
    {
        var t = new TestWorld();
        return (t, t.Create("Belfry").AddComponent<Bell>());
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var (t, b) = Make();
        b.Invoke(nameof(Bell.Ring), 0.5f);
        Assert.True(b.IsInvoking(nameof(Bell.Ring)));
        t.Step(60);
        // 0.5 s is 30 steps. The other 30 steps show that the call does not come again.
        Assert.Equal(new[] { 30 }, b.Rings);
        Assert.False(b.IsInvoking(nameof(Bell.Ring)));
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_and_then_every_period()
    {
        var (t, b) = Make();
        b.InvokeRepeating(nameof(Bell.Ring), 0.25f, 0.5f);
        t.Step(80);
        // The delay of 15 frames applies once, then the period of 30 is added: 15, 45, 75.
        Assert.Equal(new[] { 15, 45, 75 }, b.Rings);
    }

    [Fact]
    public void Calls_scheduled_again_from_themselves_keep_their_delay_and_their_own_owner()
    {
        var t = new TestWorld();
        var a = t.Create("A").AddComponent<Chime>();
        var b = t.Create("B").AddComponent<Chime>();
        a.Invoke(nameof(Chime.Again), 0.25f);
        t.Step(10);
        b.Invoke(nameof(Chime.Again), 0.25f);
        t.Step(80);
        Assert.Equal(new[] { 15, 30, 45, 60, 75, 90 }, a.Rings);
        // Scheduled at frame 10, so the first ring is at 25 and the rest follow every 15 frames,
        // apart from those of the other chime.
        Assert.Equal(new[] { 25, 40, 55, 70, 85 }, b.Rings);

        t.World.Destroy(a.GameObject);
        b.CancelInvoke(nameof(Chime.Again));
        t.Step(1);
        b.Invoke(nameof(Bell.Ring), 0f); // a finished entry of the same owner is not the one taken for another name
        t.Step(40);
        Assert.Equal(6, a.Rings.Count);
        // One step after the cancel the world is at frame 91, and a delay of 0 runs in the next
        // step, 92.
        Assert.Equal(new[] { 25, 40, 55, 70, 85, 92 }, b.Rings);
    }

    public static TheoryData<string> Cancellations => new() { "destroy object", "destroy behaviour", "cancel all", "cancel by name" };

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void Destruction_and_cancel_stop_pending_calls(string how)
    {
        var (t, b) = Make();
        b.InvokeRepeating(nameof(Bell.Ring), 0.1f, 0.1f);
        t.Step(10);
        // At a period of 6 frames some calls have already run. The count is kept so that only
        // later ones fail the test.
        var before = b.Rings.Count;
        switch (how)
        {
            case "destroy object": b.Destroy(b.GameObject); break;
            case "destroy behaviour": b.Destroy(b); break;
            case "cancel all": b.CancelInvoke(); break;
            case "cancel by name": b.CancelInvoke(nameof(Bell.Ring)); break;
        }
        t.Step(30);
        Assert.Equal(before, b.Rings.Count);
        Assert.False(b.IsInvoking(nameof(Bell.Ring)));
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_others()
    {
        var (t, b) = Make();
        b.Invoke(nameof(Bell.Ring), 0.1f);
        b.Invoke(nameof(Bell.Explode), 0.1f);
        b.CancelInvoke(nameof(Bell.Explode));
        t.Step(10);
        Assert.Single(b.Rings);
        // Had the cancelled call run, its exception would have been logged here.
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The three names stand for no such method, one that returns a value and one that takes an
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Bell.Answer))]
    [InlineData(nameof(Bell.WithArgument))]
    public void An_operation_that_cannot_be_called_is_logged_and_nothing_is_scheduled(string method)
    {
        var (t, b) = Make();
        b.Invoke(method, 0f);
        t.Step(2);
        Assert.False(b.IsInvoking(method));
        var error = Assert.Single(t.Errors);
        Assert.Contains(method, error, StringComparison.Ordinal);
        Assert.Contains("'Belfry'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_a_repeating_one_keeps_going()
    {
        var (t, b) = Make();
        b.InvokeRepeating(nameof(Bell.Explode), 0f, 0.1f);
        b.InvokeRepeating(nameof(Bell.Ring), 0f, 0.1f);
        t.Step(13);
        Assert.Equal(3, t.Errors.Length);
        // Due times are 0, 0.1 and 0.2 s. The next one counts from the last due time, not from the
        // frame it ran in, or the second ring would come at 7. The exceptions thrown beside it
        // delay nothing.
        Assert.Equal(new[] { 1, 6, 12 }, b.Rings);
        Assert.Contains("cracked", t.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_private_operation_of_a_base_behaviour_is_found()
    {
        var t = new TestWorld();
        var d = t.Create().AddComponent<Derived>();
        // The name is written out because nameof cannot reach a private member from here.
        d.Invoke("Hidden", 0f);
        t.Step(1);
        Assert.Equal(1, d.Calls);
    }

    [Fact]
    public void Deactivation_does_not_cancel_a_delayed_call()
    {
        var (t, b) = Make();
        b.Invoke(nameof(Bell.Ring), 0.1f);
        // The call is due at frame 6, when the object has been inactive for all of the wait.
        b.GameObject.SetActive(false);
        t.Step(10);
        Assert.Single(b.Rings);
    }
}
