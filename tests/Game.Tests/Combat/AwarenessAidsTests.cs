/*
 * Checks the aids that tell the player where things are: distance labels, arrows toward enemies
 * out of view, the damage mark and the companion that follows. Tests of a single component use
 * World, a small scene with a player and a main camera. Those that depend on the real HUD or on
 * death and going on load a level through GameFixture. Components find the player and the camera
 * by themselves during the steps, so a test steps the world before it reads a text, a scale or a
 * target. EdgeOf is also called directly, to check the edge geometry without any drawing.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public sealed class AwarenessAidsTests
{
    /// <summary>A world with the player (found through the scene's references) at the origin and a main camera at its eyes facing -z.</summary>
    private static (TestWorld T, GameObject Player, Camera Camera) World()
    {
        var t = new TestWorld();
        var player = t.Create("Player");
        player.Tag = "Player";
        t.Create("PlayerReferences").AddComponent<PlayerReferences>(r => r.player = player);
        var eye = t.Create("MainCamera", player.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var camera = eye.AddComponent<Camera>();
        return (t, player, camera);
    }

    [Theory]
    [InlineData(55.9f, "55 m", 1f)]
    [InlineData(20.5f, "20 m", 0.5f)]
    [InlineData(0.4f, "0 m", 0f)]
    public void A_floating_label_shows_whole_metres_to_the_player_and_shrinks_as_they_come_near(float distance, string text, float scale)
    {
        // The metres are cut off, not rounded: 55.9 gives 55. The distance runs from the player's
        // own position at the origin and not from the eye 1.6 m above it, from where the label at
        // 0.4 m would be 1.65 m away and read 1 m. The scale stays between 0 and 1.
        var (t, _, _) = World();
        var label = t.Create("Label");
        label.Transform.Position = new Vector3(distance, 0, 0);
        var shown = label.AddComponent<Text>();
        label.AddComponent<DistanceIdentifier>(d => d.DestinationPoint = true);
        t.Step(2);
        Assert.Equal(text, shown.Value);
        Assert.Equal(new Vector3(scale), label.Transform.LocalScale);
    }

    [Fact]
    public void A_floating_label_keeps_its_text_hidden_while_the_player_is_gone_and_rewrites_it_only_when_the_metres_change()
    {
        var (t, player, _) = World();
        var label = t.Create("Label");
        // The distance goes from 12.2 to 12.1 m when the player moves, so the whole metres stay at
        // 12.
        label.Transform.Position = new Vector3(12.2f, 0, 0);
        var shown = label.AddComponent<Text>();
        label.AddComponent<DistanceIdentifier>(d => d.DestinationPoint = true);
        t.Step(2);
        var written = shown.Value;
        player.Transform.Position = new Vector3(0.1f, 0, 0);
        t.Step();
        Assert.Same(written, shown.Value); // still 12 m: the same string, nothing built

        // With the player gone the last text stays in place, and a scale of zero is what hides the
        // label.
        t.World.Destroy(player);
        t.Step(2);
        Assert.Equal("12 m", shown.Value);
        Assert.Equal(Vector3.Zero, label.Transform.LocalScale);
    }

    [Fact]
    public void The_hud_distance_waits_for_a_destination_and_keeps_the_first_one_found()
    {
        var (t, _, _) = World();
        var hud = t.Create("Distance").AddComponent<Text>();
        hud.Value = "";
        // DestinationPoint is left unset here, so the component measures to an object with the
        // destination tag instead of to itself. Until one exists the text is left alone.
        hud.GameObject.AddComponent<DistanceIdentifier>();
        t.Step(3);
        Assert.Equal("", hud.Value);

        var first = t.Create("Barn");
        first.Tag = DistanceIdentifier.DestinationTag;
        first.Transform.Position = new Vector3(0, 0, -30.7f);
        t.Step();
        Assert.Equal("30 m", hud.Value);
        var second = t.Create("Gate");
        second.Tag = DistanceIdentifier.DestinationTag;
        // The second destination is much nearer, at 5 m, so switching to it would show up as a
        // changed text.
        second.Transform.Position = new Vector3(0, 0, -5);
        t.Step();
        Assert.Equal("30 m", hud.Value);
    }

    [Theory]
    [InlineData(0f, 1.6f, -10f, null)] // in front and in view: no arrow
    [InlineData(30f, 1.6f, -5f, "right")]
    [InlineData(-30f, 1.6f, -5f, "left")]
    [InlineData(0.5f, 1.6f, 10f, "right")] // behind, a little to the right
    [InlineData(-2f, 1.6f, 10f, "left")]
    [InlineData(0.3f, 0f, 3f, "right")] // behind at the feet: a turn, not an arrow down at the bottom panels
    [InlineData(0f, 1.6f, 10f, "right")] // straight behind
    public void An_enemy_out_of_view_is_pointed_at_from_the_screen_edge_on_its_side(float x, float y, float z, string? side)
    {
        var (t, _, camera) = World();
        t.Step();
        var screen = new Vector2(t.World.Screen.Width, t.World.Screen.Height);
        // The result is null while the point is in view; otherwise it holds a point on the screen
        // edge. The camera's eye is at height 1.6, so cases with that Y lie level with it, and the
        // one at 0 lies below. Straight behind has no nearer side, and right is chosen.
        var edge = OffScreenEnemyPointer.EdgeOf(camera, new Vector3(x, y, z), screen);
        if (side is null)
        {
            Assert.Null(edge);
            return;
        }
        Assert.NotNull(edge);
        var expected = side == "right" ? screen.X - OffScreenEnemyPointer.EdgeMargin : OffScreenEnemyPointer.EdgeMargin;
        Assert.Equal(expected, edge.Value.Point.X, 1);
        Assert.InRange(edge.Value.Point.Y, OffScreenEnemyPointer.VerticalMargin, screen.Y - OffScreenEnemyPointer.VerticalMargin);
        if (z > 0f)
            Assert.Equal(screen.Y / 2f, edge.Value.Point.Y, 1); // behind: level with the middle of the view
    }

    /// <summary>An arrow pointing up at an enemy overhead stands under the objective and the distance to the final point.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)] // a reach level: the distance stands under the objective
    public void An_arrow_toward_an_enemy_overhead_leaves_the_top_band_of_the_hud_clear(int level)
    {
        var t = GameFixture.InGamePlay(level);
        t.Step();
        var camera = Camera.FindMain(t.World)!;
        var screen = new Vector2(t.World.Screen.Width, t.World.Screen.Height);
        var eye = camera.Transform;
        // 40 m up and just 3 m ahead is far above the view, which sends the arrow to the top edge.
        var edge = OffScreenEnemyPointer.EdgeOf(camera, eye.Position + eye.Forward * 3f + new Vector3(0, 40f, 0), screen)!.Value;
        // Screen Y grows downward, so the tip lies above the edge point and a part's lower border
        // is its top plus its height.
        var arrowTop = edge.Point.Y - 22f; // the tip on its rim
        var band = t.World.Objects.Where(o => o.ActiveInHierarchy && (o.Name == "Objective" || o.Name == "Panel" && o.Transform.Parent?.GameObject.Name == "DistanceHud")).ToList();

        // The count guards the loop below, which would pass without checking anything if the HUD
        // parts were not found under these names.
        Assert.Equal(level == 1 ? 2 : 1, band.Count);
        foreach (var part in band)
        {
            var (min, size) = part.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(arrowTop >= min.Y + size.Y, $"the arrow's tip at {arrowTop} reaches into {part.Name}, down to {min.Y + size.Y}");
        }
    }

    [Fact]
    public void Pointers_go_to_living_zombies_out_of_view_and_turn_toward_them()
    {
        var (t, _, _) = World();
        NpcHealth Zombie(Vector3 at)
        {
            var z = t.Create("Zombie");
            z.Transform.Position = at;
            return z.AddComponent<NpcHealth>();
        }
        Zombie(new Vector3(0, 0, -12)); // in view
        var behind = Zombie(new Vector3(3, 0, 12));
        Zombie(new Vector3(0, 0, 80)); // out of range
        var pointers = t.Create("Pointers").AddComponent<EnemyPointers>();
        t.Step(3);

        // Pointers without a target are left out, so one match means that neither the zombie in
        // view at 12 m nor the one 80 m away was given an arrow.
        var assigned = t.World.FindObjectsOfType<OffScreenEnemyPointer>().Where(p => p.targetEnemy is not null).ToList();
        var pointer = Assert.Single(assigned);
        Assert.Same(behind.GameObject, pointer.targetEnemy);
        var to = Vector3.Normalize(behind.Transform.Position - pointer.Transform.Position);
        // A dot product above 0.99 allows about 8 degrees between the arrow's forward and the
        // direction to the zombie.
        Assert.True(Vector3.Dot(pointer.Transform.Forward, to) > 0.99f);
    }

    [Fact]
    public void Neither_the_arrows_nor_the_damage_mark_show_while_the_player_lies_dead_and_the_arrows_return_on_going_on()
    {
        var t = GameFixture.InGamePlay(0);
        t.AnswerObjective();
        var vitals = t.World.FindObjectOfType<PlayerVitals>()!;
        var mark = t.World.FindObjectOfType<DamageIndicator>()!;
        var zombie = t.World.Instantiate(ZombiePrefab.Template(LevelCast.Shambler), vitals.Transform.Position - vitals.Transform.Forward * 8f, Quaternion.Identity);
        // True while at least one pointer has a target. It is used as the wait condition before
        // the death and again after going on.
        bool Pointed() => t.World.FindObjectsOfType<OffScreenEnemyPointer>().Any(p => p.targetEnemy is not null);
        Assert.True(t.StepUntil(Pointed, 60), "no arrow toward the zombie behind the player");

        // One point more than the player has left makes the blow deadly. It names the zombie as
        // its source, so there is a direction that the damage mark could show.
        vitals.ApplyDamage(vitals.hitPoints + 1f, vitals.Transform.Forward, zombie.Transform.Position, zombie.Transform, false, false);
        t.Step(2);
        Assert.True(vitals.IsDead);
        Assert.True(t.Hud().wasted!.ActiveSelf);
        Assert.False(mark.IsShowing);
        Assert.False(Pointed());
        // The second look after a second catches an aid that comes back while the player still
        // lies dead.
        t.StepSeconds(1);
        Assert.False(mark.IsShowing);
        Assert.False(Pointed());

        // The coins are set to exactly the price, so going on can be paid for.
        PlayerPrefLevelControllers.SetCoinsCount(PlayPanels.ReviveCost);
        t.Hud().ResumeFreePlayMode(PlayPanels.ReviveCost);
        Assert.False(vitals.IsDead);
        Assert.True(t.StepUntil(Pointed, 60), "the arrows did not come back after going on");
    }

    [Fact]
    public void The_companion_walks_after_the_player_on_the_grid_and_a_companion_without_legs_says_so()
    {
        var (t, player, _) = World();
        var ground = t.Create("Ground");
        // The box is 1 m high and centred at -0.5, so the ground's surface lies at Y = 0, where
        // the companion and the player stand.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 40));
        t.Step();
        t.World.Navigation.Build();
        var mara = t.Create("Mara");
        mara.Tag = FinalPointAndOtherConditions.CompanionTag;
        mara.Transform.Position = new Vector3(10, 0, 10);
        // The way is about 19.7 m, or some 18 m up to the stopping distance. At 4 m/s that takes
        // under 5 s, well within the 8 s that the test runs.
        mara.AddComponent<NavAgent>(a => { a.Speed = 4f; a.StoppingDistance = 1.5f; });
        mara.AddComponent<FollowPlayerLion>();
        // The statue has no NavAgent. It still finds the player, and it must warn once rather than
        // on each frame of the 8 s.
        var statue = t.Create("Statue").AddComponent<FollowPlayerLion>();
        player.Transform.Position = new Vector3(-8, 0, 2);
        t.StepSeconds(8);

        Assert.InRange(Vector3.Distance(Flat(mara.Transform.Position), Flat(player.Transform.Position)), 0f, 2.2f);
        Assert.Same(player, statue.player);
        Assert.Single(t.Warnings, w => w.Contains("'Statue' has no navigation agent"));
    }

    /// <summary>
    /// Drops the height, so that distances are compared on the ground alone.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
