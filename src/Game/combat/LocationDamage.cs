/*
 * Turns a hit on one collider of an enemy into damage, physics and animation. OnEnable gathers the
 * part's rigid body, its collider and the model's animator, and ApplyDamage is where a hit enters.
 * It passes the damage to the health held by the NpcAgent, which the enemy's parts share, and for
 * the player's hits goes on to the limb break, the stagger and perhaps the head-shot moment. The
 * stagger writes speed and isReacting on that shared agent, and a delayed ResetReaction clears the
 * flag. OnCollisionEnter works apart from this and only silences contacts with parts of enemies
 * whose agent is disabled.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// One body part of an enemy: scales the player's hits, passes them to the NPC's health, pushes the part,
/// breaks a limb off once, plays the hit reaction and, on a killing hit to the head, the head-shot moment.
/// </summary>
public class LocationDamage : Behaviour, IDamageable
{
    public const string MissingAgentMessage =
        "<color=red>LocationDamage:</color> NPC body part hit without reference to its main AI script component, please set reference in inspector.";

    /// <summary>The kind of a body part; chooses its hit reaction.</summary>
    public enum BodyPartTypeToBreak
    {
        LeftHand = 0,
        RightHand = 1,
        LeftLeg = 2,
        RightLeg = 3,
        Head = 4,
    }

    public NpcAgent? AIComponent;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    /// <summary>
    /// Doubles as the switch for the head-shot moment: a part with no clip here never plays it.
    /// </summary>
    public AudioClip? headShot;
    public bool headShotState;
    public float sloMoKillChance;
    public float sloMoTime = 0.9f;
    public Transform? myTransform;
    public Rigidbody? thisRigidBody;
    public bool isBodyPartToBreak;
    public BodyPartTypeToBreak OnHitBreakBodyPart = BodyPartTypeToBreak.LeftHand;
    public GameObject? PartToEnable;
    public GameObject? PartToDisable;
    public Animator? aiAnimator;

    /// <summary>Raised when the head-shot moment plays; content binds the HUD's banner to it.</summary>
    public UiEvent onHeadShot = new();

    private Collider? _ownCollider;

    /// <summary>All parts of one enemy share its health, so a blast hurts the enemy once.</summary>
    public object DamageOwner => AIComponent?.npcHealth is { } health ? health : this;

    /// <summary>
    /// Runs at each enabling and re-arms the head-shot moment, but leaves isBodyPartToBreak alone,
    /// so a limb already broken off does not break again. The animator set on the field is kept
    /// when the agent has no animated model.
    /// </summary>
    protected override void OnEnable()
    {
        myTransform = Transform;
        thisRigidBody = GetComponent<Rigidbody>();
        _ownCollider = GetComponent<Collider>();
        headShotState = false;
        sloMoKillChance = Math.Clamp(sloMoKillChance, 0f, 1f);
        var model = AIComponent is not null ? AIComponent.animatedModel : null;
        if (model is not null)
            aiAnimator = model.GameObject.GetComponent<Animator>();
    }

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        var health = AIComponent is not null ? AIComponent.npcHealth : null;
        if (AIComponent is null || health is null)
        {
            Log.Info(MissingAgentMessage);
            return;
        }
        if (!isPlayer)
        {
            // Damage from others reaches the health unscaled and ends here: no push, limb break,
            // stagger or head-shot moment.
            health.ApplyDamage(damage, attackDir, attackerPos, attacker, false, isExplosion, thisRigidBody, damageForce);
            return;
        }
        // The health must take the damage first, because the head-shot test below reads hitPoints
        // after this hit. With a multiplier of 3, a hit of 20 arrives as 60.
        health.ApplyDamage(damageMultiplier * damage, attackDir, attackerPos, attacker, true, isExplosion, thisRigidBody, damageForce);
        thisRigidBody?.AddForce(attackDir * 100f, ForceMode.Impulse);
        CheckPartToInstantiate(attackDir, damageForce);
        CheckAnimationToPlay();
        if (headShot is not null && !headShotState && health.hitPoints <= 0f
            && Vector3.Distance(Transform.Position, attackerPos) < 15f && !isExplosion)
            PlayHeadShotMoment();
    }

    /// <summary>
    /// ApplyDamage passes its attack direction as attackPosition, so the limb is pushed along the
    /// shot and not toward a point.
    /// </summary>
    public void CheckPartToInstantiate(Vector3 attackPosition, float force)
    {
        if (!isBodyPartToBreak)
            return;
        if (PartToEnable is not null)
        {
            PartToEnable.SetActive(true);
            PartToEnable.GetComponent<Rigidbody>()?.AddForce(attackPosition * force, ForceMode.Force);
            PartToEnable.Transform.SetParent(null);
        }
        // The flag is cleared even when neither object is set, so the break is tried once and
        // later hits return at the top.
        PartToDisable?.SetActive(false);
        isBodyPartToBreak = false;
    }

    /// <summary>
    /// Halts the agent, starts the flinch for this part's side and marks the agent as reacting. It
    /// runs on each player hit, whether or not a limb broke.
    /// </summary>
    public void CheckAnimationToPlay()
    {
        var agent = AIComponent;
        if (agent is null)
            return;
        agent.speed = 0f;
        agent.SetSpeed(agent.speed);
        var nav = agent.navAgent;
        if (nav is not null && nav.IsActiveAndEnabled)
            nav.Stop();
        // Legs share the hit states of the hands on the same side and also set the leg-broken
        // flag, which nothing here clears. Head has no case, so a head hit leaves the animator's
        // state as it was but still stops the agent for the reaction.
        switch (OnHitBreakBodyPart)
        {
            case BodyPartTypeToBreak.LeftHand:
                aiAnimator?.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.LeftHitState);
                break;
            case BodyPartTypeToBreak.RightHand:
                aiAnimator?.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.RightHitState);
                break;
            case BodyPartTypeToBreak.LeftLeg:
                aiAnimator?.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.LeftHitState);
                aiAnimator?.SetBool(NpcAgent.LegBreakedParameter, true);
                break;
            case BodyPartTypeToBreak.RightLeg:
                aiAnimator?.SetInteger(NpcAgent.AnimStateParameter, NpcAgent.RightHitState);
                aiAnimator?.SetBool(NpcAgent.LegBreakedParameter, true);
                break;
        }
        agent.isReacting = true;
        Invoke(nameof(ResetReaction), 2f);
    }

    /// <summary>
    /// Called by name through Invoke, 2 s after a hit. It passes on whatever speed the agent holds
    /// by then and chooses none itself.
    /// </summary>
    public void ResetReaction()
    {
        var agent = AIComponent;
        if (agent is null)
            return;
        agent.isReacting = false;
        agent.SetSpeed(agent.speed);
    }

    private void PlayHeadShotMoment()
    {
        PositionalAudio.PlayClipAt(World, headShot, Transform.Position, 0.6f, 0f, 1f, 1f, 500f);
        var vitals = AIComponent!.PlayerVitals;
        // A chance of 0.25 gives slow motion on about one head-shot moment in four. The coroutine
        // is started on the player's vitals, so that component runs it and not this body part.
        if (sloMoKillChance >= Random.Value && vitals is not null)
            vitals.StartCoroutine(vitals.ActivateBulletTime(sloMoTime));
        // Blocks a second moment from further hits on the same head until the part is enabled
        // again.
        headShotState = true;
        onHeadShot.Invoke();
    }

    /// <summary>
    /// Acts only while this enemy's agent is enabled and the other part's agent is not. It switches
    /// off that one pair of colliders, so other parts of the same two enemies are handled at their
    /// own first contact.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (AIComponent is null || !AIComponent.Enabled || _ownCollider is null)
            return;
        var other = collision.Collider.GetComponent<LocationDamage>();
        if (other?.AIComponent is { Enabled: false })
            World.Physics.IgnoreCollision(collision.Collider, _ownCollider);
    }
}
