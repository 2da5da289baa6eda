/*
 * Instantiates the zombie template in a bare test world and checks what its body parts, clothes,
 * animator and health do. Spawn builds the ground and one zombie for most tests; they then find
 * parts through LocationDamage, hit them with ApplyDamage, step the world and read the result.
 * Nothing shown by a hit over time can be asserted before the world has been stepped. Each test
 * makes its own TestWorld, so damage in one does not reach another.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;
using Kind = HollowDawn.Game.LocationDamage.BodyPartTypeToBreak;

namespace HollowDawn.Game.Tests.Combat;

public class ZombiePrefabTests
{
    /// <summary>
    /// The ground box is one unit high and centred at y = -0.5, so its top lies at y = 0, right
    /// under the zombie. The height limits in the tests below are measured from that level. One
    /// step has already run when the pair is returned.
    /// </summary>
    private static (TestWorld World, GameObject Zombie) Spawn(ZombieVariant variant)
    {
        var world = new TestWorld();
        var ground = world.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
        var zombie = world.World.Instantiate(ZombiePrefab.Template(variant), Vector3.Zero, Quaternion.Identity);
        world.Step();
        return (world, zombie);
    }

    public static TheoryData<string> Variants => new() { "Walker", "Runner", "Brute" };

    /// <summary>
    /// Single throws when no variant or more than one has the name, so renaming a variant must be
    /// followed in Variants.
    /// </summary>
    private static ZombieVariant Named(string name) => ZombieVariant.All.Single(v => v.Name == name);

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_part_is_a_kinematic_collider_of_its_agent_with_breakable_lower_limbs(string name)
    {
        var (_, zombie) = Spawn(Named(name));
        var agent = zombie.GetComponent<NpcAgent>()!;
        var parts = zombie.GetComponentsInChildren<LocationDamage>();

        Assert.Equal(10, parts.Count);
        Assert.All(parts, p =>
        {
            Assert.Same(agent, p.AIComponent);
            Assert.NotNull(p.GetComponent<Collider>());
            Assert.True(p.thisRigidBody is { IsKinematic: true });
            Assert.NotNull(p.aiAnimator);
        });
        var head = Assert.Single(parts, p => p.OnHitBreakBodyPart == Kind.Head);
        Assert.NotNull(head.headShot);
        // The expected list is compared in order, so this also pins the order in which the limbs
        // are found: left hand first. The lower arm test takes the first breakable part and relies
        // on it.
        var breakable = parts.Where(p => p.isBodyPartToBreak).ToArray();
        Assert.Equal([Kind.LeftHand, Kind.RightHand, Kind.LeftLeg, Kind.RightLeg], breakable.Select(p => p.OnHitBreakBodyPart).ToArray());
        // A breakable limb is two objects: the part itself, which is switched off when it breaks,
        // and a loose copy that stays inactive until then. The copy's rigidbody is not kinematic,
        // so it can fall once shown.
        Assert.All(breakable, p =>
        {
            Assert.Same(p.GameObject, p.PartToDisable);
            Assert.False(p.PartToEnable!.ActiveSelf);
            Assert.NotNull(p.PartToEnable.GetComponent<DestroyPartsAfterTime>());
            Assert.True(p.PartToEnable.GetComponent<Rigidbody>() is { IsKinematic: false });
        });
    }

    /// <summary>
    /// Distinct drops equal values, so each count matches the array length only if no two variants
    /// share that value. For colour, only the shirt of each variant's first outfit is compared.
    /// </summary>
    [Fact]
    public void The_variants_differ_in_size_pace_toughness_and_colour()
    {
        var variants = ZombieVariant.All;

        Assert.Equal(variants.Length, variants.Select(v => v.Scale).Distinct().Count());
        Assert.Equal(variants.Length, variants.Select(v => v.RunSpeed).Distinct().Count());
        Assert.Equal(variants.Length, variants.Select(v => v.HitPoints).Distinct().Count());
        Assert.Equal(variants.Length, variants.Select(v => v.Outfits[0].Shirt).Distinct().Count());
    }

    [Fact]
    public void A_killing_head_shot_drops_a_ragdoll_that_stays_in_one_piece()
    {
        var (world, zombie) = Spawn(ZombieVariant.Walker);
        var head = zombie.GetComponentsInChildren<LocationDamage>().Single(p => p.OnHitBreakBodyPart == Kind.Head);
        var torso = zombie.GetComponentsInChildren<LocationDamage>().Single(p => p.Name == "Torso");

        // The shot position is five units from the head along +Z and the direction is -Z, so the
        // two agree on a shot coming from that side.
        head.ApplyDamage(500f, -Vector3.UnitZ, head.Transform.Position + new Vector3(0, 0, 5), null, true, false);
        world.StepSeconds(3);

        Assert.False(zombie.GetComponent<NpcAgent>()!.Enabled);
        Assert.True(torso.Transform.Position.Y < 0.6f, "the body lies on the ground");
        var pool = zombie.GetComponent<BloodPool>()!.pool!.Particles.ToArray();
        // The body's place is read from the torso's mesh, and the pool is compared with it in X
        // and Z only; its height has its own check, at most 0.05 above the ground.
        var chest = torso.GetComponentInChildren<MeshRenderer>()!.Transform.Position;
        Assert.NotEmpty(pool);
        Assert.All(pool, p => Assert.InRange(p.Position.Y, 0f, 0.05f));
        Assert.All(pool, p => Assert.True(Vector2.Distance(new(p.Position.X, p.Position.Z), new(chest.X, chest.Z)) < 0.5f,
            "the pool lies under the body"));
        // Parts whose joints gave way would drift off as the body falls; 1.6 units from the torso
        // is the most a part may lie away after three seconds.
        foreach (var part in zombie.GetComponentsInChildren<Rigidbody>())
            Assert.True(Vector3.Distance(part.Transform.Position, torso.Transform.Position) < 1.6f, part.Name);
        // The prefab reports its kill; this bare world has no level to hear it.
        Assert.Equal([NpcHealth.MissingControllerMessage], world.Errors);
    }

    [Fact]
    public void A_shot_lower_arm_comes_off_and_is_gone_four_seconds_later()
    {
        var (world, zombie) = Spawn(ZombieVariant.Walker);
        var arm = zombie.GetComponentsInChildren<LocationDamage>().First(p => p.isBodyPartToBreak);
        // Held from before the shot, because the limb leaves the zombie's hierarchy when it breaks
        // off and could no longer be found through it.
        var loose = arm.PartToEnable!;

        arm.ApplyDamage(10f, -Vector3.UnitZ, arm.Transform.Position + new Vector3(0, 0, 5), null, true, false);
        world.StepSeconds(1);

        Assert.False(arm.GameObject.ActiveSelf);
        Assert.True(arm.GetComponent<WoundStump>()!.stump!.ActiveInHierarchy, "the stump shows where the arm was");
        Assert.Null(loose.Transform.Parent);
        Assert.True(loose.Transform.Position.Y < 0.5f, "the limb fell");
        // With the second already stepped this makes 4.1 seconds since the shot, just past the
        // four the limb is given.
        world.StepSeconds(3.1);
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Stumps_show_only_where_a_limb_broke_not_when_the_body_goes()
    {
        var (world, zombie) = Spawn(ZombieVariant.Brute);
        var limbs = zombie.GetComponentsInChildren<WoundStump>();
        Assert.Equal(4, limbs.Count);
        Assert.All(limbs, l => Assert.False(l.stump!.ActiveSelf));

        var leg = limbs.Single(l => l.GetComponent<LocationDamage>()!.OnHitBreakBodyPart == Kind.LeftLeg);
        leg.GetComponent<LocationDamage>()!.ApplyDamage(5f, -Vector3.UnitZ, leg.Transform.Position + new Vector3(0, 0, 5), null, true, false);
        world.Step();
        Assert.Equal([leg], limbs.Where(l => l.stump!.ActiveSelf));

        // Switching off the whole zombie disables its limbs too, which must not pass for breaking.
        // ActiveSelf reads each stump's own flag, so the broken leg's stump still counts although
        // its parent is now inactive; ActiveInHierarchy would be false for all four.
        zombie.SetActive(false);
        world.Step();
        Assert.Equal([leg], limbs.Where(l => l.stump!.ActiveSelf));
    }

    [Fact]
    public void A_crowd_wears_mixed_outfits_and_each_spot_always_the_same()
    {
        var world = new TestWorld();
        // This local function hides the class's Spawn: it puts zombies into one shared world at a
        // chosen x, without ground.
        ZombieClothes Spawn(float x) => world.World.Instantiate(ZombiePrefab.Template(ZombieVariant.Walker), new Vector3(x, 0, 0), Quaternion.Identity)
            .GetComponent<ZombieClothes>()!;
        var crowd = Enumerable.Range(0, 8).Select(i => Spawn(i * 1.3f)).ToList();
        // Same x as crowd[2], 2.6, so the two zombies share a spot and must wear the very same
        // outfit object, as Assert.Same compares references.
        var again = Spawn(2 * 1.3f);
        world.Step();

        Assert.True(crowd.Select(c => c.Worn).Distinct().Count() > 1);
        Assert.Same(crowd[2].Worn, again.Worn);
        var torso = crowd[0].GameObject.GetComponentsInChildren<LocationDamage>().Single(p => p.Name == "Torso");
        Assert.Equal(crowd[0].Worn!.Shirt, torso.GetComponentInChildren<MeshRenderer>()!.Color);
    }

    [Theory]
    [InlineData(NpcAgent.IdleState)]
    [InlineData(NpcAgent.WalkState)]
    [InlineData(NpcAgent.RunState)]
    [InlineData(NpcAgent.AttackState)]
    [InlineData(NpcAgent.RightHitState)]
    [InlineData(NpcAgent.LeftHitState)]
    public void Each_animation_state_moves_the_limbs(int state)
    {
        var (world, zombie) = Spawn(ZombieVariant.Walker);
        // A running agent could set the animation state itself; disabled, it leaves the animator
        // to the state under test.
        zombie.GetComponent<NpcAgent>()!.Enabled = false;
        var animator = zombie.GetComponentInChildren<Animator>()!;
        var arm = zombie.GetComponentsInChildren<LocationDamage>().First(p => p.Name.StartsWith("LeftArm upper", StringComparison.Ordinal)).Transform;
        var rest = arm.LocalRotation;

        animator.SetInteger(NpcAgent.AnimStateParameter, state);
        world.StepSeconds(0.3);
        var a = arm.LocalRotation;
        world.StepSeconds(0.2);

        Assert.NotEqual(rest, a);
        // The arm is sampled 0.3 and 0.5 seconds in. Walking and running must still be moving it
        // between the two; the other states may hold a pose, as long as it differs from the rest
        // pose.
        if (state is NpcAgent.WalkState or NpcAgent.RunState)
            Assert.NotEqual(a, arm.LocalRotation);
    }

    [Fact]
    public void A_blast_hurts_the_zombie_once_through_its_nearest_part()
    {
        var (_, zombie) = Spawn(ZombieVariant.Walker);
        var health = zombie.GetComponent<NpcHealth>()!;

        // No step follows, so the damage has to land within this call. The lower bound of 40 is
        // there to catch a blast that is counted again for further parts.
        Explosion.Detonate(zombie.World!, new Vector3(0, 0.5f, -1f), 4f, 60f, 0f, null, true);

        Assert.InRange(health.hitPoints, 40f, 80f);
    }
}
