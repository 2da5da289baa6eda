/*
 * Exercises the static GameReferences registry, which finds scene objects on demand and keeps what
 * it found. Several tests read an entry, change the world by a reload, a destroy or a newer world,
 * and read again. The registry answers for the TestWorld created last, so each test makes its own
 * world before its first read. Two further tests cover GoldPickedUp, which moves a screen element,
 * and one the frame rate set by PlayerReferences.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Core;

public sealed class GameReferencesTests
{
    [Fact]
    public void After_a_reload_the_registry_returns_the_new_scene_objects()
    {
        var t = GameFixture.InGamePlay();
        var ui = GameReferences.UIController;
        var hud = GameReferences._GamePlayHud;
        var player = GameReferences._PlayerReferences;
        Assert.NotNull(ui);
        Assert.Same(hud, GameReferences._GamePlayHud);

        t.World.LoadScene(SceneNames.GamePlay);
        t.Step();

        // The entries read before the load must be replaced; a cache that held on to the old
        // scene's objects would fail here. The comparison with a fresh search below also catches a
        // new but wrong object.
        Assert.NotSame(ui, GameReferences.UIController);
        Assert.NotSame(hud, GameReferences._GamePlayHud);
        Assert.NotSame(player, GameReferences._PlayerReferences);
        Assert.Same(t.World.FindObjectOfType<UI_Controller>(), GameReferences.UIController);
        Assert.Same(t.World.FindObjectOfType<PlayerReferences>(), GameReferences._PlayerReferences);
    }

    [Fact]
    public void Entries_of_a_world_that_stopped_running_count_as_absent()
    {
        GameFixture.InGamePlay();
        Assert.NotNull(GameReferences._GamePlayHud);

        // Creating a second world is enough to make the first one's cached HUD read as null,
        // without an unload or a destroy.
        var fresh = new TestWorld();
        Assert.Null(GameReferences._GamePlayHud);
        Assert.Null(GameReferences.LocalPlayer);
        Assert.Null(GameReferences._MainCamera);
        Assert.Empty(fresh.Errors);
    }

    [Fact]
    public void Without_a_hud_every_access_searches_again()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(SceneNames.MainMenu);
        t.Step();
        // Reads before a HUD exists, so a remembered miss would make the read after AddComponent
        // return null.
        Assert.Null(GameReferences._GamePlayHud);
        Assert.Null(GameReferences._GamePlayHud);

        var hud = t.Create("Hud").AddComponent<GamePlayHud>();
        Assert.Same(hud, GameReferences._GamePlayHud);
        Assert.Null(GameReferences.Weapon_Assigner);
    }

    [Fact]
    public void Main_camera_is_cached_only_once_a_tagged_object_exists()
    {
        var t = new TestWorld();
        Assert.Null(GameReferences._MainCamera);

        var first = t.Create("Eye");
        first.Tag = Camera.MainCameraTag;
        var camera = first.AddComponent<Camera>();
        Assert.Same(camera, GameReferences._MainCamera);

        // A second tagged object does not replace a live cached camera.
        var second = t.Create("Other");
        second.Tag = Camera.MainCameraTag;
        second.AddComponent<Camera>();
        Assert.Same(camera, GameReferences._MainCamera);

        // Both tagged objects go, so the null shows that a destroyed camera is not handed out from
        // the cache.
        t.World.Destroy(first);
        t.World.Destroy(second);
        Assert.Null(GameReferences._MainCamera);

        var bare = t.Create("NoCamera");
        bare.Tag = Camera.MainCameraTag;
        Assert.Null(GameReferences._MainCamera);
    }

    [Fact]
    public void Local_player_is_the_scene_player_vitals()
    {
        var t = GameFixture.InGamePlay();

        Assert.Same(t.World.FindWithTag("Player")!.GetComponent<HollowDawn.Shooter.PlayerVitals>(), GameReferences.LocalPlayer);
    }

    [Fact]
    public void Gold_picked_up_flies_the_element_from_the_screen_point_to_its_corner()
    {
        var t = new TestWorld();
        var corner = t.Create("Corner").AddComponent<RectTransform>();
        corner.Transform.Position = new Vector3(1200, 30, 0);
        var mover = t.Create("CoinFly").AddComponent<MoveUiElemetToCorners>();
        mover.targetPosition = corner;
        mover.timeToArrive = 0.5f;

        GameReferences.GoldPickedUp(new Vector3(640, 400, 3));
        Assert.Equal(new Vector3(640, 400, 3), mover.Transform.Position);

        // Halfway through the 0.5 second flight the element has left its start; after 0.25 + 0.3 =
        // 0.55 seconds, just past the arrival time, it must sit on the corner.
        t.StepSeconds(0.25);
        Assert.NotEqual(new Vector3(640, 400, 3), mover.Transform.Position);
        t.StepSeconds(0.3);
        Assert.Equal(corner.Transform.Position, mover.Transform.Position);
    }

    [Fact]
    public void Gold_picked_up_without_the_element_does_nothing()
    {
        var t = new TestWorld();

        GameReferences.GoldPickedUp(new Vector3(1, 2, 3));

        // An absent element is not an error: nothing is logged and no tween is started.
        Assert.Empty(t.Log.Entries);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void Player_references_raise_the_target_frame_rate()
    {
        var t = new TestWorld();
        t.Create("Refs").AddComponent<PlayerReferences>();
        t.Step();

        Assert.Equal(3000, t.World.Application.TargetFrameRate);
    }
}
