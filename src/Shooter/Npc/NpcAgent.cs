using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// A zombie's mind and legs: idles and wanders near home, notices the player by sight (range and field of
/// view, not through walls) and by the noise of shots, chases on the navigation grid, attacks in reach with a
/// wind-up and a cool-down, and stops when its NPC health disables it on death. It halts at its attack distance,
/// facing the player's body: a strike lands only from there, on level terms and with nothing solid between.
/// </summary>
public class NpcAgent : Behaviour, INoiseListener
{
    public const string AnimStateParameter = "AnimState";
    public const string LegBreakedParameter = "LegBreaked";
    public const int IdleState = 0;
    public const int WalkState = 1;
    public const int RunState = 2;
    public const int AttackState = 3;
    public const int RightHitState = 5;
    public const int LeftHitState = 6;

    public NpcHealth? npcHealth;
    /// <summary>The model whose object carries the NPC's animator.</summary>
    public Transform? animatedModel;
    public NavAgent? navAgent;
    public PlayerWeaponSet? playerWeaponSet;

    /// <summary>The speed the agent last asked for; <see cref="SetSpeed"/> works from it.</summary>
    public float speed;
    /// <summary>Set while a hit reaction plays; the agent holds still until it clears.</summary>
    public bool isReacting;

    public float walkSpeed = 1.2f;
    public float runSpeed = 3.4f;
    /// <summary>Speed factor once a leg is broken.</summary>
    public float limpFactor = 0.35f;

    public float sightRange = 25f;
    public float fieldOfView = 140f;
    public float eyeHeight = 1.6f;
    /// <summary>Seconds without seeing or hearing the player before the chase is given up.</summary>
    public float forgetTime = 12f;

    /// <summary>Distance from the player's body at which it halts and attacks, metres.</summary>
    public float attackRange = 1.7f;
    /// <summary>
    /// Largest difference between its feet and the player's at which a strike still lands, metres: a player on a crate
    /// as high as a jump reaches is still clawed at, one up a ledge or a loft is out of reach.
    /// </summary>
    public float attackHeight = 1.2f;
    public float attackDamage = 12f;
    public float attackWindup = 0.55f;
    public float attackCooldown = 1.3f;

    public float wanderRadius = 6f;
    public float idleTimeMin = 2f;
    public float idleTimeMax = 5f;
    public float repathInterval = 0.35f;
    public float senseInterval = 0.2f;

    private Animator? _animator;
    private PlayerVitals? _vitals;
    private Vector3 _home;
    private bool _alerted;
    private double _lastAlert;
    private double _nextSense;
    private double _nextRepath;
    private double _nextWander;
    private double _attackStart = -1;
    private double _attackReadyAt;
    private Vector3 _wanderTarget;
    private bool _wandering;
    private bool _pathFailed;
    private bool _holding;
    private float _wanderStoppingDistance;
    private CharacterBody? _playerBody;

    public bool IsAlerted => _alerted;

    public bool IsAttacking => _attackStart >= 0;

    /// <summary>The player's vitals, reached through the player's weapon set.</summary>
    public PlayerVitals? PlayerVitals
    {
        get
        {
            if (IsAlive(_vitals))
                return _vitals;
            if (!IsAlive(playerWeaponSet))
                playerWeaponSet = FindObjectOfType<PlayerWeaponSet>();
            _vitals = playerWeaponSet?.GetComponentInParent<PlayerVitals>() ?? FindObjectOfType<PlayerVitals>();
            return _vitals;
        }
    }

    private bool LegBroken => _animator is not null && _animator.GetBool(LegBreakedParameter);

    protected override void Awake()
    {
        npcHealth ??= GetComponent<NpcHealth>();
        navAgent ??= GetComponent<NavAgent>();
        animatedModel ??= Transform;
        _animator = animatedModel.GameObject.GetComponent<Animator>();
        _wanderStoppingDistance = navAgent?.StoppingDistance ?? 0f;
    }

    protected override void Start()
    {
        _home = Transform.Position;
        _nextWander = Time.Time + Random.Range(0f, idleTimeMax);
    }

    protected override void OnDisable()
    {
        if (navAgent is not null && navAgent.IsActiveAndEnabled)
            navAgent.Stop();
        speed = 0f;
        _attackStart = -1;
    }

    /// <summary>Picks the locomotion animation and the travel speed. While reacting, a stop changes nothing.</summary>
    public void SetSpeed(float newSpeed)
    {
        if (isReacting && newSpeed < 0.1f)
            return;
        if (navAgent is not null)
            navAgent.Speed = newSpeed;
        var state = newSpeed < 0.1f ? IdleState : newSpeed >= runSpeed * 0.75f * (LegBroken ? limpFactor : 1f) ? RunState : WalkState;
        _animator?.SetInteger(AnimStateParameter, state);
    }

    public void HearNoise(Vector3 position, float radius) => Alert();

    /// <summary>Makes the agent chase the player at once (a shot heard, a hit taken).</summary>
    public void Alert()
    {
        _alerted = true;
        _lastAlert = Time.Time;
    }

    protected override void Update()
    {
        if (npcHealth is not null && npcHealth.IsDead)
        {
            Enabled = false;
            return;
        }
        if (isReacting)
            return;
        var now = Time.Time;
        var vitals = PlayerVitals;
        var playerAlive = vitals is not null && vitals.hitPoints > 0f;
        if (playerAlive && now >= _nextSense)
        {
            _nextSense = now + senseInterval;
            Sense(vitals!.Transform.Position, now);
        }
        if (_alerted && now - _lastAlert > forgetTime)
            _alerted = false;
        if (_alerted && playerAlive)
            Chase(vitals!, now);
        else
            Wander(now);
    }

    private void Sense(Vector3 playerPosition, double now)
    {
        var toPlayer = playerPosition - Transform.Position;
        var distance = toPlayer.Length();
        if (distance > sightRange)
            return;
        if (!_alerted)
        {
            var flat = new Vector3(toPlayer.X, 0, toPlayer.Z);
            var forward = Transform.Forward;
            forward.Y = 0;
            if (flat.LengthSquared() > 1e-6f && forward.LengthSquared() > 1e-6f
                && Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward)) < MathF.Cos(fieldOfView * MathF.PI / 360f))
                return;
        }
        if (!CanSee(playerPosition, distance))
            return;
        _alerted = true;
        _lastAlert = now;
    }

    private bool CanSee(Vector3 playerPosition, float distance)
    {
        var eye = Transform.Position + new Vector3(0, eyeHeight, 0);
        var target = playerPosition + new Vector3(0, 1f, 0);
        var dir = target - eye;
        if (dir.LengthSquared() < 1e-6f)
            return true;
        if (!World.Physics.Raycast(eye, Vector3.Normalize(dir), out var hit, dir.Length()))
            return true;
        // Only the level blocks the view; bodies and the player themselves do not.
        return hit.Collider.GetComponentInParent<Rigidbody>() is not null || hit.Collider.GetComponentInParent<PlayerVitals>() is not null
            || hit.Collider.Transform.IsChildOf(Transform);
    }

    private void Chase(PlayerVitals vitals, double now)
    {
        var target = vitals.Transform.Position;
        var offset = target - Transform.Position;
        offset.Y = 0;
        var distance = offset.Length();
        if (IsAttacking || distance <= attackRange)
        {
            if (!_holding && navAgent is not null)
            {
                // Halt where it stands instead of gliding on into the player's body.
                navAgent.Warp(Transform.Position);
                navAgent.Stop();
            }
            _holding = true;
            Attack(vitals, offset, distance, now);
            return;
        }
        if (_holding)
        {
            _holding = false;
            _nextRepath = now;
        }
        speed = LegBroken ? runSpeed * limpFactor : runSpeed;
        SetSpeed(speed);
        if (navAgent is not null)
            navAgent.StoppingDistance = attackRange * 0.9f; // brakes to arrive at its attack distance
        Travel(target, now);
    }

    private void Attack(PlayerVitals vitals, Vector3 offset, float distance, double now)
    {
        Face(offset);
        speed = 0f;
        if (!IsAttacking)
        {
            if (now < _attackReadyAt)
            {
                SetSpeed(0f);
                return;
            }
            _attackStart = now;
            _animator?.SetInteger(AnimStateParameter, AttackState);
            return;
        }
        if (now - _attackStart < attackWindup)
            return;
        _attackStart = -1;
        _attackReadyAt = now + attackCooldown;
        SetSpeed(0f);
        if (InStrikingReach(vitals, distance))
        {
            var dir = distance > 1e-4f ? offset / distance : Transform.Forward;
            vitals.ApplyDamage(attackDamage, dir, Transform.Position, Transform, false, false);
        }
    }

    /// <summary>The strike lands on a player still in reach, about level with it, and not behind a wall.</summary>
    private bool InStrikingReach(PlayerVitals vitals, float distance)
    {
        if (distance > attackRange * 1.25f)
            return false;
        if (!IsAlive(_playerBody) || _playerBody.GameObject != vitals.GameObject)
            _playerBody = vitals.GetComponent<CharacterBody>();
        var feet = IsAlive(_playerBody) ? _playerBody.Feet.Y : vitals.Transform.Position.Y;
        if (MathF.Abs(feet - Transform.Position.Y) > attackHeight)
            return false;
        return CanSee(vitals.Transform.Position, distance);
    }

    private void Wander(double now)
    {
        _holding = false;
        if (navAgent is not null)
            navAgent.StoppingDistance = _wanderStoppingDistance;
        if (now >= _nextWander)
        {
            _nextWander = now + Random.Range(idleTimeMin, idleTimeMax) + wanderRadius / Math.Max(walkSpeed, 0.1f);
            var a = Random.InsideUnitCircle() * wanderRadius;
            _wanderTarget = _home + new Vector3(a.X, 0, a.Y);
            _wandering = navAgent is null || navAgent.SetDestination(_wanderTarget);
            navAgent?.Resume();
        }
        var offset = _wanderTarget - Transform.Position;
        offset.Y = 0;
        var arrived = navAgent is not null
            ? navAgent.RemainingDistance <= navAgent.StoppingDistance + 0.1f
            : offset.LengthSquared() < 0.04f;
        if (!_wandering || arrived)
        {
            _wandering = false;
            speed = 0f;
            SetSpeed(0f);
            return;
        }
        speed = LegBroken ? walkSpeed * limpFactor : walkSpeed;
        SetSpeed(speed);
        if (navAgent is null)
            StepStraight(offset);
    }

    private void Travel(Vector3 target, double now)
    {
        _wandering = false;
        if (navAgent is null)
        {
            var offset = target - Transform.Position;
            offset.Y = 0;
            StepStraight(offset);
            return;
        }
        if (now >= _nextRepath)
        {
            _nextRepath = now + repathInterval;
            _pathFailed = !navAgent.SetDestination(target);
        }
        if (_pathFailed)
        {
            // Off the grid (no level geometry, or a target beyond it): head straight for it.
            navAgent.Stop();
            var offset = target - Transform.Position;
            offset.Y = 0;
            StepStraight(offset);
            return;
        }
        navAgent.Resume();
    }

    /// <summary>Without a navigation agent, walk straight at the target.</summary>
    private void StepStraight(Vector3 flatOffset)
    {
        var distance = flatOffset.Length();
        if (distance < 0.05f)
            return;
        Face(flatOffset);
        Transform.Position += flatOffset / distance * MathF.Min(distance, speed * Time.DeltaTime);
    }

    private void Face(Vector3 flatOffset)
    {
        if (flatOffset.LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.LookRotation(flatOffset, Vector3.UnitY);
    }
}
