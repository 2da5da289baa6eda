/*
 * Pins down the order in which behaviours receive their callbacks, from creation through frames to
 * teardown, including when a callback itself destroys, deactivates, moves or creates objects.
 * Recorder components write each callback to a list, and an optional hook lets a test act from
 * inside one. Between frames, creation, activation and destruction call back at once; during a
 * frame, Start of new objects waits for the next frame and teardown for the end of the current
 * one. Most tests build a world with Probe or by hand, step it, and compare the whole list.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Builds a world with one recorder. The hook is set in the callback of AddComponent, which
    /// runs before Awake, so a test can act from inside Awake too.
    /// </summary>
    private static (TestWorld World, GameObject Object, Recorder Recorder) Probe(Action<Recorder, string>? hook = null, bool routine = false)
    {
        var t = new TestWorld();
        // With a physics step of 1/60 second, a frame of the same length holds exactly one
        // FixedUpdate, which the expected lists rely on.
        t.World.Time.FixedDeltaTime = 1f / 60f;
        var go = t.Create("Probe");
        var r = go.AddComponent<Recorder>(r =>
        {
            r.Hook = hook;
            r.RunRoutine = routine;
        });
        return (t, go, r);
    }

    [Fact]
    public void One_frame_runs_the_documented_order()
    {
        var (t, go, r) = Probe(routine: true);
        // Adding a component to an active object runs Awake and OnEnable inside the call; Start
        // waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        // The extra microsecond keeps the accumulated time just above a whole number of physics
        // steps, so rounding cannot push a FixedUpdate into the wrong frame.
        t.Step(1, 1.0 / 60.0 + 1e-6);
        // The routine's first part runs straight after Start, before the physics step. Its next
        // part comes a frame later, between Update and LateUpdate.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Routine0", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        t.Step(1, 1.0 / 60.0);
        Assert.Equal(new[] { "FixedUpdate", "Update", "Routine1", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        t.World.Destroy(go);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
        Assert.Null(t.World.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Each_physics_step_runs_its_callbacks_before_the_frame_callbacks()
    {
        var (t, _, r) = Probe();
        // A frame of three steps' length runs FixedUpdate three times but Update once. The half
        // step after it is too short for a physics step, so only the frame callbacks run.
        t.Step(1, 3.0 / 60.0);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        t.Step(1, 0.5 / 60.0);
        Assert.Equal(new[] { "Update", "LateUpdate" }, r.Calls);
    }

    /// <summary>
    /// Pairs the callback in which the object destroys itself with the full list of calls expected.
    /// OnDisable appears only where OnEnable ran before it, so the Awake row goes straight to
    /// OnDestroy.
    /// </summary>
    public static TheoryData<string, string[]> SelfDestructions => new()
    {
        { "Awake", new[] { "Awake", "OnDestroy" } },
        { "OnEnable", new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" } },
        { "Start", new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnDestroy" } },
        { "FixedUpdate", new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "OnDisable", "OnDestroy" } },
        { "Update", new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "OnDisable", "OnDestroy" } },
    };

    [Theory]
    [MemberData(nameof(SelfDestructions))]
    public void An_object_that_destroys_itself_gets_no_further_callbacks(string during, string[] expected)
    {
        var (t, go, r) = Probe((self, callback) =>
        {
            if (callback == during)
                self.Destroy(self.GameObject);
        }, routine: true);
        t.Step(3, 1.0 / 60.0);
        // The routine entries are left out because a row may end before or after the routine
        // starts. The next check covers it instead: whatever happened, its second part must not
        // run.
        Assert.Equal(expected, r.Calls.Where(c => !c.StartsWith("Routine", StringComparison.Ordinal)));
        Assert.DoesNotContain("Routine1", r.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, t.World.Objects);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Pairs the callback in which the object deactivates itself with the calls expected until it
    /// is woken. Deactivation ends in OnDisable, without OnDestroy, and the Awake row lacks even
    /// that because the object was never enabled.
    /// </summary>
    public static TheoryData<string, string[]> SelfDeactivations => new()
    {
        { "Awake", new[] { "Awake" } },
        { "OnEnable", new[] { "Awake", "OnEnable", "OnDisable" } },
        { "Start", new[] { "Awake", "OnEnable", "Start", "OnDisable" } },
        { "Update", new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(SelfDeactivations))]
    public void An_object_that_deactivates_itself_sleeps_until_activated_again(string during, string[] expected)
    {
        // Lets the hook act only in the first part of the test. If it stayed armed, the object
        // could put itself to sleep again on reactivation.
        var armed = true;
        var (t, go, r) = Probe((self, callback) =>
        {
            if (armed && callback == during)
                self.GameObject.SetActive(false);
        });
        t.Step(3, 1.0 / 60.0);
        Assert.Equal(expected, r.Calls);

        // An object that slept from Awake or OnEnable has not had its Start yet, so that comes
        // now; one that slept from Start or Update has, and only gets OnEnable before its frame
        // callbacks.
        armed = false;
        r.Calls.Clear();
        go.SetActive(true);
        t.Step(1, 1.0 / 60.0);
        // Creation and the first-frame callback happen once in an object's life.
        var again = during == "Awake"
            ? new[] { "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }
            : during == "OnEnable"
                ? new[] { "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }
                : new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate" };
        Assert.Equal(again, r.Calls);
    }

    [Fact]
    public void Reactivation_runs_enable_again_but_not_creation_or_start_and_old_routines_stay_ended()
    {
        var (t, go, r) = Probe(routine: true);
        t.Step(2);
        go.SetActive(false);
        t.Step(2);
        r.Calls.Clear();
        go.SetActive(true);
        t.Step(2, 1.0 / 60.0);
        // Neither Start nor any routine entry may appear: the routine ended with the deactivation
        // and only Start would begin it again.
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void Reparenting_a_live_object_under_an_inactive_parent_disables_it_and_ends_its_routines()
    {
        var (t, go, r) = Probe(routine: true);
        var shelf = t.Create("Shelf");
        shelf.SetActive(false);
        t.Step(1);
        r.Calls.Clear();

        // The object's own flag stays true; what changes is the state it inherits. OnDisable is
        // raised inside SetParent, without waiting for a frame, and OnEnable likewise when the
        // shelf is activated. The routine ended on the way.
        go.Transform.SetParent(shelf.Transform);
        Assert.False(go.ActiveInHierarchy);
        Assert.True(go.ActiveSelf);
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        t.Step(2);
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        Assert.Equal(0, t.World.Routines.Count);

        shelf.SetActive(true);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Objects_created_during_the_frame_start_next_frame_and_destroyed_ones_miss_the_rest_of_it()
    {
        var t = new TestWorld();
        t.World.Time.FixedDeltaTime = 1f / 60f;
        var log = new List<string>();
        var victim = t.Create("Victim");
        var spawner = t.Create("Spawner");
        // Both recorders write to one shared list under a label, so the list shows how the calls
        // of different objects interleave.
        victim.AddComponent<Recorder>(r => { r.Calls = log; r.Label = "victim"; });
        spawner.AddComponent<Recorder>(r =>
        {
            r.Calls = log;
            r.Label = "spawner";
            r.Hook = (self, callback) =>
            {
                // Acts in the second frame only. The first has then given both objects their
                // Start, and the log is cleared after it.
                if (callback != "Update" || t.World.Time.FrameCount != 2)
                    return;
                t.Create("Spawned").AddComponent<Recorder>(n => { n.Calls = log; n.Label = "spawned"; });
                self.Destroy(victim);
            };
        });
        t.Step(1);
        log.Clear();
        t.Step(1);
        // The victim updated before the spawner; it misses its late callback and is torn down at the end of the frame.
        Assert.Equal(new[]
        {
            "victim.FixedUpdate", "spawner.FixedUpdate", "victim.Update", "spawner.Update", "spawned.Awake", "spawned.OnEnable",
            "spawner.LateUpdate", "victim.OnDisable", "victim.OnDestroy",
        }, log);
        log.Clear();
        t.Step(1);
        // Start of the new object comes before any FixedUpdate of the frame, even that of the
        // older spawner. Within each later phase the older object goes first.
        Assert.Equal(new[] { "spawned.Start", "spawner.FixedUpdate", "spawned.FixedUpdate", "spawner.Update", "spawned.Update", "spawner.LateUpdate", "spawned.LateUpdate" }, log);
    }

    [Fact]
    public void A_hierarchy_is_disabled_entirely_before_any_of_it_is_destroyed()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var root = t.Create("Root");
        var child = t.Create("Child", root.Transform);
        root.AddComponent<Recorder>(r => { r.Calls = log; r.Label = "root"; });
        child.AddComponent<Recorder>(r => { r.Calls = log; r.Label = "child"; });
        log.Clear();
        t.World.Destroy(root);
        // Teardown makes two passes, parent before child in both. In OnDisable a behaviour can
        // therefore still reach the rest of its hierarchy, as none of it has been destroyed yet.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, log);
        Assert.True(child.IsDestroyed);
        Assert.Empty(t.World.Objects);
    }

    [Fact]
    public void A_destruction_callback_that_destroys_another_object_and_creates_a_child_keeps_the_world_consistent()
    {
        var t = new TestWorld();
        var root = t.Create("Root");
        var other = t.Create("Other");
        var otherRecorder = other.AddComponent<Recorder>();
        GameObject? late = null;
        // Changes the world while a teardown is under way: it destroys an unrelated object and
        // creates a child under the one that is going.
        root.AddComponent<Recorder>(r => r.Hook = (self, callback) =>
        {
            if (callback != "OnDestroy")
                return;
            self.Destroy(other);
            late = t.Create("Late", root.Transform);
        });
        t.World.Destroy(root);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, otherRecorder.Calls);
        // The call still returns an object, but it does not stay live under a dying parent, and a
        // warning names it. No object may be left in the world.
        Assert.NotNull(late);
        Assert.False(late.IsLive);
        Assert.Empty(t.World.Objects);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Late'", StringComparison.Ordinal));
    }

    [Fact]
    public void Moving_a_live_object_under_one_being_destroyed_takes_it_along()
    {
        var t = new TestWorld();
        var doomed = t.Create("Doomed");
        var mover = t.Create("Mover");
        var r = mover.AddComponent<Recorder>();
        // The destruction requested in Update is carried out at the end of the frame, so the mover
        // joins the hierarchy while its teardown is still pending. The teardown must take the
        // children present at that point, not those at the time of the request.
        doomed.AddComponent<Recorder>(d => d.Hook = (self, callback) =>
        {
            if (callback == "Update")
            {
                self.Destroy(self.GameObject);
                mover.Transform.SetParent(self.Transform);
            }
        });
        t.Step(1);
        Assert.True(mover.IsDestroyed);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.Empty(t.World.Objects);
    }

    [Fact]
    public void A_live_object_is_not_parented_under_a_detached_one()
    {
        var t = new TestWorld();
        var live = t.Create("Live");
        // An object made with new is not part of the world until it is brought in. Parenting a
        // live one under it is refused without an exception: the parent stays null and the error
        // names the detached object.
        var detached = new GameObject("Detached");
        live.Transform.SetParent(detached.Transform);
        Assert.Null(live.Transform.Parent);
        Assert.Contains(t.Errors, e => e.Contains("'Detached'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_update_is_logged_with_its_names_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        // Created before the bystander, so its exception comes ahead of the bystander's Update and
        // would stop that if it escaped.
        var thrower = t.Create("Crate");
        thrower.AddComponent<Recorder>(r => r.Hook = (_, callback) =>
        {
            if (callback == "Update")
                throw new InvalidOperationException("boom");
        });
        var after = t.Create("Bystander").AddComponent<Recorder>();
        t.Step(2);
        Assert.Equal(2, after.Calls.Count(c => c == "Update"));
        Assert.Equal(2, after.Calls.Count(c => c == "LateUpdate"));
        // The crate throws in both frames; removing duplicates leaves one text to check for the
        // callback, object, type and message.
        var error = Assert.Single(t.Errors.Distinct());
        Assert.Contains("Update", error, StringComparison.Ordinal);
        Assert.Contains("'Crate'", error, StringComparison.Ordinal);
        Assert.Contains(nameof(Recorder), error, StringComparison.Ordinal);
        Assert.Contains("boom", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_that_toggles_itself_while_being_enabled_updates_once_a_frame()
    {
        // Setting Enabled inside OnEnable raises OnEnable again, so without this flag the hook
        // would call itself without end.
        var toggled = false;
        var (t, _, r) = Probe((self, callback) =>
        {
            if (callback == "OnEnable" && !toggled)
            {
                toggled = true;
                self.Enabled = false;
                self.Enabled = true;
            }
        });
        t.Step(2, 1.0 / 60.0);
        // Two frames must give two updates. If the toggle had registered the behaviour twice,
        // there would be four.
        Assert.Equal(2, r.Calls.Count(c => c == "Update"));
        Assert.Equal(2, r.Calls.Count(c => c == "FixedUpdate"));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_callbacks_and_enabling_it_later_runs_start_once()
    {
        var t = new TestWorld();
        // Disabled before Awake: Awake still runs because the object is active, but OnEnable,
        // Start and the frame callbacks are held back.
        var r = t.Create().AddComponent<Recorder>(r => r.Enabled = false);
        t.Step(2);
        Assert.Equal(new[] { "Awake" }, r.Calls);
        // OnEnable runs twice before the next frame, but Start is owed only once, and it runs in
        // that frame ahead of the other callbacks.
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        t.Step(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }
}
