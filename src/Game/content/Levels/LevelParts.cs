using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>The pieces story levels are made of: zombie groups with their loot, task supplies and the open ground of the last levels.</summary>
public static class LevelParts
{
    private const float SupplySize = 0.5f;

    private static readonly Color GroupGizmo = new(0.9f, 0.2f, 0.1f, 0.6f);

    /// <summary>
    /// A zombie group of the level. Its enemies drop money and ammunition, and by turns a free gun. Only on a kill
    /// mission do they report to the level: on a task mission a reported kill would count as a task done.
    /// </summary>
    public static AIGroup Group(GameObject parent, string name, ZombieGroup group, int firstEnemy, bool countsKills)
    {
        var prefabs = new List<Template>(group.Variants.Length);
        for (var i = 0; i < group.Variants.Length; i++)
            prefabs.Add(Enemy(group.Variants[i], firstEnemy + i, countsKills));
        return Child(parent.Transform, name, group.Position).AddComponent<AIGroup>(a =>
        {
            a.m_Prefabs = prefabs;
            a.maxObjectsToInstantiate = group.Budget;
            a.m_MaxCount = group.MaxAlive;
            a.m_GroupRadius = 6f;
            a.m_SpawnInterval = group.SpawnInterval;
            a.m_GroupColor = GroupGizmo;
        });
    }

    private static Template Enemy(ZombieVariant variant, int index, bool countsKills) =>
        ZombiePrefab.Template(variant, root => Dress(root, index, countsKills));

    /// <summary>A zombie standing in the level from its start, dressed like the groups' own (it drops the same loot and counts the same).</summary>
    public static GameObject Standing(GameObject parent, StandingZombie zombie, int index, bool countsKills)
    {
        var go = ZombiePrefab.Build(zombie.Variant, root => Dress(root, index, countsKills));
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = zombie.Position;
        go.Transform.SetEulerDegrees(0, zombie.Yaw);
        return go;
    }

    private static void Dress(GameObject root, int index, bool countsKills)
    {
        var reward = root.AddComponent<RewardOnKill>(r =>
        {
            r.Money = true;
            r.freeAmo = true;
            r.freeWeapons = index % 3 == 2;
            r.addForce = true;
        });
        var health = root.GetComponent<NpcHealth>()!;
        health.onDeath.AddListener(reward.KillReward);
        if (countsKills)
            root.AddComponent<OnDestroyEnemy>();
        else
            health.onDeath.RemoveListener(health.KillReport);
    }

    /// <summary>
    /// A crate of supplies lying on the ground at <paramref name="foot"/>, marked by a glowing band of
    /// <paramref name="band"/>: used like any pickup (it holds money, which is always taken), and its going reports
    /// one task to the level.
    /// </summary>
    public static GameObject Supplies(GameObject parent, string name, Vector3 foot, Color band)
    {
        var go = Child(parent.Transform, name, foot + new Vector3(0, SupplySize / 2f, 0));
        go.Tag = LootPrefabs.UsableTag;
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(SupplySize));
        // Kinematic: it stays put and is no static geometry, so taking it leaves the navigation grid alone.
        go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Mesh(go.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(SupplySize), new Color(0.36f, 0.3f, 0.2f));
        Mesh(go.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(SupplySize + 0.02f, 0.08f, SupplySize + 0.02f),
            band, new Color(band.R * 0.5f, band.G * 0.5f, band.B * 0.5f));
        go.AddComponent<SupplyPickup>(p =>
        {
            p.kind = SupplyKind.Money;
            p.amount = 30;
            p.pickupSound = PickupSounds.Coins;
            p.fullSound = PickupSounds.Full;
        });
        go.AddComponent<OnDestroyEnemy>();
        return go;
    }

    /// <summary>A patch where time runs at half speed while the player stands in it, shown by a faint blue shimmer and rising motes.</summary>
    public static GameObject SlowMotionZone(GameObject parent, Vector3 foot)
    {
        const float size = 7f, height = 3f;
        var zone = Child(parent.Transform, "SlowMotionZone", foot + new Vector3(0, height / 2f, 0));
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size, height, size);
        });
        zone.AddComponent<SlowMotion>();
        var shimmer = Child(zone.Transform, "Shimmer", new Vector3(0, -height / 2f + 0.03f, 0));
        shimmer.Transform.LocalScale = new Vector3(size, 0.02f, size);
        shimmer.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = new Color(0.35f, 0.55f, 1f, 0.2f);
            r.Emissive = new Color(0.15f, 0.35f, 0.8f);
        });
        // Motes drifting up slowly: this ground is not water, time itself is thick here.
        Child(zone.Transform, "Motes", new Vector3(0, -height / 2f, 0)).AddComponent<ParticleSystem>(p =>
        {
            p.Additive = true;
            p.EmissionRate = 14f;
            p.MaxParticles = 60;
            p.Lifetime = 3f;
            p.StartSpeed = 0.5f;
            p.Spread = 1f;
            p.StartSize = 0.12f;
            p.EndSize = 0.04f;
            p.Gravity = -0.15f;
            p.StartColor = new Color(0.5f, 0.75f, 1f, 0.9f);
            p.EndColor = new Color(0.3f, 0.5f, 1f, 0f);
        });
        Child(zone.Transform, "Glow", Vector3.Zero).AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(0.4f, 0.65f, 1f);
            l.Intensity = 1.2f;
            l.Range = 6f;
        });
        return zone;
    }

    /// <summary>
    /// The open ground beyond the factory for the levels the host builds no environment for. It lies a hair below
    /// the environments' ground, so when the story runs on in one scene the earlier ground stays the one seen and walked.
    /// </summary>
    public static void OwnGround(GameObject parent)
    {
        var root = Child(parent.Transform, "Outskirts", new Vector3(0, -0.02f, 0));
        EnvironmentParts.Ground(root, 120, new Color(0.26f, 0.27f, 0.24f), PlaceStyle.Outskirts);
        OutskirtsLevels.Place(root);
        Vehicles.Car(root, "Wreck", new Vector3(14, 0, -6), 90f, CarModel.Hatchback, new Color(0.3f, 0.2f, 0.16f), burnt: true);
        EnvironmentProps.LampPost(root, "TowerLamp", new Vector3(-8, 0, -16), new Color(1f, 0.5f, 0.3f), 14f);
        EnvironmentProps.LampPost(root, "RoadLamp", new Vector3(4, 0, 4), new Color(1f, 0.8f, 0.55f), 12f);
        EnvironmentProps.FireBarrel(root, "FireBarrel", new Vector3(-3, 0, 0));
        EnvironmentParts.Sun(root, -25, 150, new Color(0.85f, 0.7f, 0.6f), 0.7f);
        // Reached from the factory the story runs on in its scene: the outskirts' music, coming later, takes over.
        EnvironmentProps.Soundscape(root, AmbienceSounds.Town, MusicTracks.TownBackground);
    }

    /// <summary>The trigger under the whole level that fails it when the player falls out of the world and clears away what falls with them.</summary>
    public static void CatchVolume(GameObject parent)
    {
        var go = Child(parent.Transform, "CatchVolume", new Vector3(0, -30, 0));
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1000, 30, 1000);
            c.IsTrigger = true;
        });
        go.AddComponent<CollidePlayerUnderScene>();
    }
}
