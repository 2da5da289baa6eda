/*
 * Puts doors, cards, coins, guns and a cut-scene camera into level 0 through the callback of
 * GameFixture.InGamePlay, then moves the player about and reads what changed. Stage builds the
 * level and Visit brings the player to a piece and lets time run. The pieces are created inside
 * the callback, so the tests catch them in captured locals, which are null until InGamePlay has
 * returned. The player comes from the static GameReferences, which is read after the scene is up.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The scripted pieces levels place, played in the gameplay scene with a bare level that holds them.</summary>
public sealed class ScriptedPropsTests
{
    /// <summary>
    /// Runs configure before place, so the controller's mission flags are set by the time the
    /// pieces are built under its object.
    /// </summary>
    private static (TestWorld T, GameObject Player, GameObject Level) Stage(Action<GameObject> place, Action<LevelController>? configure = null)
    {
        var t = GameFixture.InGamePlay(0, c =>
        {
            configure?.Invoke(c);
            place(c.GameObject);
        });
        return (t, GameReferences._PlayerReferences!.player!, t.Level().GameObject);
    }

    /// <summary>
    /// Sets the player down 1 m above the point without walking there, then runs the world so that
    /// triggers and animations can answer. The seconds must cover whatever the caller checks next.
    /// </summary>
    private static void Visit(TestWorld t, GameObject player, Vector3 at, double seconds = 0.2)
    {
        player.Transform.Position = at + new Vector3(0, 1, 0);
        t.StepSeconds(seconds);
    }

    [Fact]
    public void A_door_swings_open_with_its_creak_when_the_player_walks_up_and_stays_open()
    {
        GameObject? hinge = null;
        var (t, player, _) = Stage(level => hinge = ReactionProps.Door(level, "BarnDoor", new Vector3(30, 0, 30), 0));
        var creak = hinge!.GetComponent<AudioSource>()!;

        // The spot is 1.5 m in front of the hinge, and 1.2 seconds leave time for the swing to
        // end.
        Visit(t, player, new Vector3(30, 0, 31.5f), 1.2);
        Assert.Equal("Open", hinge.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(1, creak.PlayCount);
        Assert.InRange(Vector3.Dot(hinge.Transform.Forward, -Vector3.UnitX), 0.9f, 1f); // turned about a right angle, away from the player

        // Goes 10 m away for 3 seconds, long enough for a door that closes behind the player to
        // show it, then comes back.
        Visit(t, player, new Vector3(30, 0, 40), 3);
        Visit(t, player, new Vector3(30, 0, 31.5f), 1.2);
        Assert.Equal("Open", hinge.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void A_cut_scene_camera_flies_its_path_with_the_view_and_hands_the_player_back_the_view_the_hud_and_the_controls()
    {
        Camera? flight = null;
        var t = GameFixture.InGamePlay(0, c =>
        {
            c.dependOnCutScene = true;
            c.cutSceneTime = 3f;
            flight = MissionProps.CutSceneCamera(c.cutScene!, TransformKey.At(0, new Vector3(0, 6, 10)), TransformKey.At(3, new Vector3(10, 4, 0), yawDegrees: 90));
        });
        var player = GameReferences.LocalPlayer!;
        var hud = player.GetComponent<PlayerHudHost>()!.Hud!;
        var controller = player.GetComponent<FirstPersonController>()!;
        t.StepSeconds(1.5);
        Assert.Same(flight, Camera.FindMain(t.World));
        // Half of the 3 second flight from X 0 to X 10 is about 5; the metre either side allows
        // for the frames at the start.
        Assert.InRange(flight!.Transform.Position.X, 4f, 6f);
        Assert.False(hud.ActiveSelf);
        Assert.False(controller.Enabled);

        // Brings the time to 3.5 seconds, past the cut-scene's 3.
        t.StepSeconds(2);
        Assert.Same(player.playerCamera!.GetComponent<Camera>(), Camera.FindMain(t.World));
        Assert.True(hud.ActiveSelf);
        Assert.True(controller.Enabled);
    }

    [Fact]
    public void A_keycard_taken_opens_its_door_and_counts_a_task()
    {
        GameObject? hinge = null, card = null;
        var (t, player, _) = Stage(level =>
        {
            hinge = ReactionProps.Door(level, "OfficeDoor", new Vector3(30, 0, 30), 90, opensOnApproach: false);
            card = ReactionProps.Keycard(level, "Keycard", new Vector3(20, 0, 20), hinge, countsTask: true);
        }, c => { c.dependOnPickups = true; c.itemsToPickCount = 2; });

        // With opensOnApproach off, standing before the door must leave it shut; otherwise the
        // card would prove nothing.
        Visit(t, player, new Vector3(30, 0, 31.5f), 1);
        Assert.Equal("Closed", hinge!.GetComponent<Animator>()!.CurrentState);
        Visit(t, player, new Vector3(20, 0, 20), 1.2);
        Assert.Equal("Open", hinge.GetComponent<Animator>()!.CurrentState);
        Assert.False(card!.ActiveSelf);
        // The count holds the tasks still to do: it starts at 2 and one card brings it to 1.
        Assert.Equal(1, t.Level().itemsToPickCount);
    }

    [Fact]
    public void A_gift_case_hands_over_its_gun_once_and_a_coin_heap_pays_when_walked_over()
    {
        OnTriggerReaction? coin = null;
        GameObject? gift = null;
        var (t, player, _) = Stage(level =>
        {
            coin = ReactionProps.Coin(level, "Coins", new Vector3(10, 0, 10), 40);
            gift = ReactionProps.GiftGun(level, "Gift", new Vector3(16, 0, 10), 3);
        });
        var weapons = player.GetComponent<PlayerVitals>()!.playerCamera!.WeaponSet!;
        // Coins are a stored balance, so the test compares with the sum before the visit and not
        // with a fixed number.
        var before = PlayerPrefLevelControllers.GetCoinsCount();
        // The gun is looked up by its number through SlotOf, and must be missing at first for the
        // gift to mean anything.
        Assert.False(weapons.UnitAt(weapons.SlotOf(3))!.carried);

        Visit(t, player, new Vector3(10, 0, 10));
        Assert.Equal(before + 40, PlayerPrefLevelControllers.GetCoinsCount());
        Visit(t, player, new Vector3(16, 0, 10));
        Assert.True(weapons.UnitAt(weapons.SlotOf(3))!.carried);
        Assert.False(gift!.ActiveSelf);
        Assert.True(t.Chat().weaponPickedPanel!.ActiveSelf);
        t.StepSeconds(4);
        // The sum is still 40 up after 4 more seconds, so the heap has paid a single time.
        Assert.Equal(before + 40, PlayerPrefLevelControllers.GetCoinsCount());
        Assert.False(coin!.GameObject.IsLive);
        Assert.Empty(t.Errors);
    }
}
