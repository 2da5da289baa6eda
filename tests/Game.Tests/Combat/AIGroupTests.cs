/*
 * Pins down when and where an AIGroup brings in enemies: its interval, its limit of living ones,
 * its total budget, the player's view, the walkable grid and the square its points come from. Most
 * tests build a fresh TestWorld with a player and a group through Scene, pass settings in before
 * the first step, then advance game time and read the group's public state. Kills go through
 * ApplyDamage on the living agents, so the group's own bookkeeping is exercised too.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class AIGroupTests
{
    /// <summary>
    /// The enemy is a bare object with a health component, enough to be spawned, counted and
    /// killed. It has no body parts for a ragdoll, which is switched off.
    /// </summary>
    private static readonly Template Walker = new("Walker", _ =>
    {
        var go = new GameObject("Walker");
        go.AddComponent<NpcHealth>(h => h.useRagdoll = false);
        return go;
    });

    /// <summary>A player at the origin looking down -Z, and a group 20 m in the given direction.</summary>
    private static (TestWorld World, AIGroup Group, Transform Player) Scene(Vector3 groupDirection, Action<AIGroup>? configure = null)
    {
        var world = new TestWorld();
        var player = world.Create("Player");
        player.AddComponent<PlayerVitals>();
        var groupObject = world.Create("Group");
        groupObject.Transform.Position = groupDirection * 20f;
        var group = groupObject.AddComponent<AIGroup>(g =>
        {
            // The caller's configure runs after this default, so a test can replace the prefab
            // list, even with an empty one.
            g.m_Prefabs = [Walker];
            configure?.Invoke(g);
        });
        return (world, group, player.Transform);
    }

    private static readonly Vector3 Behind = Vector3.UnitZ;

    [Fact]
    public void With_the_defaults_three_live_at_once_one_comes_every_thirty_seconds_and_twenty_in_all()
    {
        var (world, group, _) = Scene(Behind);

        // The first frame already spawns one, without waiting out an interval. The next is due at
        // 30 s: after 29.9 s there is still one, and 0.2 s more brings the second.
        world.Step();
        Assert.Single(group.m_AliveAgents);
        world.StepSeconds(29.9);
        Assert.Single(group.m_AliveAgents);
        world.StepSeconds(0.2);
        Assert.Equal(2, group.m_AliveAgents.Count);
        world.StepSeconds(60);
        Assert.Equal(3, group.m_AliveAgents.Count);
        Assert.Equal(17, group.maxObjectsToInstantiate);

        // Each round kills one and waits 30.1 s for its replacement. After 17 rounds the budget of
        // 20 is used up, so the last kill leaves two alive even after 120 s.
        var spawned = 3;
        while (spawned < 20)
        {
            group.m_AliveAgents[0].ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
            world.StepSeconds(30.1);
            spawned++;
            Assert.Equal(3, group.m_AliveAgents.Count);
        }
        group.m_AliveAgents[0].ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        world.StepSeconds(120);
        Assert.Equal(2, group.m_AliveAgents.Count);
        Assert.Equal(0, group.maxObjectsToInstantiate);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1)]  // behind the player
    [InlineData(0f, 0f, -1f, 0)] // in front
    [InlineData(1f, 0f, 0f, 0)]  // exactly side-on
    public void Spawning_waits_for_the_player_to_look_away(float x, float y, float z, int alive)
    {
        var (world, group, _) = Scene(new Vector3(x, y, z));

        world.Step(3);

        Assert.Equal(alive, group.m_AliveAgents.Count);
    }

    [Fact]
    public void A_kill_right_after_a_spawn_brings_no_new_enemy_before_the_interval()
    {
        var (world, group, _) = Scene(Behind, g => g.m_SpawnInterval = 10f);
        world.Step();
        // The dead enemy leaves the list at once, with no step between. Its place is filled on the
        // interval, not on the next frame: none at 9.9 s, one at 10.1 s.
        group.m_AliveAgents[0].ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Empty(group.m_AliveAgents);

        world.StepSeconds(9.9);
        Assert.Empty(group.m_AliveAgents);
        world.StepSeconds(0.2);
        Assert.Single(group.m_AliveAgents);
    }

    [Fact]
    public void Spawn_points_fill_the_square_around_the_group_not_the_disc()
    {
        var (world, group, _) = Scene(Vector3.Zero, g =>
        {
            // A disc of radius 10 has no point beyond 10 m, while the square's corners reach 14.1
            // m, so a point past 10.5 m proves the square. The group stands at the origin, which
            // makes the coordinates offsets from it.
            g.m_MaxCount = 400;
            g.m_GroupRadius = 10f;
            g.m_EnableSpawning = false;
        });

        world.Step();

        Assert.Equal(400, group.m_SpawnPoints.Count);
        Assert.All(group.m_SpawnPoints, p => Assert.True(MathF.Abs(p.X) <= 10f && MathF.Abs(p.Z) <= 10f && p.Y == 0f));
        Assert.Contains(group.m_SpawnPoints, p => new Vector2(p.X, p.Z).Length() > 10.5f);
    }

    [Fact]
    public void A_group_starting_while_its_place_s_grid_is_sampled_waits_for_it_then_spawns_on_it()
    {
        var (world, group, _) = Scene(Behind, g => g.m_GroupRadius = 3f);
        // The place's ground, raised 1 m, as a hand-over puts it up: its grid comes over the next frames.
        var ground = world.Create("Ground");
        // The box is 1 m high with its centre at 0.5, so its top lies at Y = 1.
        ground.Transform.Position = new Vector3(0, 0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(80, 1, 80));
        world.World.Navigation.BuildOverFrames();

        world.Step(2);
        Assert.True(world.World.Navigation.IsRebuilding);
        Assert.Empty(group.m_AliveAgents);

        Assert.True(world.StepUntil(() => group.m_AliveAgents.Count > 0, 120));
        Assert.False(world.World.Navigation.IsRebuilding);
        // The group itself stands at height 0, so a height of 1 shows that the points were set on
        // the finished grid.
        Assert.All(group.m_SpawnPoints, p => Assert.Equal(1f, p.Y, 3));
        Assert.Equal(1f, group.m_AliveAgents[0].Transform.Position.Y, 3);
    }

    [Fact]
    public void No_spawn_points_no_prefabs_or_no_player_spawn_nothing()
    {
        var (noPoints, a, _) = Scene(Behind, g => g.m_MaxCount = 0);
        var (noPrefabs, b, _) = Scene(Behind, g => g.m_Prefabs = []);
        noPoints.Step(3);
        noPrefabs.Step(3);

        // No PlayerVitals exists in this world, so there is no player whose view could be checked.
        var world = new TestWorld();
        var lonely = world.Create("Group").AddComponent<AIGroup>(g => g.m_Prefabs = [Walker]);
        world.Step(3);

        Assert.Empty(a.m_SpawnPoints);
        Assert.Empty(a.m_AliveAgents);
        Assert.Empty(b.m_AliveAgents);
        Assert.Empty(lonely.m_AliveAgents);
    }

    [Fact]
    public void Spawned_enemies_are_children_of_the_group_and_follow_its_activation()
    {
        var (world, group, _) = Scene(Behind);
        world.Step();
        var enemy = group.m_AliveAgents[0].GameObject;

        group.GameObject.SetActive(false);

        Assert.Same(group.Transform, enemy.Transform.Parent);
        Assert.False(enemy.ActiveInHierarchy);
    }

    [Fact]
    public void The_gizmo_draws_the_spawn_radius_in_the_group_colour_only_when_asked()
    {
        var (world, group, _) = Scene(Behind, g =>
        {
            g.m_GroupRadius = 4f;
            g.m_GroupColor = new Color(1, 0, 0, 0.5f);
        });
        world.Step();
        var gui = new RecordingGui();

        world.World.RunGui(gui);
        Assert.Empty(gui.Lines);
        group.drawGizmo = true;
        world.World.RunGui(gui);

        // Assert.All passes on an empty list, so this check must come first.
        Assert.NotEmpty(gui.Lines);
        Assert.All(gui.Lines, l =>
        {
            Assert.Equal(group.m_GroupColor, l.Color);
            Assert.Equal(4f, Vector3.Distance(l.From, group.Transform.Position), 3);
        });
    }
}
