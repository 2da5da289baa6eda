/*
 * Checks what World.LoadScene does to objects, callbacks and listeners. WithScenes registers two
 * scenes, One and Two, whose Recorders write their callbacks to a log shared with the test. A load
 * asked for between frames takes effect within the call, while one asked for from a callback
 * during a frame waits until that frame ends. Several tests use a Recorder's Hook to act from
 * inside such a callback.
 */
using HollowDawn.Engine.Tests.Core;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private sealed class Finder : Behaviour
    {
        public bool FoundPeer;

        /// <summary>
        /// The count includes the finder itself, so 2 means that both roots are already in the
        /// world when the first of them wakes.
        /// </summary>
        protected internal override void Awake() => FoundPeer = World.FindObjectsOfType<Finder>().Count == 2;
    }

    /// <summary>A scene of two roots, each with a recorder writing to <paramref name="log"/>.</summary>
    private static SceneDefinition Scene(string name, List<string> log) => new(name, s =>
    {
        // Label and log are set while the recorder is being added, in time for its Awake to be
        // recorded. Entries read like One.a.OnDestroy.
        foreach (var label in new[] { "a", "b" })
            s.Create($"{name}.{label}").AddComponent<Recorder>(r => { r.Calls = log; r.Label = $"{name}.{label}"; });
    });

    private static TestWorld WithScenes(List<string> log)
    {
        var t = new TestWorld();
        t.World.Scenes.Register(Scene("One", log));
        t.World.Scenes.Register(Scene("Two", log));
        return t;
    }

    [Fact]
    public void Loading_destroys_what_does_not_survive_with_its_callbacks_and_keeps_survivors()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.LoadScene("One");
        var keeper = t.Create("Keeper");
        var keeperChild = t.Create("KeeperChild", keeper.Transform);
        // Marks only the child, yet the parent must survive as well: the whole tree under the root
        // is kept.
        t.World.DontDestroyOnLoad(keeperChild);
        t.Step(1);
        // Drops the entries from loading and running scene One, so that only those of the unload
        // are compared.
        log.Clear();

        t.World.LoadScene("Two");
        Assert.Equal("Two", t.World.ActiveSceneName);
        // Both sides are sorted, so the test fixes which callbacks run and how often, not their
        // order.
        Assert.Equal(new[] { "One.a.OnDestroy", "One.a.OnDisable", "One.b.OnDestroy", "One.b.OnDisable" },
            log.Where(l => l.StartsWith("One.", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.True(keeper.IsLive);
        Assert.True(keeperChild.IsLive);
        Assert.Equal(new[] { "Keeper", "KeeperChild", "Two.a", "Two.b" }, t.World.Objects.Select(o => o.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_roots_of_a_scene_can_find_each_other_when_they_wake()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(new SceneDefinition("Pair", s =>
        {
            s.Create("First").AddComponent<Finder>();
            s.Create("Second").AddComponent<Finder>();
        }));
        t.World.LoadScene("Pair");
        Assert.All(t.World.FindObjectsOfType<Finder>(), f => Assert.True(f.FoundPeer));
    }

    [Fact]
    public void A_load_is_announced_once_its_scene_is_awake_and_a_failing_listener_is_only_logged()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        var heard = new List<string>();
        // Notes how many Awake calls the log holds at the moment of the announcement. The log is
        // never cleared here, so it is 2 after the first load and 2 + 2 = 4 after the second.
        t.World.SceneLoaded += name => heard.Add($"{name} {log.Count(l => l.EndsWith(".Awake", StringComparison.Ordinal))}");
        t.World.SceneLoaded += _ => throw new InvalidOperationException("listener broke");

        t.World.LoadScene("One");
        t.Step(1);
        t.World.LoadScene("Two");

        Assert.Equal(new[] { "One 2", "Two 4" }, heard);
        // One error for each load: the failing listener stays subscribed and is called again the
        // second time.
        Assert.Equal(2, t.Errors.Count(e => e.Contains("listener broke", StringComparison.Ordinal)));
        Assert.Equal("Two", t.World.ActiveSceneName);
    }

    [Fact]
    public void A_load_requested_during_a_frame_happens_at_its_end()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.LoadScene("One");
        var first = t.World.FindObjectOfType<Recorder>()!;
        // Asks for the new scene in the middle of a frame, from the Update of one recorder, while
        // other callbacks of that frame are still to come.
        first.Hook = (self, callback) =>
        {
            if (callback == "Update")
                self.World.LoadScene("Two");
        };
        log.Clear();
        t.Step(1);
        // The rest of the frame still ran for the old scene.
        Assert.Contains("One.a.LateUpdate", log);
        Assert.Contains("One.b.Update", log);
        Assert.Equal("Two", t.World.ActiveSceneName);
        Assert.True(first.IsDestroyed);
        // Scene Two is woken and enabled at the end of the frame, but its Start and Update must
        // wait for the next one.
        Assert.DoesNotContain(log, l => l.StartsWith("Two.", StringComparison.Ordinal) && !l.EndsWith("Awake", StringComparison.Ordinal) && !l.EndsWith("OnEnable", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.LoadScene("One");
        t.World.LoadScene("Nowhere");
        Assert.Equal("One", t.World.ActiveSceneName);
        // The two objects are the roots of scene One: an unknown name is refused before anything
        // is unloaded.
        Assert.Equal(2, t.World.Objects.Count);
        Assert.Contains("'Nowhere'", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Objects_created_by_destruction_callbacks_during_an_unload_are_discarded()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.LoadScene("One");
        var spawner = t.World.FindObjectOfType<Recorder>()!;
        var debris = new Template("Debris", _ => new GameObject("Debris"));
        // While scene One is being torn down, the hook both creates an object and asks for another
        // load. Neither may take effect, or debris would leak into scene Two or One would replace
        // it.
        spawner.Hook = (self, callback) =>
        {
            if (callback == "OnDestroy")
            {
                self.World.Instantiate(debris);
                self.World.LoadScene("One");
            }
        };
        t.World.LoadScene("Two");
        Assert.Equal("Two", t.World.ActiveSceneName);
        Assert.DoesNotContain(t.World.Objects, o => o.Name == "Debris");
        // Two warnings, as many as the requests the hook makes in its single OnDestroy.
        Assert.Equal(2, t.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_what_it_built_comes_to_life()
    {
        var t = new TestWorld();
        t.World.Scenes.Register(new SceneDefinition("Broken", s =>
        {
            // Created before the exception, so it must stay and become the scene's only object.
            s.Create("Ground");
            throw new InvalidOperationException("missing prefab");
        }));
        t.World.Scenes.Register(new SceneDefinition("Menu", s => s.Create("Loader").AddComponent<SceneLoader>()));
        t.World.LoadScene("Menu");
        SceneLoader.Load(t.World, "Broken");
        // The screen has to hide even though the builder failed; otherwise the player would be
        // left behind it.
        Assert.True(t.StepUntil(() => !t.World.Loading.IsShowing, maxFrames: 60));
        Assert.Equal("Broken", t.World.ActiveSceneName);
        Assert.Equal("Ground", Assert.Single(t.World.Objects).Name);
        Assert.Contains("missing prefab", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pending_delayed_destruction_of_a_survivor_still_happens_after_a_load()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        var keeper = t.Create("Keeper");
        t.World.DontDestroyOnLoad(keeper);
        // The timer starts before the load and runs out after it, so the load must not clear the
        // pending destructions of objects that survive.
        t.World.Destroy(keeper, 0.5f);
        t.World.LoadScene("One");
        t.StepSeconds(0.6);
        Assert.True(keeper.IsDestroyed);
        Assert.DoesNotContain(keeper, t.World.Objects);
    }
}
