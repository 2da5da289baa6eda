/*
 * Builds a small enemy for damage tests: the root carries the agent and health, a model below it
 * the animator, and one part below that the collider, body and LocationDamage. The constructor
 * wires these together and only then brings the root to life, so the components start with their
 * references set. Shoot calls the part's ApplyDamage directly, with no ray cast, from a point on
 * the +Z side and travelling towards -Z. Tests then read the outcome from the exposed components.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

/// <summary>An enemy with one body part carrying <see cref="LocationDamage"/>, and optionally a breakable limb.</summary>
internal sealed class EnemyFixture
{
    /// <summary>
    /// One clip shared by every fixture, because HeadShotsPlayed recognises a played head shot by
    /// comparing against it.
    /// </summary>
    public static readonly AudioClip HeadShotClip = new("head shot", new float[2205]);

    public EnemyFixture(TestWorld world, float hitPoints = 100f, LocationDamage.BodyPartTypeToBreak kind = LocationDamage.BodyPartTypeToBreak.LeftHand,
        bool breakable = false, bool headShot = false)
    {
        World = world;
        Root = new GameObject("Enemy");
        var model = new GameObject("Model");
        model.Transform.SetParent(Root.Transform, false);
        Animator = model.AddComponent<Animator>();
        Agent = Root.AddComponent<NpcAgent>(a => a.animatedModel = model.Transform);
        Health = Root.AddComponent<NpcHealth>(h => h.hitPoints = hitPoints);
        Agent.npcHealth = Health;

        var part = new GameObject("Part");
        part.Transform.SetParent(model.Transform, false);
        part.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        // Kinematic, so that gravity does not pull the part off the model while the enemy lives.
        Body = part.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Part = part.AddComponent<LocationDamage>(d =>
        {
            d.AIComponent = Agent;
            d.OnHitBreakBodyPart = kind;
            d.headShot = headShot ? HeadShotClip : null;
            d.isBodyPartToBreak = breakable;
        });
        if (breakable)
        {
            Loose = new GameObject("Loose limb");
            Loose.Transform.SetParent(model.Transform, false);
            Loose.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f));
            Loose.AddComponent<Rigidbody>();
            Loose.AddComponent<DestroyPartsAfterTime>();
            // Switched off before the enemy comes to life, so the limb neither falls nor starts
            // its timed removal until the part breaks and enables it.
            Loose.SetActive(false);
            Part.PartToEnable = Loose;
            Part.PartToDisable = part;
        }
        world.World.BringToLife(Root);
    }

    public TestWorld World { get; }
    public GameObject Root { get; }
    public Animator Animator { get; }
    public NpcAgent Agent { get; }
    public NpcHealth Health { get; }
    public Rigidbody Body { get; }
    public LocationDamage Part { get; }
    public GameObject? Loose { get; }

    public int AnimState => Animator.GetInteger(NpcAgent.AnimStateParameter);

    /// <summary>A shot from <paramref name="distance"/> metres in front of the part.</summary>
    public void Shoot(float damage, bool isPlayer = true, float distance = 5f, bool explosion = false) =>
        Part.ApplyDamage(damage, -Vector3.UnitZ, Part.Transform.Position + new Vector3(0, 0, distance), null, isPlayer, explosion);

    /// <summary>
    /// Counts the objects that hold the clip at the moment of asking, not the plays over time.
    /// </summary>
    public int HeadShotsPlayed() => World.World.Objects.Count(o => o.GetComponent<AudioSource>()?.Clip == HeadShotClip);
}
