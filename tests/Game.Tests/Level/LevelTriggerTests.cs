/*
 * Moves bodies in and out of trigger volumes in a simulated world and checks what the level's
 * trigger components did about it. A test usually builds a box trigger with Volume, adds the
 * component under test, creates a body with Visitor that waits at Outside, and then moves it to
 * Inside, by hand or through Pass. Positions are written directly, so the components get to react
 * when the world is stepped; the steps between a move and an assertion belong to the test. The cut
 * scene and controls hint tests use no volume and just advance the world before reading the
 * result.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Level;

public sealed class LevelTriggerTests
{
    /// <summary>
    /// Outside lies 20 units along Z from Inside, while the widest volume here has size 4, so a
    /// waiting body of radius 0.3 cannot touch it.
    /// </summary>
    private static readonly Vector3 Inside = new(40, 1, 40);
    private static readonly Vector3 Outside = new(40, 1, 60);

    private static GameObject Volume(TestWorld t, string name, Vector3 at, float size = 3f)
    {
        var go = t.Create(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size); });
        return go;
    }

    private static GameObject Visitor(TestWorld t, string tag)
    {
        var go = t.Create(tag + " visitor");
        go.Tag = tag;
        go.Transform.Position = Outside;
        go.AddComponent<CharacterBody>(b => { b.Height = 1.8f; b.Radius = 0.3f; });
        return go;
    }

    /// <summary>
    /// The visitor goes back Outside and three more steps run, so that the exit has been processed
    /// before the next arrival. The body stays in the world afterwards, which is why callers pass a
    /// new visitor for each arrival.
    /// </summary>
    private static void Pass(TestWorld t, GameObject visitor, double stay = 0.1)
    {
        visitor.Transform.Position = Inside;
        t.StepSeconds(stay);
        visitor.Transform.Position = Outside;
        t.Step(3);
    }

    /// <summary>
    /// completingArrival is an index into arrivals, with -1 for no completion. In the first row it
    /// is 1: the player at index 0 leaves the level running, the companion at index 1 completes it,
    /// and the second player at index 2 must leave it completing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Player", "CompanionAI", "Player" }, 1)] // only the companion's arrival counts
    [InlineData(false, new[] { "CompanionAI", "Player" }, 0)]
    [InlineData(false, new[] { "Player", "CompanionAI" }, 0)]
    [InlineData(false, new[] { "Enemy", "Untagged" }, -1)]
    public void The_final_point_reports_the_first_arrival_that_counts_and_only_that_one(bool waitForCompanion, string[] arrivals, int completingArrival)
    {
        var t = GameFixture.InGamePlay(0, c => c.dependOnFinalPointArrival = true);
        var point = Volume(t, "FinalPoint", Inside).AddComponent<FinalPointAndOtherConditions>(f => f.horseCondition = waitForCompanion);
        t.Step();
        var level = t.Level();

        for (var i = 0; i < arrivals.Length; i++)
        {
            Pass(t, Visitor(t, arrivals[i]));
            // The second condition is needed for the -1 row, where i >= -1 would hold from the
            // first arrival on and wrongly expect completion.
            Assert.Equal(i >= completingArrival && completingArrival >= 0, level.IsCompleting);
        }
        Assert.Equal(completingArrival >= 0, point.flag);
    }

    /// <summary>
    /// A bare TestWorld holds no level controller. The point must still set its flag on the
    /// player's arrival and report the gap as one warning, not as an error.
    /// </summary>
    [Fact]
    public void A_final_point_without_a_level_is_spent_and_says_so()
    {
        var t = new TestWorld();
        var point = Volume(t, "FinalPoint", Inside).AddComponent<FinalPointAndOtherConditions>();
        t.Step();
        Pass(t, Visitor(t, "Player"));
        Assert.True(point.flag);
        Assert.Single(t.Warnings, w => w.Contains("no level controller"));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData(1.0, false)] // left within two seconds: the item panel's animation never starts
    [InlineData(3.0, true)]
    public void The_tutorial_zone_points_at_the_pause_button_then_the_item_panel_and_ends_when_left(double stay, bool itemPanelStarted)
    {
        var t = GameFixture.InGamePlay(0, _ => { });
        var references = t.World.FindObjectOfType<PlayerReferences>()!;
        var pause = references.pauseButton!.GetComponent<Animator>()!;
        var items = references.ItemPanel!.GetComponent<Animator>()!;
        var zone = Volume(t, "Tutorial", Inside, 4f);
        var hint = t.Create("Hint", zone.Transform);
        // Hidden before the zone gets it, so that finding it active later proves the zone showed
        // it.
        hint.SetActive(false);
        zone.AddComponent<Trainer>(z => z.CanvasUnder = hint);
        var player = Visitor(t, "Player");
        t.Step();

        player.Transform.Position = Inside;
        t.Step(3);
        Assert.True(pause.Enabled);
        Assert.True(hint.ActiveSelf);
        var itemsSeen = false;
        var start = t.World.Time.Time;
        // The animator is sampled on each step and the result accumulated, because a single look
        // after the loop would miss a panel that started and was switched off again.
        while (t.World.Time.Time < start + stay)
        {
            t.Step();
            itemsSeen |= items.Enabled;
        }
        Assert.Equal(itemPanelStarted, itemsSeen);

        // Leaving must stop both animators and remove the zone itself; the three seconds give that
        // time to happen, whichever of the two stays came before.
        player.Transform.Position = Outside;
        t.StepSeconds(3);
        Assert.False(pause.Enabled);
        Assert.False(items.Enabled);
        Assert.False(zone.IsLive);
        Assert.Empty(t.Warnings);
    }

    /// <summary>
    /// At a time scale of 0.5, 15.8 stepped seconds are 7.9 scaled ones, just short of eight, and
    /// another 0.4 brings the total to 8.1. The switcher is stepped once while inactive, so the
    /// wait has to count from its activation and not from its creation.
    /// </summary>
    [Fact]
    public void The_cut_scene_hands_over_to_the_level_eight_scaled_seconds_after_it_is_enabled()
    {
        var t = new TestWorld();
        var main = t.Create("Main");
        main.SetActive(false);
        var scen = t.Create("Scen");
        var switcher = t.Create("CutScene");
        switcher.SetActive(false);
        switcher.AddComponent<cutscene>(c => { c.main = main; c.scen = scen; });
        t.Step();

        switcher.SetActive(true);
        t.World.Time.TimeScale = 0.5f;
        t.StepSeconds(15.8);
        Assert.False(main.ActiveSelf);
        t.StepSeconds(0.4);
        Assert.True(main.ActiveSelf);
        Assert.False(scen.ActiveSelf);
    }

    [Fact]
    public void A_box_opens_as_the_player_walks_in_closes_as_they_leave_and_ignores_zombies()
    {
        var t = new TestWorld();
        var box = Volume(t, "Box", Inside);
        // One trigger flips the state both ways, so a firing too many or too few shows up as the
        // wrong state in the assertions below.
        var animator = box.AddComponent<Animator>(a => a.Controller = AnimatorController.Toggle("Closed", "Open", OpenCloseBOx.ToggleTrigger));
        box.AddComponent<OpenCloseBOx>();
        t.Step();

        var zombie = Visitor(t, "Enemy");
        zombie.Transform.Position = Inside;
        t.Step(3);
        Assert.Equal("Closed", animator.CurrentState);

        // The zombie is still inside at this point. The box must open for the player and close
        // again when the player leaves, although another body remains in the volume.
        var player = Visitor(t, "Player");
        player.Transform.Position = Inside;
        t.Step(3);
        Assert.Equal("Open", animator.CurrentState);
        player.Transform.Position = Outside;
        t.Step(3);
        Assert.Equal("Closed", animator.CurrentState);
    }

    [Fact]
    public void Anything_entering_switches_the_climbable_edge_on()
    {
        var t = new TestWorld();
        var edge = t.Create("Edge").AddComponent<BoxCollider>(c => c.IsTrigger = true);
        edge.Enabled = false;
        Volume(t, "Activator", Inside).AddComponent<EdgeClimbTriggerActivate>(a => a.triggerToActivate = edge);
        var crate = t.Create("Crate");
        crate.Transform.Position = Outside;
        crate.AddComponent<BoxCollider>();
        // The crate has no player tag and is kinematic; it enters because its position is written,
        // which shows that the activator does not depend on who arrives.
        crate.AddComponent<Rigidbody>(b => { b.IsKinematic = true; });
        t.Step();

        crate.Transform.Position = Inside;
        t.Step(3);
        Assert.True(edge.Enabled);
    }

    [Fact]
    public void The_controls_hint_names_what_each_action_is_bound_to_now()
    {
        var t = new TestWorld();
        // Rebound before the hint exists, so the T expected below can only come from the current
        // bindings and not from a fixed text.
        Shooter.PlayerBindings.Of(t.World).Rebind((int)Shooter.PlayerAction.Grab, 0, InputBinding.Of(Key.T));
        var text = t.Create("Hint").AddComponent<Text>();
        text.GameObject.AddComponent<ControlsHint>();
        t.Step();
        Assert.Contains("Move:  W A S D", text.Value);
        Assert.Contains("Grab / drag:  T", text.Value);
        Assert.Contains("Fire:  Left mouse button", text.Value);
        Assert.Contains("Next weapon:  Wheel down", text.Value);
        Assert.Contains("Pause:  Esc", text.Value); // as the pause button's caption says it
    }
}
