using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>
/// Playable first levels with real enemies: two kill missions fed by enemy groups around the player's start,
/// with loot on every kill, and the chat mission after them, so the hand-over between levels can be seen twice.
/// </summary>
public static class TestLevels
{
    public static Template First { get; } = new("Level 0", _ => BuildKillLevel(0, [
        new GroupSpot(new Vector3(0, 0, 34), [ZombieVariant.Walker], 3),
        new GroupSpot(new Vector3(-6, 0, -12), [ZombieVariant.Walker, ZombieVariant.Runner], 2),
    ]));

    public static Template Second { get; } = new("Level 1", _ => BuildKillLevel(1, [
        new GroupSpot(new Vector3(10, 0, 24), [ZombieVariant.Runner, ZombieVariant.Walker], 3),
        new GroupSpot(new Vector3(-18, 0, -6), [ZombieVariant.Brute, ZombieVariant.Walker], 3),
    ]));

    public static Template Third { get; } = new("Level 2", _ => BuildChatLevel(2));

    /// <summary>Where a group stands, what it spawns and how many in all.</summary>
    private readonly record struct GroupSpot(Vector3 Position, ZombieVariant[] Variants, int Budget);

    /// <summary>Every enemy of these levels drops money, ammunition or a free gun and counts toward the kills.</summary>
    private static Template Enemy(ZombieVariant variant, int index) => ZombiePrefab.Template(variant, root =>
    {
        var reward = root.AddComponent<RewardOnKill>(r =>
        {
            r.Money = true;
            r.freeAmo = index % 2 == 0;
            r.freeWeapons = index % 3 == 2;
            r.addForce = true;
        });
        root.GetComponent<NpcHealth>()!.onDeath.AddListener(reward.KillReward);
        root.AddComponent<OnDestroyEnemy>();
    });

    private static GameObject BuildKillLevel(int level, GroupSpot[] groups)
    {
        var data = LevelTable.Levels[level];
        var root = Root(level, data);
        var controller = root.GetComponent<LevelController>()!;
        controller.dependOnZombiesKill = true;
        controller.maxZombies = data.Count;
        controller.zombieWaveSlider = LevelTemplates.KillSlider(root);

        var enemies = 0;
        for (var g = 0; g < groups.Length; g++)
        {
            var spot = groups[g];
            var prefabs = new List<Template>();
            foreach (var variant in spot.Variants)
                prefabs.Add(Enemy(variant, enemies++));
            Child(root.Transform, "AIGroup " + g, spot.Position).AddComponent<AIGroup>(a =>
            {
                a.m_Prefabs = prefabs;
                a.maxObjectsToInstantiate = spot.Budget;
                a.m_MaxCount = 2;
                a.m_GroupRadius = 6f;
                a.m_SpawnInterval = 6f;
                a.m_GroupColor = new Color(0.9f, 0.2f, 0.1f, 0.6f);
            });
        }
        return root;
    }

    private static GameObject BuildChatLevel(int level)
    {
        var data = LevelTable.Levels[level];
        var root = Root(level, data);
        var controller = root.GetComponent<LevelController>()!;
        controller.dependOnChat = true;
        controller.totalChatCounts = data.Count;
        controller.isSliderNeeded = false;
        return root;
    }

    /// <summary>The level's root with its controller, the player's start and the loot spawner.</summary>
    private static GameObject Root(int level, LevelData data)
    {
        var root = new GameObject("Level " + level);
        var start = Child(root.Transform, "PlayerStart", data.PlayerStart);
        start.Transform.SetEulerDegrees(0, data.PlayerYaw);
        LootPrefabs.Spawner().Transform.SetParent(root.Transform, false);
        root.AddComponent<LevelController>(c =>
        {
            c.playerPosition = start.Transform;
            c.isObjectiveOnStart = true;
            c.objectString = data.Objective;
        });
        return root;
    }
}
