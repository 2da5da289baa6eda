using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The player component on the player's body: hit points, damage with its direction for the HUD, healing,
/// death, bullet time, the use action, and the pause panel's four operations. The game binds its failure
/// flow to <see cref="onDeath"/> and its interstitial ads to <see cref="onInterstitialMoment"/>.
/// </summary>
public class PlayerVitals : Behaviour, IDamageable
{
    /// <summary>Below this time scale a menu, a chat or the pause panel holds the game, and play input stops.</summary>
    public const float HeldTimeScale = 0.05f;

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;

    /// <summary>Time scale while bullet time runs.</summary>
    public float bulletTimeScale = 0.3f;
    /// <summary>Reach of the use action, metres.</summary>
    public float useRange = 2.5f;
    public int useMask = ShooterLayers.PlayerRays;
    /// <summary>The scenes the panel's menu and restart controls load; the game's content names them.</summary>
    public string menuScene = "";
    public string gameplayScene = "";

    public AudioClip? hurtSound;
    public AudioClip? deathSound;
    public AudioClip? healSound;

    /// <summary>The pause panel; active while the game is paused.</summary>
    public GameObject? pausepanel;

    /// <summary>Where the view and the use ray come from; the main camera's when not set.</summary>
    public PlayerCamera? playerCamera;

    /// <summary>The failure flow: runs once when the player dies, after the view has started to drop.</summary>
    public readonly UiEvent onDeath = new();

    /// <summary>The use action found nothing usable in reach; the HUD says so.</summary>
    public readonly UiEvent onUseMissed = new();

    /// <summary>The moments the game shows an interstitial: pausing, resuming, leaving for the menu, and before and after death.</summary>
    public readonly UiEvent onInterstitialMoment = new();

    /// <summary>Scaled seconds a revived player cannot be hurt, so the zombies that killed them do not at once again.</summary>
    public float reviveProtection = 3f;

    private double _protectedUntil = double.NegativeInfinity;
    private float _bulletTimeLeft;
    private float _bulletScale;
    private float _savedTimeScale = 1f;
    private float _savedFixedDelta = 0.02f;
    private float _bulletFixedDelta;

    public bool IsDead { get; private set; }

    public bool IsBulletTimeActive { get; private set; }

    /// <summary>True during the moment of protection after a revive.</summary>
    public bool IsProtected => Time.Time < _protectedUntil;

    /// <summary>Direction the last damage travelled in, and scaled game time it arrived; for the damage indicator.</summary>
    public Vector3 LastDamageDirection { get; private set; }

    public Vector3 LastAttackerPosition { get; private set; }

    /// <summary>Who dealt the last damage, when known; the damage indicator follows it while it shows.</summary>
    public Transform? LastAttacker { get; private set; }

    public double LastDamageTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Play input stops while dead, paused, held by a menu or under a full-screen ad.</summary>
    public bool InputBlocked => IsDead || Time.TimeScale < HeldTimeScale || Time.Suspended || (pausepanel is not null && pausepanel.ActiveInHierarchy);

    protected override void Awake()
    {
        hitPoints = Math.Clamp(hitPoints, 0f, Math.Max(1f, maximumHitPoints));
        PlayerBindings.Of(World);
    }

    protected override void Start()
    {
        if (!Component.IsAlive(playerCamera))
            playerCamera = GetComponentInChildren<PlayerCamera>(true) ?? Camera.FindMain(World)?.GetComponent<PlayerCamera>();
    }

    protected override void Update()
    {
        if (InputBlocked)
            return;
        if (Input.PauseRequested)
        {
            if (pausepanel is not null)
                onpanel();
            else
                Log.Info("Pause asked for, but this scene has no pause panel.");
            return;
        }
        if (Input.Actions.Pressed(PlayerAction.Use))
            UseAction();
    }

    protected override void OnDisable() => EndBulletTime();

    // ---- Damage, healing, death ------------------------------------------------------------------

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (IsDead || IsProtected)
            return;
        if (!float.IsFinite(damage) || damage < 0f)
        {
            Log.Warning($"Player damage of {damage} ignored.");
            return;
        }
        if (damage == 0f)
            return;
        LastDamageDirection = attackDir;
        LastAttackerPosition = attackerPos;
        LastAttacker = attacker;
        LastDamageTime = Time.Time;
        hitPoints -= damage;
        if (hitPoints <= 0f)
        {
            Die();
            return;
        }
        if (hurtSound is not null)
            PositionalAudio.PlayClipAt(World, hurtSound, Transform.Position, 0.8f, 0f);
    }

    /// <summary>Damage without a known source, as messages and simple hazards deal it.</summary>
    public void ApplyDamage(float damage) => ApplyDamage(damage, Vector3.Zero, Transform.Position, null, false, false);

    /// <summary>Alive and short of the maximum: healing would do something.</summary>
    public bool NeedsHealing => !IsDead && hitPoints < maximumHitPoints;

    /// <summary>Restores hit points up to the maximum; the dead stay dead.</summary>
    public void HealPlayer(float amount)
    {
        if (IsDead || !float.IsFinite(amount) || amount <= 0f)
            return;
        hitPoints = Math.Min(maximumHitPoints, hitPoints + amount);
        if (healSound is not null)
            PositionalAudio.PlayClipAt(World, healSound, Transform.Position, 0.7f, 0f);
    }

    /// <summary>Ends the player: the view drops, control stops, the cursor is freed for the failure panel.</summary>
    public void Die()
    {
        if (IsDead)
            return;
        onInterstitialMoment.Invoke();
        IsDead = true;
        hitPoints = Math.Min(hitPoints, 0f);
        var controller = GetComponent<FirstPersonController>();
        if (controller is not null)
            controller.Enabled = false;
        var weapons = Component.IsAlive(playerCamera) ? playerCamera.WeaponSet : null;
        if (weapons is not null)
            weapons.Enabled = false;
        if (Component.IsAlive(playerCamera))
            playerCamera.DropDead();
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        if (deathSound is not null)
            PositionalAudio.PlayClipAt(World, deathSound, Transform.Position, 1f, 0f);
        onDeath.Invoke();
        onInterstitialMoment.Invoke();
    }

    /// <summary>
    /// Brings a dead player back where they fell: full health, the view standing, control and weapons back,
    /// and <see cref="reviveProtection"/> seconds without damage. False, and nothing changed, for the living.
    /// </summary>
    public bool Revive()
    {
        if (!IsDead)
            return false;
        IsDead = false;
        hitPoints = maximumHitPoints;
        _protectedUntil = Time.Time + Math.Max(0f, reviveProtection);
        if (Component.IsAlive(playerCamera))
        {
            playerCamera.StandUp();
            if (playerCamera.WeaponSet is { } weapons)
                weapons.Enabled = true;
        }
        if (GetComponent<FirstPersonController>() is { } controller)
            controller.Enabled = true;
        return true;
    }

    // ---- Bullet time -----------------------------------------------------------------------------

    /// <summary>
    /// Slows the game for <paramref name="duration"/> real seconds, then restores the time scale it found.
    /// A second call while it runs extends it. If something else takes over the time scale meanwhile (the
    /// pause panel, a cut-scene), bullet time ends and leaves the new scale alone. Start it as a routine here.
    /// </summary>
    public IEnumerator ActivateBulletTime(float duration)
    {
        if (!float.IsFinite(duration) || duration <= 0f)
            yield break;
        if (IsBulletTimeActive)
        {
            _bulletTimeLeft = Math.Max(_bulletTimeLeft, duration);
            yield break;
        }
        IsBulletTimeActive = true;
        _bulletTimeLeft = duration;
        _savedTimeScale = Time.TimeScale;
        _savedFixedDelta = Time.FixedDeltaTime;
        var scale = _bulletScale = Math.Clamp(bulletTimeScale, HeldTimeScale, 1f);
        Time.TimeScale = scale;
        // Shorter physics steps keep slow motion smooth instead of stepping rarely.
        Time.FixedDeltaTime = _savedFixedDelta * scale;
        _bulletFixedDelta = Time.FixedDeltaTime;
        while (_bulletTimeLeft > 0f)
        {
            yield return null;
            if (Time.TimeScale != scale)
                break;
            _bulletTimeLeft -= Time.UnscaledDeltaTime;
        }
        EndBulletTime();
    }

    /// <summary>Starts <see cref="ActivateBulletTime"/> on this component.</summary>
    public void StartBulletTime(float duration) => StartCoroutine(ActivateBulletTime(duration));

    private void EndBulletTime()
    {
        if (!IsBulletTimeActive)
            return;
        IsBulletTimeActive = false;
        _bulletTimeLeft = 0f;
        // Whoever changed the time scale or the physics step since owns it now (a slow-motion zone the player left).
        if (Time.FixedDeltaTime == _bulletFixedDelta)
            Time.FixedDeltaTime = _savedFixedDelta;
        if (Time.TimeScale == _bulletScale)
            Time.TimeScale = _savedTimeScale;
    }

    // ---- Use action ------------------------------------------------------------------------------

    /// <summary>Uses what the view points at within reach: an object tagged "Usable" gets PickUpItem up its parent chain.</summary>
    public void UseAction()
    {
        if (UsableInReach() is { } target)
            target.SendMessageUpwards("PickUpItem", null, SendMessageOptions.DontRequireReceiver);
        else
            onUseMissed.Invoke();
    }

    /// <summary>The object tagged "Usable" that the view points at within reach, or null.</summary>
    public GameObject? UsableInReach() => UsableInView(useRange);

    /// <summary>The object tagged "Usable" that the view points at within <paramref name="range"/>, or null.</summary>
    public GameObject? UsableInView(float range)
    {
        if (!Component.IsAlive(playerCamera))
            return null;
        var aim = playerCamera.Transform;
        if (!World.Physics.Raycast(aim.Position, aim.Forward, out var hit, range, useMask))
            return null;
        return hit.GameObject.CompareTag("Usable") ? hit.GameObject : null;
    }

    // ---- Pause panel -----------------------------------------------------------------------------

    public void onpanel()
    {
        // The failure panel owns a fallen player's screen: pausing under it would freeze its restart.
        if (IsDead)
        {
            Log.Info("Pause ignored: the player is down and the failure panel is up.");
            return;
        }
        pausepanel?.SetActive(true);
        Time.TimeScale = 1e-13f;
        onInterstitialMoment.Invoke();
    }

    public void resume()
    {
        onInterstitialMoment.Invoke();
        pausepanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void homeback()
    {
        World.LoadScene(menuScene);
        onInterstitialMoment.Invoke();
    }

    public void RestartMap()
    {
        World.LoadScene(gameplayScene);
        Time.TimeScale = 1f;
    }
}
