/*
 * Sets up small levels from mission props and lets AutoPlayer drive the player until the level
 * controller reports that it is completing. Each test's callback sets the winning condition and
 * its count on the controller and places the props; Level runs it while loading and returns the
 * world with a fresh bot. StepUntilDriven then steps the world until the condition holds, or
 * returns false when the given seconds run out.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Game.Tests.Combat;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The automated player doing a mission's errands in small levels of the scripted pieces, with no zombie about.</summary>
public sealed class ErrandAutoPlayTests
{
    private static (TestWorld T, AutoPlayer Bot) Level(Action<LevelController> configure)
    {
        var t = GameFixture.InGamePlay(0, configure);
        return (t, new AutoPlayer());
    }

    /// <summary>
    /// Props are placed under the controller's own object, so they belong to the level.
    /// </summary>
    private static GameObject Content(LevelController c) => c.GameObject;

    [Fact]
    public void It_drags_the_crate_to_its_place_and_takes_the_keycard_that_opens_the_door()
    {
        // Assigned inside the callback, which has run by the time Level returns; the door is
        // needed again for the last check.
        GameObject? hinge = null;
        var (t, bot) = Level(c =>
        {
            c.dependOnPickups = true;
            // Two tasks: the crate on the drop spot and the keycard, which counts because of
            // countsTask. The door does not open on approach, so finding it open at the end shows
            // that the keycard worked.
            c.itemsToPickCount = 2;
            MissionProps.Crate(Content(c), "Crate", new Vector3(8, 0, -4));
            ReactionProps.DropSpot(Content(c), "TruckBed", new Vector3(12, 0, -12));
            hinge = ReactionProps.Door(Content(c), "OfficeDoor", new Vector3(-4, 0, -14), 0, opensOnApproach: false);
            ReactionProps.Keycard(Content(c), "Keycard", new Vector3(-2, 0, -4), hinge, countsTask: true);
        });
        var level = t.Level();

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 120), $"tasks left: {level.itemsToPickCount}");
        Assert.Equal("Open", hinge!.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void Standing_between_the_crate_and_its_place_it_goes_round_the_crate_rather_than_push_it_away()
    {
        var (t, bot) = Level(c =>
        {
            c.dependOnPickups = true;
            c.itemsToPickCount = 1;
            // The player starts at (3, 1, -7): the crate lies ahead, its place behind.
            MissionProps.Crate(Content(c), "Crate", new Vector3(3, 0, -12));
            // All three share x = 3, with the crate 5 units ahead of the player and the spot 6
            // behind. Walking straight into the crate would push it further off; it has to come
            // back 11 units.
            ReactionProps.DropSpot(Content(c), "TruckBed", new Vector3(3, 0, -1));
        });
        var level = t.Level();
        var crate = t.World.FindObjectOfType<Dragable>()!.Transform;

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 60), $"the crate is at {crate.Position}");
    }

    [Fact]
    public void A_crate_it_gave_up_on_is_tried_again_once_the_way_is_open()
    {
        var pen = new List<GameObject>();
        var (t, bot) = Level(c =>
        {
            c.dependOnPickups = true;
            c.itemsToPickCount = 1;
            MissionProps.Crate(Content(c), "Crate", new Vector3(8, 0, -4));
            ReactionProps.DropSpot(Content(c), "TruckBed", new Vector3(12, 0, -12));
            // Fenced in past a jump at first, as by a barricade that falls later.
            var grey = new Color(0.5f, 0.5f, 0.5f);
            // The walls' centres lie 2.6 units from the crate on each side. Each is 5.6 long, so
            // it reaches 2.8 from its middle and covers the corners, where the crossing wall's
            // outer face is at 2.75: no gap is left.
            pen.Add(EnvironmentParts.Wall(Content(c), "PenNorth", new Vector3(8, 0, -6.6f), new Vector3(5.6f, 1.6f, 0.3f), grey).GameObject);
            pen.Add(EnvironmentParts.Wall(Content(c), "PenSouth", new Vector3(8, 0, -1.4f), new Vector3(5.6f, 1.6f, 0.3f), grey).GameObject);
            pen.Add(EnvironmentParts.Wall(Content(c), "PenWest", new Vector3(5.4f, 0, -4), new Vector3(0.3f, 1.6f, 5.6f), grey).GameObject);
            pen.Add(EnvironmentParts.Wall(Content(c), "PenEast", new Vector3(10.6f, 0, -4), new Vector3(0.3f, 1.6f, 5.6f), grey).GameObject);
        });
        var level = t.Level();

        // This run has to fail, which also proves that the pen holds. The same bot goes on
        // afterwards, so it still carries whatever it remembers of giving up.
        Assert.False(t.StepUntilDriven(bot, () => level.IsCompleting, 100)); // long enough to give the errand up
        foreach (var wall in pen)
            t.World.Destroy(wall);

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 220), $"the crate is at {t.World.FindObjectOfType<Dragable>()!.Transform.Position}");
    }

    [Fact]
    public void It_brings_Mara_to_a_final_point_that_waits_for_her()
    {
        FinalPointAndOtherConditions? point = null;
        var (t, bot) = Level(c =>
        {
            c.dependOnFinalPointArrival = true;
            MissionProps.Companion(Content(c), new Vector3(1, 0, -9));
            point = MissionProps.FinalPoint(Content(c), "Barn", new Vector3(-3, 0, -28), waitForCompanion: true);
        });
        var level = t.Level();

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 90));
        // Whatever its name suggests, horseCondition is read here as the wait for the companion:
        // it must have been cleared by the time the level completes.
        Assert.False(point!.horseCondition); // she arrived, not only the player
    }

    [Fact]
    public void It_climbs_onto_a_ledge_to_reach_a_point_up_there()
    {
        var (t, bot) = Level(c =>
        {
            c.dependOnFinalPointArrival = true;
            MissionProps.ClimbableLedge(Content(c), "LoadingDock", new Vector3(3, 0, -14), 0, new Vector3(8, 1.4f, 6), new Color(0.4f, 0.4f, 0.4f));
            MissionProps.FinalPoint(Content(c), "DockOffice", new Vector3(3, 1.4f, -18));
        });
        var level = t.Level();

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 60));
        // The player's position is about 1 above its feet, as it starts at y = 1 on the ground. On
        // the 1.4 high dock that gives about 2.4, while standing below it stays near 1.
        Assert.True(GameReferences._PlayerReferences!.player!.Transform.Position.Y > 2f); // up on the dock
    }

    [Fact]
    public void It_walks_up_to_the_survivors_hears_them_out_and_answers()
    {
        var (t, bot) = Level(c =>
        {
            // A single chat completes this level, so the bot must find the talk area and get
            // through both the line and its answer.
            c.dependOnChat = true;
            c.totalChatCounts = 1;
            ReactionProps.Talk(Content(c), "Survivors", new Vector3(-6, 0, -16), new Vector3(3, 2, 3), "We saw the trucks leave at dawn.", "Take the road past the mill.");
        });
        var level = t.Level();

        Assert.True(t.StepUntilDriven(bot, () => level.IsCompleting, 60));
    }
}
