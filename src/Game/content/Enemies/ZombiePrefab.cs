using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>
/// The zombie: a humanoid of primitive parts, each a collider with a kinematic rigid body and its
/// <see cref="LocationDamage"/>. Lower arms and lower legs break off: a loose copy waits inactive beside each, and
/// a stump on the part above shows the wound. The looks (face, torn clothes, shoes) are meshes only, never
/// colliders, so they change nothing a shot can hit.
/// </summary>
public static class ZombiePrefab
{
    private const float HipHeight = 0.95f;

    /// <summary>A template of the variant; <paramref name="dress"/> adds a level's own behaviours (loot, kill counting).</summary>
    public static Template Template(ZombieVariant variant, Action<GameObject>? dress = null) =>
        new("Zombie " + variant.Name, _ => Build(variant, dress));

    /// <summary>A zombie for show (a backdrop, the lineup): its looks held in one animation state, with no mind, legs or voice.</summary>
    public static GameObject Figure(ZombieVariant variant, int animState, ZombieOutfit? outfit = null)
    {
        var zombie = Build(variant);
        zombie.GetComponent<NpcAgent>()!.Enabled = false;
        zombie.GetComponent<NavAgent>()!.Enabled = false;
        zombie.GetComponent<AudioSource>()!.Enabled = false;
        zombie.GetComponent<ZombieCries>()!.Enabled = false;
        if (outfit is not null)
            zombie.GetComponent<ZombieClothes>()!.outfits = [outfit];
        zombie.GetComponentInChildren<Animator>()!.SetInteger(NpcAgent.AnimStateParameter, animState);
        return zombie;
    }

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

        root.AddComponent<BlobShadow>(s => { s.Radius = 0.5f; s.Darkness = 0.65f; });
        var model = Child(root.Transform, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        var agent = root.AddComponent<NpcAgent>(a =>
        {
            a.animatedModel = model.Transform;
            a.navAgent = nav;
            a.walkSpeed = variant.WalkSpeed;
            a.runSpeed = variant.RunSpeed;
            a.attackDamage = variant.AttackDamage;
            if (variant.AttackWindup is { } windup)
                a.attackWindup = windup;
            if (variant.AttackCooldown is { } cooldown)
                a.attackCooldown = cooldown;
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
        var pose = model.AddComponent<NpcPose>(p =>
        {
            p.animator = animator;
            p.hunch = variant.Hunch;
            p.leftReach = variant.LeftReach;
            p.rightReach = variant.RightReach;
        });
        var clothes = root.AddComponent<ZombieClothes>(c => c.outfits = variant.Outfits);
        var outfit = variant.Outfits[0];

        var spine = Part(hips.Transform, "Torso", Vector3.Zero, new Vector3(0.46f, 0.6f, 0.26f), outfit.Shirt, agent, 20f,
            LocationDamage.BodyPartTypeToBreak.LeftHand);
        clothes.shirt.Add(spine.GetComponentInChildren<MeshRenderer>()!);
        Torn(spine.Transform, clothes);
        pose.spine = spine.Transform;
        var pool = Child(root.Transform, "Blood pool", Vector3.Zero).AddComponent<ParticleSystem>(ParticleEffects.BloodPool);
        root.AddComponent<BloodPool>(b =>
        {
            b.health = health;
            b.body = spine.GetComponentInChildren<MeshRenderer>()!.Transform; // the middle of the chest
            b.pool = pool;
        });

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
        Face(head.Transform, variant.Skin);
        pose.head = head.Transform;

        var parts = root.AddComponent<PartsInstantiator>();
        (pose.leftUpperArm, pose.leftLowerArm, parts.LeftArm) = Limb(spine.Transform, "LeftArm", new Vector3(-0.3f, 0.56f, 0), 0.13f, 0.32f,
            variant.Skin, agent, LocationDamage.BodyPartTypeToBreak.LeftHand, clothes.shirt, null);
        (pose.rightUpperArm, pose.rightLowerArm, parts.RightArm) = Limb(spine.Transform, "RightArm", new Vector3(0.3f, 0.56f, 0), 0.13f, 0.32f,
            variant.Skin, agent, LocationDamage.BodyPartTypeToBreak.RightHand, clothes.shirt, null);
        (pose.leftUpperLeg, pose.leftLowerLeg, parts.LeftLeg) = Limb(hips.Transform, "LeftLeg", new Vector3(-0.12f, 0, 0), 0.17f, 0.45f,
            outfit.Trousers, agent, LocationDamage.BodyPartTypeToBreak.LeftLeg, clothes.trousers, clothes.trousers);
        // The right trouser leg is torn away below the knee: a bare shin reads at any distance.
        (pose.rightUpperLeg, pose.rightLowerLeg, parts.RightLeg) = Limb(hips.Transform, "RightLeg", new Vector3(0.12f, 0, 0), 0.17f, 0.45f,
            variant.Skin, agent, LocationDamage.BodyPartTypeToBreak.RightLeg, clothes.trousers, null);

        clothes.Wear(outfit);

        dress?.Invoke(root);
        return root;
    }

    private static readonly Color Wound = new(0.42f, 0.03f, 0.03f);
    private static readonly Color Bone = new(0.82f, 0.78f, 0.66f);
    private static readonly Color Shoe = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Mouth = new(0.12f, 0.02f, 0.02f);
    private static readonly Color Eyes = new(1f, 0.8f, 0.35f);

    /// <summary>Glowing eyes and a jaw hanging open on a dark mouth.</summary>
    private static void Face(Transform head, Color skin)
    {
        Mesh(head, PrimitiveShape.Sphere, new Vector3(-0.058f, 0.175f, -0.128f), new Vector3(0.05f), Eyes, Eyes);
        Mesh(head, PrimitiveShape.Sphere, new Vector3(0.058f, 0.175f, -0.128f), new Vector3(0.05f), Eyes, Eyes);
        Mesh(head, PrimitiveShape.Box, new Vector3(0, 0.075f, -0.128f), new Vector3(0.13f, 0.05f, 0.04f), Mouth);
        var jaw = Mesh(head, PrimitiveShape.Box, new Vector3(0, 0.03f, -0.075f), new Vector3(0.17f, 0.055f, 0.14f), Color.Lerp(skin, Color.Black, 0.35f));
        jaw.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
    }

    /// <summary>A flap of the shirt torn loose, hanging from the hem.</summary>
    private static void Torn(Transform torso, ZombieClothes clothes)
    {
        var flap = Mesh(torso, PrimitiveShape.Box, new Vector3(-0.12f, 0.0f, -0.125f), new Vector3(0.15f, 0.22f, 0.025f), Color.Black);
        flap.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f);
        clothes.rags.Add(flap);
    }

    /// <summary>
    /// An upper and a lower segment; the lower one breaks off into its loose copy and leaves a stump. The upper is
    /// dressed from <paramref name="upperClothes"/>, the lower from <paramref name="lowerClothes"/> or bare in
    /// <paramref name="lowerColor"/>; legs end in a shoe.
    /// </summary>
    private static (Transform Upper, Transform Lower, Template Loose) Limb(Transform parent, string name, Vector3 joint, float thickness, float length,
        Color lowerColor, NpcAgent agent, LocationDamage.BodyPartTypeToBreak kind, List<MeshRenderer> upperClothes, List<MeshRenderer>? lowerClothes)
    {
        var leg = kind is LocationDamage.BodyPartTypeToBreak.LeftLeg or LocationDamage.BodyPartTypeToBreak.RightLeg;
        var upperSize = new Vector3(thickness, length, thickness);
        var lowerSize = new Vector3(thickness * 0.85f, length, thickness * 0.85f);
        var upper = Part(parent, name + " upper", joint, upperSize, lowerColor, agent, 5f, kind, hanging: true);
        upperClothes.Add(upper.GetComponentInChildren<MeshRenderer>()!);
        var lower = Part(upper.Transform, name + " lower", new Vector3(0, -length, 0), lowerSize, lowerColor, agent, 3f, kind, hanging: true);
        if (lowerClothes is not null)
            lowerClothes.Add(lower.GetComponentInChildren<MeshRenderer>()!);
        if (leg)
            Foot(lower.Transform, lowerSize);

        var loose = LooseLimb(name + " loose", lowerSize, lowerColor, leg);
        loose.Transform.SetParent(upper.Transform, false);
        loose.Transform.LocalPosition = new Vector3(0, -length, 0);
        loose.SetActive(false);
        if (lowerClothes is not null)
            lowerClothes.Add(loose.GetComponentInChildren<MeshRenderer>(true)!);

        var stump = Child(upper.Transform, name + " stump", new Vector3(0, -length, 0));
        Mesh(stump.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(thickness * 0.9f), Wound);
        Mesh(stump.Transform, PrimitiveShape.Box, new Vector3(0, -0.04f, 0), new Vector3(0.03f, 0.08f, 0.03f), Bone);
        stump.SetActive(false);
        lower.AddComponent<WoundStump>(w => w.stump = stump);

        var damage = lower.GetComponent<LocationDamage>()!;
        damage.isBodyPartToBreak = true;
        damage.PartToEnable = loose;
        damage.PartToDisable = lower;
        return (upper.Transform, lower.Transform, new Template(name + " loose", _ => LooseLimb(name + " loose", lowerSize, lowerColor, leg)));
    }

    private static void Foot(Transform shin, Vector3 shinSize) =>
        Mesh(shin, PrimitiveShape.Box, new Vector3(0, -shinSize.Y - 0.015f, -0.045f), new Vector3(shinSize.X * 1.05f, 0.07f, shinSize.Z * 1.7f), Shoe);

    /// <summary>A limb that has come off: it falls, tumbles and is gone a few seconds later.</summary>
    private static GameObject LooseLimb(string name, Vector3 size, Color color, bool leg)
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
        Mesh(go.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size.X * 1.05f), Wound);
        if (leg)
            Foot(go.Transform, size);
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
