/*
 * Checks when World.Destroy takes effect and what it takes with it: whole objects, children or
 * single behaviours, at once or after a delay. Recorder components keep a list of the callbacks
 * they receive, and the tests read from it whether OnDestroy came, how often and in what order.
 * Called between frames without a delay, Destroy finishes its work before it returns.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// A frame is 1/60 second, so a delay of 0.5 takes 30 frames at full speed and 60 at half
    /// speed. A zero or negative delay acts at once, without a step.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 29, 30)]
    [InlineData(0.5f, 0.5f, 59, 60)]
    [InlineData(1f, 0f, 1, 1)]
    [InlineData(1f, -2f, 1, 1)]
    public void A_delayed_destruction_waits_its_scaled_seconds(float timeScale, float delay, int aliveThrough, int goneAfter)
    {
        var t = new TestWorld();
        var go = t.Create("Shell");
        var r = go.AddComponent<Recorder>();
        t.World.Time.TimeScale = timeScale;
        t.Step(1);
        t.World.Destroy(go, delay);
        if (delay > 0)
        {
            // Runs 28 of the 30 frames (58 of 60), checks that the object still lives, then runs
            // two more. The frame in between is left unchecked, as rounding may decide it.
            t.Step(aliveThrough - 1);
            Assert.True(go.IsLive);
            Assert.DoesNotContain("OnDestroy", r.Calls);
            t.Step(goneAfter - aliveThrough + 1);
        }
        Assert.True(go.IsDestroyed);
        Assert.Equal("OnDestroy", r.Calls[^1]);
    }

    [Fact]
    public void A_frozen_game_holds_a_delayed_destruction_and_an_earlier_one_wins()
    {
        var t = new TestWorld();
        var go = t.Create("Shell");
        var r = go.AddComponent<Recorder>();
        t.World.Destroy(go, 0.5f);
        t.World.Time.TimeScale = 0;
        t.StepSeconds(2);
        Assert.True(go.IsLive);
        // The immediate call overtakes the delayed one still waiting. Once time runs again that
        // older request comes due for an object already gone, and must not raise OnDestroy a
        // second time.
        t.World.Destroy(go);
        t.World.Time.TimeScale = 1;
        t.StepSeconds(1);
        Assert.Equal(1, r.Calls.Count(c => c == "OnDestroy"));
    }

    [Fact]
    public void Destroying_twice_or_destroying_nothing_is_harmless()
    {
        var t = new TestWorld();
        var go = t.Create("Once");
        var r = go.AddComponent<Recorder>();
        t.World.Destroy(go);
        t.World.Destroy(go);
        t.World.Destroy((GameObject?)null);
        t.World.Destroy((Component?)null);
        // The recorder went down with its object, so this destroys a component that is already
        // destroyed.
        t.World.Destroy(r);
        Assert.Equal(1, r.Calls.Count(c => c == "OnDestroy"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_and_leaves_the_parent()
    {
        var t = new TestWorld();
        var parent = t.Create("Parent");
        var child = t.Create("Child", parent.Transform);
        t.World.Destroy(child);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(parent.IsLive);
        Assert.Equal(new[] { parent }, t.World.Objects);
    }

    [Fact]
    public void Destroying_one_behaviour_keeps_its_object_and_the_other_behaviours()
    {
        var t = new TestWorld();
        var go = t.Create("Host");
        var gone = go.AddComponent<Recorder>();
        var kept = go.AddComponent<Recorder>();
        t.Step(1);
        t.World.Destroy(gone);
        t.Step(1);
        // Removing a single behaviour also disables it before destroying it. The step after that
        // must reach only the other recorder, whose last call is then LateUpdate.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, gone.Calls.TakeLast(2));
        Assert.Equal("LateUpdate", kept.Calls[^1]);
        Assert.Same(kept, go.GetComponent<Recorder>());
        Assert.Single(go.Components);
        Assert.True(gone.IsDestroyed);
    }
}
