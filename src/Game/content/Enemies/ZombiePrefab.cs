using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>
/// The zombie: a humanoid of primitive parts, each a collider with a kinematic rigid body and its
/// <see cref="LocationDamage"/>. Lower arms and lower legs break off: a loose copy waits inactive beside each.
/// </summary>
public static class ZombiePrefab
{
    private const float HipHeight = 0.95f;

    /// <summary>A template of the variant; <paramref name="dress"/> adds a level's own behaviours (loot, kill counting).</summary>
    public static Template Template(ZombieVariant variant, Action<GameObject>? dress = null) =>
        new("Zombie " + variant.Name, _ => Build(variant, dress));

    public static GameObject Build(ZombieVariant variant, Action<GameObject>? dress = null)
    {
        var root = new GameObject("Zombie " + variant.Name) { Layer = ShooterLayers.Enemies };
        root.Transform.LocalScale = new Vector3(variant.Scale);

        var sounds = ZombieSounds.For(variant);
        var voice = root.AddComponent<AudioSource>(a =>
        {
            a.Clip = sounds.Growl;
            a.Loop = true;
            a.PlayOnAwake = true;
            a.SpatialBlend = 1f;
            a.Volume = 0.45f;
            a.MaxDistance = 25f;
        });
        var nav = root.AddComponent<NavAgent>(n =>
        {
            n.Speed = variant.WalkSpeed;
            n.StoppingDistance = 0.8f;
            n.Radius = 0.35f * variant.Scale;
        });

        var model = Child(root.Transform, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        var agent = root.AddComponent<NpcAgent>(a =>
        {
            a.animatedModel = model.Transform;
            a.navAgent = nav;
            a.walkSpeed = variant.WalkSpeed;
            a.runSpeed = variant.RunSpeed;
            a.attackDamage = variant.AttackDamage;
            a.attackRange = 1.5f * variant.Scale;
        });
        var health = root.AddComponent<NpcHealth>(h =>
        {
            h.hitPoints = variant.HitPoints;
            h.maximumHitPoints = variant.HitPoints;
            h.voiceAudio = voice;
            h.npcAgent = agent;
        });
        agent.npcHealth = health;
        // The growl loops on the voice; the cries need a mouth of their own so they do not cut it off.
        var mouth = Child(root.Transform, "Mouth", new Vector3(0, 1.6f, 0)).AddComponent<AudioSource>(a =>
        {
            a.SpatialBlend = 1f;
            a.MaxDistance = 30f;
        });
        root.AddComponent<ZombieCries>(c =>
        {
            c.groan = sounds.Groan;
            c.attack = sounds.Attack;
            c.hit = sounds.Hit;
            c.death = sounds.Death;
            c.mouth = mouth;
        });
        health.onDeath.AddListener(health.KillReport);

        var blood = Child(root.Transform, "Blood", new Vector3(0, 1.3f, 0)).AddComponent<ParticleSystem>(ParticleEffects.Blood);
        health.bloodParticles = blood;

        var banner = root.AddComponent<ShowHeadShotBanner>();
        var hips = Child(model.Transform, "Hips", new Vector3(0, HipHeight, 0));
        var pose = model.AddComponent<NpcPose>(p => p.animator = animator);

        var spine = Part(hips.Transform, "Torso", Vector3.Zero, new Vector3(0.46f, 0.6f, 0.26f), variant.Shirt, agent, 20f,
            LocationDamage.BodyPartTypeToBreak.LeftHand);
        pose.spine = spine.Transform;

        var head = Child(spine.Transform, "Head", new Vector3(0, 0.62f, 0));
        head.Layer = ShooterLayers.Enemies;
        head.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.15f;
            c.Center = new Vector3(0, 0.15f, 0);
        });
        head.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 4f;
            b.IsKinematic = true;
        });
        var headDamage = head.AddComponent<LocationDamage>(d =>
        {
            d.AIComponent = agent;
            d.OnHitBreakBodyPart = LocationDamage.BodyPartTypeToBreak.Head;
            d.damageMultiplier = 3f;
            d.headShot = ZombieSounds.HeadShot;
            d.sloMoKillChance = 0.35f;
        });
        headDamage.onHeadShot.AddListener(banner.Show);
        Mesh(head.Transform, PrimitiveShape.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.3f), variant.Skin);
        var eyes = new Color(0.9f, 0.15f, 0.05f);
        Mesh(head.Transform, PrimitiveShape.Sphere, new Vector3(-0.055f, 0.18f, -0.13f), new Vector3(0.045f), eyes, eyes);
        Mesh(head.Transform, PrimitiveShape.Sphere, new Vector3(0.055f, 0.18f, -0.13f), new Vector3(0.045f), eyes, eyes);
        pose.head = head.Transform;

        var parts = root.AddComponent<PartsInstantiator>();
        (pose.leftUpperArm, pose.leftLowerArm, parts.LeftArm) = Limb(spine.Transform, "LeftArm", new Vector3(-0.3f, 0.56f, 0), 0.13f, 0.32f,
            variant.Shirt, variant.Skin, agent, LocationDamage.BodyPartTypeToBreak.LeftHand);
        (pose.rightUpperArm, pose.rightLowerArm, parts.RightArm) = Limb(spine.Transform, "RightArm", new Vector3(0.3f, 0.56f, 0), 0.13f, 0.32f,
            variant.Shirt, variant.Skin, agent, LocationDamage.BodyPartTypeToBreak.RightHand);
        (pose.leftUpperLeg, pose.leftLowerLeg, parts.LeftLeg) = Limb(hips.Transform, "LeftLeg", new Vector3(-0.12f, 0, 0), 0.17f, 0.45f,
            variant.Trousers, variant.Trousers, agent, LocationDamage.BodyPartTypeToBreak.LeftLeg);
        (pose.rightUpperLeg, pose.rightLowerLeg, parts.RightLeg) = Limb(hips.Transform, "RightLeg", new Vector3(0.12f, 0, 0), 0.17f, 0.45f,
            variant.Trousers, variant.Trousers, agent, LocationDamage.BodyPartTypeToBreak.RightLeg);

        dress?.Invoke(root);
        return root;
    }

    /// <summary>An upper and a lower segment; the lower one breaks off into its loose copy.</summary>
    private static (Transform Upper, Transform Lower, Template Loose) Limb(Transform parent, string name, Vector3 joint, float thickness, float length,
        Color upperColor, Color lowerColor, NpcAgent agent, LocationDamage.BodyPartTypeToBreak kind)
    {
        var upperSize = new Vector3(thickness, length, thickness);
        var lowerSize = new Vector3(thickness * 0.85f, length, thickness * 0.85f);
        var upper = Part(parent, name + " upper", joint, upperSize, upperColor, agent, 5f, kind, hanging: true);
        var lower = Part(upper.Transform, name + " lower", new Vector3(0, -length, 0), lowerSize, lowerColor, agent, 3f, kind, hanging: true);

        var loose = LooseLimb(name + " loose", lowerSize, lowerColor);
        loose.Transform.SetParent(upper.Transform, false);
        loose.Transform.LocalPosition = new Vector3(0, -length, 0);
        loose.SetActive(false);

        var damage = lower.GetComponent<LocationDamage>()!;
        damage.isBodyPartToBreak = true;
        damage.PartToEnable = loose;
        damage.PartToDisable = lower;
        return (upper.Transform, lower.Transform, new Template(name + " loose", _ => LooseLimb(name + " loose", lowerSize, lowerColor)));
    }

    /// <summary>A limb that has come off: it falls, tumbles and is gone a few seconds later.</summary>
    private static GameObject LooseLimb(string name, Vector3 size, Color color)
    {
        // Still a part of the zombie: the player slides along it and never stands on it.
        var go = new GameObject(name) { Layer = ShooterLayers.Enemies };
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0, -size.Y / 2, 0);
        });
        go.AddComponent<Rigidbody>(b => b.Mass = 3f);
        go.AddComponent<DestroyPartsAfterTime>();
        Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, -size.Y / 2, 0), size, color);
        Mesh(go.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size.X * 1.05f), new Color(0.45f, 0.02f, 0.02f));
        return go;
    }

    /// <summary>A body part pivoting at its joint: the box hangs below it (limbs) or stands above it (torso).</summary>
    private static GameObject Part(Transform parent, string name, Vector3 joint, Vector3 size, Color color, NpcAgent agent, float mass,
        LocationDamage.BodyPartTypeToBreak kind, bool hanging = false)
    {
        var go = Child(parent, name, joint);
        go.Layer = ShooterLayers.Enemies;
        var centre = new Vector3(0, hanging ? -size.Y / 2 : size.Y / 2 + 0.02f, 0);
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
        });
        go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.IsKinematic = true;
        });
        go.AddComponent<LocationDamage>(d =>
        {
            d.AIComponent = agent;
            d.OnHitBreakBodyPart = kind;
        });
        Mesh(go.Transform, PrimitiveShape.Box, centre, size, color);
        return go;
    }
}
