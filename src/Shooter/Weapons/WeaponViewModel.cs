using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// How a drawn weapon moves in view, on the weapon's own object under the weapons root: it rests at
/// <see cref="restPosition"/> and <see cref="restRotation"/> in the camera's frame, kicks back and up with each shot
/// (a blade thrusts forward instead), dips and tilts while reloading, sinks out of view as it is put away and comes
/// up as it is drawn, breathes when still, bobs with the stride, lags a little behind a turn of the view and drops
/// its muzzle while sprinting. A moving part (a slide, a pump) runs back and home after each shot and a magazine
/// comes out and goes back during a reload. Shots leave from the camera, so none of this moves their aim. Only the
/// drawn weapon's object is active, so only it moves; nothing here allocates.
/// </summary>
public sealed class WeaponViewModel : Behaviour
{
    private const float Deg = MathF.PI / 180f;
    /// <summary>Degrees the muzzle trails and the weapon leans into a turn, per metre it lags behind.</summary>
    private const float LagTurn = 400f;
    private const float LagLean = 300f;
    /// <summary>How far a shell pushed home jolts the weapon up and back, and how far sprinting lowers it, metres.</summary>
    private const float ShellJolt = 0.01f;
    private const float SprintDrop = 0.03f;

    /// <summary>Where the weapon rests in the camera's frame, and how it is turned there.</summary>
    public Vector3 restPosition;
    public Quaternion restRotation = Quaternion.Identity;

    /// <summary>How far a shot pushes the weapon back toward the eyes (negative thrusts it forward), metres.</summary>
    public float kickBack = 0.03f;
    /// <summary>How far a shot tips the muzzle up, degrees.</summary>
    public float kickPitch = 4f;
    /// <summary>Seconds the kick takes to reach its peak; it then dies away at <see cref="kickRecovery"/> per second.</summary>
    public float kickRise = 0.02f;
    public float kickRecovery = 14f;

    /// <summary>How far the weapon drops while reloading, metres, and how far it rolls and tips its muzzle up, degrees.</summary>
    public float reloadDrop = 0.05f;
    public float reloadRoll = 15f;
    public float reloadPitch = 6f;

    /// <summary>How far the weapon sinks when put away, metres, and how far its muzzle tips down, degrees.</summary>
    public float switchDrop = 0.22f;
    public float switchPitch = 35f;

    /// <summary>Breathing sway, metres; stride bob at walking speed, metres; lag behind the turning view, metres per radian a second.</summary>
    public float swayAmount = 0.0025f;
    public float bobAmount = 0.01f;
    public float lookLag = 0.004f;
    public float maxLookLag = 0.015f;
    /// <summary>How far the muzzle drops and turns in while sprinting, degrees.</summary>
    public float sprintPitch = 18f;
    public float sprintYaw = 20f;

    /// <summary>The part that runs back with each shot (a slide, a pump), how far, after what delay and for how long there and home.</summary>
    public Transform? actionPart;
    public Vector3 actionTravel;
    public float actionDelay;
    public float actionTime = 0.08f;

    /// <summary>The magazine that comes out during a reload, and how far it goes.</summary>
    public Transform? magazinePart;
    public Vector3 magazineTravel = new(0f, -0.18f, 0.02f);

    private WeaponUnit? _unit;
    private PlayerWeaponSet? _set;
    private FirstPersonController? _legs;
    private Vector3 _actionRest;
    private Vector3 _magazineRest;
    private bool _drawing;
    private float _lowered;
    private float _reload;
    private float _sprint;
    private float _stride;
    private float _stridePhase;
    private Vector2 _lag;
    private float _lastYaw;
    private float _lastPitch;
    private bool _haveLook;
    private int _lastRounds;
    private double _shellAt = double.NegativeInfinity;

    /// <summary>How far the weapon is out of view: 0 in hand, 1 put away.</summary>
    public float Lowered => _lowered;

    protected override void Awake()
    {
        _unit = GetComponent<WeaponUnit>();
        if (actionPart is not null)
            _actionRest = actionPart.LocalPosition;
        if (magazinePart is not null)
            _magazineRest = magazinePart.LocalPosition;
    }

    protected override void OnEnable()
    {
        _set ??= _unit?.WeaponSet;
        _legs ??= GetComponentInParent<FirstPersonController>();
        // Drawn as part of a switch: come up from below. Shown at the start of play: already in hand.
        _drawing = _set is { IsSwitching: true };
        _lowered = _drawing ? 1f : 0f;
        _reload = 0f;
        _haveLook = false;
        _lag = Vector2.Zero;
        _lastRounds = _unit?.bulletsInMag ?? 0;
        Pose(0f);
    }

    protected override void LateUpdate() => Pose(Time.DeltaTime);

    private void Pose(float dt)
    {
        var now = Time.Time;
        UpdateLowered(dt);
        var reloading = _unit is { IsReloading: true };
        _reload = Approach(_reload, reloading ? 1f : 0f, 9f, dt);
        var sprinting = _legs is { IsSprinting: true } && !reloading;
        _sprint = Approach(_sprint, sprinting ? 1f : 0f, 7f, dt);

        var kick = _unit is null ? 0f : Pulse(now - _unit.LastFireTime, kickRise, kickRecovery);
        var rounds = _unit?.bulletsInMag ?? 0;
        if (reloading && rounds > _lastRounds)
            _shellAt = now; // a shell pushed home gives a small jolt
        _lastRounds = rounds;
        var shell = Pulse(now - _shellAt, 0.04f, 12f);

        var lowered = Smooth(_lowered);
        var reload = Smooth(_reload);
        var t = (float)now;
        var sway = new Vector3(MathF.Sin(t * 1.1f), MathF.Sin(t * 2.2f) * 0.6f, 0f) * swayAmount;
        var bob = Stride(dt);
        UpdateLag(dt);

        var position = restPosition + sway + bob
            + new Vector3(_lag.X, _lag.Y, kickBack * kick)
            + new Vector3(0f, -reloadDrop * reload + ShellJolt * shell - switchDrop * lowered - SprintDrop * _sprint, ShellJolt * shell);
        var pitch = kickPitch * kick + reloadPitch * reload - switchPitch * lowered - sprintPitch * _sprint;
        var yaw = sprintYaw * _sprint - _lag.X * LagTurn;
        var roll = reloadRoll * reload + _lag.X * LagLean;
        Transform.LocalPosition = position;
        Transform.LocalRotation = restRotation * Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg);

        if (actionPart is not null && _unit is not null)
        {
            var since = now - _unit.LastFireTime - actionDelay;
            var run = since < 0 || since > actionTime ? 0f : MathF.Sin((float)(since / actionTime) * MathF.PI);
            actionPart.LocalPosition = _actionRest + actionTravel * run;
        }
        if (magazinePart is not null && _unit is not null)
            magazinePart.LocalPosition = _magazineRest + magazineTravel * MagazineOut(reloading && !_unit.reloadOneByOne ? _unit.ReloadProgress : 0f);
    }

    /// <summary>Sinks while the set puts this weapon away (or the player falls), rises once it is drawn.</summary>
    private void UpdateLowered(float dt)
    {
        var set = _set;
        var switchTime = set is null ? 0.2f : Math.Max(0.01f, set.switchTime);
        var switching = set is { IsSwitching: true };
        if (!switching)
            _drawing = false;
        var dead = set?.playerCamera is { IsDead: true };
        var puttingAway = dead || (switching && !_drawing);
        _lowered = Approach(_lowered, puttingAway ? 1f : 0f, dt / switchTime);
    }

    private Vector3 Stride(float dt)
    {
        var speed = 0f;
        var walk = 4f;
        var frequency = 1.9f;
        if (Component.IsAlive(_legs))
        {
            var v = _legs.Velocity;
            speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            walk = Math.Max(0.1f, _legs.walkSpeed);
            frequency = _legs.bobFrequency;
        }
        var pace = Math.Min(1.5f, speed / walk);
        // A player who turned the head bob off (it makes some feel sick) wants the gun to keep still too.
        var bobbing = !Component.IsAlive(_legs) || _legs.headBob;
        _stride = Approach(_stride, speed < 0.1f || !bobbing ? 0f : pace, 6f, dt);
        if (_stride <= 0f)
        {
            _stridePhase = 0f;
            return Vector3.Zero;
        }
        _stridePhase = (_stridePhase + dt * frequency * 2f * MathF.PI * pace) % (4f * MathF.PI);
        var a = bobAmount * _stride;
        return new Vector3(MathF.Sin(_stridePhase * 0.5f) * a, (MathF.Cos(_stridePhase) - 1f) * 0.5f * a, 0f);
    }

    /// <summary>The weapon trails the view's turn (body yaw and look pitch, not the recoil) and settles back.</summary>
    private void UpdateLag(float dt)
    {
        var camera = _set?.playerCamera;
        if (!Component.IsAlive(camera) || camera.Transform.Parent is not { } body || dt <= 0f)
            return;
        var f = body.Forward;
        var yaw = MathF.Atan2(-f.X, -f.Z);
        var pitch = camera.Pitch * Deg;
        if (_haveLook)
        {
            var turn = yaw - _lastYaw;
            if (turn > MathF.PI)
                turn -= 2f * MathF.PI;
            else if (turn < -MathF.PI)
                turn += 2f * MathF.PI;
            var target = new Vector2(turn, -(pitch - _lastPitch)) / dt * lookLag;
            target = Vector2.Clamp(target, new Vector2(-maxLookLag), new Vector2(maxLookLag));
            _lag = Vector2.Lerp(_lag, target, Math.Min(1f, 10f * dt));
        }
        _haveLook = true;
        _lastYaw = yaw;
        _lastPitch = pitch;
    }

    /// <summary>A rise over <paramref name="rise"/> seconds, then a decay at <paramref name="recovery"/> per second; 0 before.</summary>
    private static float Pulse(double since, float rise, float recovery)
    {
        if (!(since >= 0) || double.IsInfinity(since))
            return 0f;
        var s = (float)since;
        if (s < rise)
            return s / rise;
        return MathF.Exp(-(s - rise) * recovery);
    }

    /// <summary>The magazine's way through a reload: out in the first third, away, back in by four fifths.</summary>
    private static float MagazineOut(float progress) => progress switch
    {
        <= 0f => 0f,
        < 0.3f => Smooth(progress / 0.3f),
        < 0.55f => 1f,
        < 0.8f => Smooth(1f - (progress - 0.55f) / 0.25f),
        _ => 0f,
    };

    private static float Approach(float value, float target, float rate, float dt) => Approach(value, target, rate * dt);

    private static float Approach(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
