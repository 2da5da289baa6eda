/*
 * Runs the AutoPlayer bot through the game and checks what it achieves: clearing a level, fetching
 * loot, reaching a destination, fighting with a knife, turning to a blow, reloading and getting
 * out of a pocket. StepUntilDriven lets the bot set the controls, steps one frame and repeats
 * until a condition holds or the time limit passes. That limit is an absolute reading of the game
 * clock, not a duration, so tests that start later add the current time to it. Most tests begin
 * from QuietGamePlay, where no zombies disturb the behaviour under test.
 */
using HollowDawn.Engine;
using System.Numerics;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class AutoPlayerTests
{
    [Fact]
    public void The_automated_player_clears_the_first_level_within_three_minutes()
    {
        // The seed is fixed so that the run can be repeated. This test loads the scene itself,
        // because QuietGamePlay would remove the zombies that the level is about.
        var world = new TestWorld(seed: 3);
        HollowDawnGame.Register(world.World);
        world.World.LoadScene(SceneNames.GamePlay);
        var bot = new AutoPlayer();

        // The level counter moving to 1 is the sign that level 0 was cleared. The clock of a new
        // world starts the count, so 180 serves as three minutes of play.
        var done = world.StepUntilDriven(bot, () => PlayerPrefLevelControllers.GetCurrentLevel() == 1, seconds: 180);

        Assert.True(done, $"level {PlayerPrefLevelControllers.GetCurrentLevel()} after 180 s, {bot.ShotsFired} shots");
        Assert.True(world.World.FindObjectOfType<Shooter.PlayerVitals>()!.hitPoints > 0f);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(-4f, 6f)] // behind and to the side: it has to turn and walk round
    public void The_automated_player_walks_to_loot_and_picks_it_up(float x, float z)
    {
        var world = QuietGamePlay();
        var player = world.World.FindObjectOfType<Shooter.PlayerVitals>()!.Transform;
        // The offset is taken from a point 4 m ahead along -Z. The first case puts the money at
        // (5, -4) from the player, in front and to the side; the second at (-4, 2), behind it.
        var money = world.World.Instantiate(LootPrefabs.Money, player.Position + new System.Numerics.Vector3(x, -0.8f, z - 4f), System.Numerics.Quaternion.Identity);
        var coins = PlayerPrefLevelControllers.GetCoinsCount();
        var bot = new AutoPlayer();

        var picked = world.StepUntilDriven(bot, () => money.IsDestroyed, seconds: 20);

        Assert.True(picked);
        // The money object being destroyed does not prove that it was collected; the 25 coins
        // added do.
        Assert.Equal(coins + 25, PlayerPrefLevelControllers.GetCoinsCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the player moved walking forward onto the gamepad only: the bot presses what the action is bound to
    public void With_nothing_to_do_the_automated_player_walks_to_its_destination(bool rebound)
    {
        var world = QuietGamePlay();
        if (rebound)
        {
            // Both of the action's slots 0 and 1 are cleared, so a bot that pressed a fixed key
            // instead of asking for the current binding would stand still.
            var actions = world.World.Input.Actions;
            actions.Rebind((int)Shooter.PlayerAction.MoveForward, 0, Engine.InputBinding.None);
            actions.Rebind((int)Shooter.PlayerAction.MoveForward, 1, Engine.InputBinding.None);
        }
        var player = world.World.FindObjectOfType<Shooter.PlayerVitals>()!.Transform;
        var goal = new System.Numerics.Vector3(10f, 0f, -5f);
        var bot = new AutoPlayer { Destination = goal, lootRange = 0f };

        // Height is left out of the distance, since the player's position need not lie at the
        // goal's Y of 0. Within 1.2 m counts as arrived.
        var arrived = world.StepUntilDriven(bot, () => new System.Numerics.Vector2(player.Position.X - goal.X, player.Position.Z - goal.Z).Length() < 1.2f, seconds: 30);

        Assert.True(arrived, $"player at {player.Position}");
    }

    [Fact]
    public void Out_of_rounds_with_a_zombie_upon_it_the_automated_player_takes_the_knife_and_stays_out_of_its_reach()
    {
        var world = QuietGamePlay();
        var vitals = world.World.FindObjectOfType<Shooter.PlayerVitals>()!;
        var weapons = vitals.playerCamera!.WeaponSet!;
        // Emptying both the reserve and the magazine leaves no gun to reload or switch to. The
        // pattern passes over empty slots, melee weapons and thrown ones.
        for (var i = 0; i < weapons.weaponOrder.Count; i++)
        {
            if (weapons.UnitAt(i) is { IsMelee: false, IsThrown: false } gun)
                gun.ammo = gun.bulletsInMag = 0;
        }
        var ahead = vitals.Transform.Position + vitals.Transform.Forward * 6f;
        // The zombie is placed 6 m ahead on the ground and alerted at once, so the fight does not
        // depend on it noticing the player.
        var zombie = world.World.Instantiate(ZombiePrefab.Template(ZombieVariant.Walker), ahead with { Y = 0 }, System.Numerics.Quaternion.Identity);
        zombie.GetComponent<Shooter.NpcAgent>()!.Alert();
        var health = zombie.GetComponent<Shooter.NpcHealth>()!;
        var bot = new AutoPlayer();

        var killed = world.StepUntilDriven(bot, () => health.IsDead, seconds: world.World.Time.Time + 30);

        Assert.True(killed, $"the zombie lives with {health.hitPoints} hit points; the player holds {weapons.CurrentWeaponUnit?.Name}");
        Assert.True(weapons.CurrentWeaponUnit!.IsMelee);
        // Two blows of a Walker are the most the player may take; a third fails the test.
        Assert.True(vitals.hitPoints >= vitals.maximumHitPoints - 2 * ZombieVariant.Walker.AttackDamage, $"it took {vitals.maximumHitPoints - vitals.hitPoints} damage");
    }

    [Fact]
    public void Hit_from_behind_by_nothing_in_sight_the_automated_player_turns_to_the_damage_mark()
    {
        var world = QuietGamePlay();
        var vitals = world.World.FindObjectOfType<Shooter.PlayerVitals>()!;
        var body = vitals.Transform;
        var attacker = world.Create("Unseen attacker");
        // 5 m back and 2 m to the right is about 158 degrees off the view, so the bot has to turn
        // nearly right round to come within the 12 degrees checked below. The object has no health
        // component and serves just as the source of the blow.
        attacker.Transform.Position = body.Position - body.Forward * 5f + body.Right * 2f;
        var bot = new AutoPlayer { lootRange = 0f, seekRange = 0f };

        vitals.ApplyDamage(5f, body.Forward, attacker.Transform.Position, attacker.Transform, false, false);
        // The condition never holds, so the bot drives for the full half second and the result is
        // ignored. What counts is where the player faces afterwards.
        world.StepUntilDriven(bot, () => false, seconds: world.World.Time.Time + 0.5);

        var toAttacker = attacker.Transform.Position - body.Position;
        Assert.True(MathF.Abs(Shooter.DamageIndicator.BearingOf(body.Forward, toAttacker)) < 12f, $"faces {body.Forward}, the blow came from {toAttacker}");
    }

    [Fact]
    public void In_the_quiet_the_automated_player_tops_up_a_half_empty_magazine()
    {
        var world = QuietGamePlay();
        var gun = world.World.FindObjectOfType<Shooter.PlayerVitals>()!.playerCamera!.WeaponSet!.CurrentWeaponUnit!;
        // Loot and seeking are switched off by zero ranges below, so nothing draws the bot away
        // from filling up the magazine.
        gun.bulletsInMag = 2;
        var bot = new AutoPlayer { lootRange = 0f, seekRange = 0f };

        var full = world.StepUntilDriven(bot, () => gun.bulletsInMag == gun.bulletsPerMag, seconds: world.World.Time.Time + 5);

        Assert.True(full, $"{gun.bulletsInMag}/{gun.ammo} in the magazine");
    }

    [Theory]
    [InlineData(1f)]  // the pocket's closed side on its right: a sidestep that way only slides into its corner
    [InlineData(-1f)] // and on its left
    public void Wedged_in_a_pocket_the_walkable_grid_does_not_know_the_automated_player_backs_out_and_goes_round(float closedSide)
    {
        var t = new TestWorld();
        var vitals = OpenGround.PlacePlayer(t);
        var body = vitals.Transform;
        var start = body.Position;
        var ahead = Vector3.Normalize(body.Forward with { Y = 0 });
        var right = Vector3.Cross(ahead, Vector3.UnitY) * -1f;
        // A wreck's panels the grid sees through (on the layer rays pass), across the straight way and down one side.
        void Panel(Vector3 centre, Vector3 size, Vector3 along)
        {
            // CreateWorld turns the box so that its Z size runs along the given direction and its
            // X size across it.
            var panel = t.Create("Wreck panel");
            panel.Layer = ShooterLayers.IgnoreRaycast;
            panel.Transform.Position = centre;
            panel.Transform.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, along, Vector3.UnitY));
            panel.AddComponent<BoxCollider>(c => c.Size = size);
        }
        // The front panel is 6 m wide and stands 4 m ahead. The side panel is 4.4 m long and
        // centred 2 m ahead, so it runs from just behind the start to the front panel and closes
        // that corner. closedSide mirrors it to the other side.
        Panel(start + ahead * 4f + new Vector3(0, 0.5f, 0), new Vector3(6f, 3f, 0.4f), ahead);
        Panel(start + ahead * 2f + right * (3f * closedSide) + new Vector3(0, 0.5f, 0), new Vector3(0.4f, 3f, 4.4f), ahead);
        // The grid is built after the panels are up, yet it does not see them, so its path to the
        // goal 12 m ahead leads straight into the pocket.
        t.World.Navigation.Build();
        var goal = start + ahead * 12f;
        var bot = new AutoPlayer { Destination = goal, lootRange = 0f, seekRange = 0f };

        var arrived = t.StepUntilDriven(bot, () => Vector2.Distance(new(body.Position.X, body.Position.Z), new(goal.X, goal.Z)) < 1.2f,
            seconds: t.World.Time.Time + 40);

        Assert.True(arrived, $"the player is at {body.Position}, the goal at {goal}");
    }

    /// <summary>The gameplay scene at level 0 with its zombies gone and its groups spawning none.</summary>
    private static TestWorld QuietGamePlay()
    {
        // One frame has to run before the clean-up, because a group may spawn on its first frame.
        // Spawning is switched off before the zombies are destroyed, so that no group fills the
        // places that become free.
        var world = new TestWorld();
        HollowDawnGame.Register(world.World);
        world.World.LoadScene(SceneNames.GamePlay);
        world.Step();
        foreach (var group in world.World.FindObjectsOfType<AIGroup>())
            group.m_EnableSpawning = false;
        foreach (var zombie in world.World.FindObjectsOfType<Shooter.NpcHealth>())
            world.World.Destroy(zombie.GameObject);
        return world;
    }
}
