using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// An NPC's hit points and its end. The killing hit raises <see cref="onDeath"/> first (its listeners run at
/// once), then the voice stops, then the body ends: a ragdoll in place, or the dead-body template.
/// </summary>
public class NpcHealth : Behaviour, IDamageable
{
    public const string MissingControllerMessage = "Level Controller Reference Missing.";

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>Raised once, by the hit that takes the hit points to zero or below.</summary>
    public UiEvent onDeath = new();

    /// <summary>The level's kill counter; found before the first frame and again by the kill report.</summary>
    public IEnemyKillCounter? levelController;

    /// <summary>Groans and growls; silenced on death.</summary>
    public AudioSource? voiceAudio;

    public NpcAgent? npcAgent;

    /// <summary>True: the body parts fall as a ragdoll. False: the dead-body template replaces the NPC.</summary>
    public bool useRagdoll = true;
    public Template? deadBodyTemplate;

    public bool removeBody = true;
    public float bodyRemovalTime = 15f;

    /// <summary>Sprayed at the hit part on every hit.</summary>
    public ParticleSystem? bloodParticles;
    public int bloodPerHit = 12;

    private readonly List<Rigidbody> _parts = new();

    [ThreadStatic] private static List<INpcArrivalListener>? t_arrivalListeners;

    public bool IsDead => hitPoints <= 0f;

    protected override void Awake() => npcAgent ??= GetComponent<NpcAgent>();

    protected override void Start() => levelController = FindObjectOfType<IEnemyKillCounter>();

    protected override void OnEnable()
    {
        var listeners = t_arrivalListeners ??= new List<INpcArrivalListener>();
        listeners.Clear();
        World.FindObjectsOfType(listeners);
        for (var i = 0; i < listeners.Count; i++)
            listeners[i].NpcArrived(this);
        listeners.Clear();
    }

    /// <summary>A hit on the NPC's own collider, not on a body part.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion) =>
        ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);

    /// <summary>Lowers the hit points; the killing hit runs the death sequence. Hits on a dead NPC are ignored.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion,
        Rigidbody? hitBody, float hitForce)
    {
        if (hitPoints <= 0f || !float.IsFinite(damage))
            return;
        hitPoints -= damage;
        Bleed(hitBody);
        if (isPlayer && npcAgent is not null && npcAgent.Enabled)
            npcAgent.Alert();
        if (hitPoints <= 0f)
            Die(hitBody, attackDir, hitForce);
    }

    /// <summary>The kill report, bound to <see cref="onDeath"/>: tells the level controller an enemy was killed.</summary>
    public void KillReport()
    {
        if (levelController is null || levelController is Component c && !IsAlive(c))
        {
            levelController = FindObjectOfType<IEnemyKillCounter>();
            if (levelController is null)
                Log.Error(MissingControllerMessage);
        }
        levelController?.EnemyKilled();
    }

    private void Die(Rigidbody? hitBody, Vector3 attackDir, float hitForce)
    {
        onDeath.Invoke();
        voiceAudio?.Stop();
        if (IsDestroyed)
            return;
        if (!useRagdoll)
        {
            if (deadBodyTemplate is not null)
                Instantiate(deadBodyTemplate, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
            return;
        }
        BecomeRagdoll(hitBody, attackDir, hitForce);
        if (removeBody)
            Destroy(GameObject, bodyRemovalTime);
    }

    private void BecomeRagdoll(Rigidbody? hitBody, Vector3 attackDir, float hitForce)
    {
        if (npcAgent is not null)
            npcAgent.Enabled = false;
        _parts.Clear();
        GameObject.GetComponentsInChildren(_parts);
        foreach (var part in _parts)
        {
            part.IsKinematic = false;
            part.UseGravity = true;
        }
        var animator = npcAgent?.animatedModel?.GameObject.GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;
        if (_parts.Count > 1)
            (GetComponent<RagdollJoints>() ?? GameObject.AddComponent<RagdollJoints>()).Bind(_parts);
        if (hitBody is not null && !hitBody.IsDestroyed && attackDir.LengthSquared() > 0f)
            hitBody.AddForce(Vector3.Normalize(attackDir) * hitForce, ForceMode.Impulse);
    }

    private void Bleed(Rigidbody? hitBody)
    {
        if (bloodParticles is null || bloodParticles.IsDestroyed)
            return;
        bloodParticles.Transform.Position = hitBody is not null ? hitBody.Transform.Position : Transform.Position + new Vector3(0, 1.2f, 0);
        bloodParticles.Emit(bloodPerHit);
    }
}
