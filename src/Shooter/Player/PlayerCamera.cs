using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The player's eyes, on the main camera under the player's body: looks up and down, kicks with recoil,
/// bobs while walking, lowers when crouching and drops to the ground at death. It holds the weapons root,
/// whose <see cref="PlayerWeaponSet"/> is the inventory.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>The weapons root object; its <see cref="PlayerWeaponSet"/> is the inventory.</summary>
    public GameObject? weaponsRoot;

    public float standingEyeHeight = 0.65f;
    public float crouchingEyeHeight = 0.1f;
    /// <summary>How low the eyes come to rest when the player dies, relative to the body's centre.</summary>
    public float deadEyeHeight = -0.7f;
    public float maxPitch = 85f;
    /// <summary>The player's "invert look": pushing up looks down.</summary>
    public bool invertLook;
    /// <summary>How fast recoil settles back, per second.</summary>
    public float recoilRecovery = 9f;

    private float _pitch;
    private float _recoil;
    private float _eyeHeight;
    private float _deathRoll;
    private Vector3 _bob;
    private Vector3 _smoothing;

    public PlayerWeaponSet? WeaponSet => GameObject.IsAlive(weaponsRoot) ? weaponsRoot.GetComponent<PlayerWeaponSet>() : null;

    /// <summary>Look angle in degrees, positive up; recoil comes on top.</summary>
    public float Pitch => _pitch;

    public bool Crouching { get; set; }

    public bool IsDead { get; private set; }

    protected override void Awake() => _eyeHeight = standingEyeHeight;

    /// <summary>Looks up (positive) or down by <paramref name="degrees"/> of the player's look input (turned round when inverted).</summary>
    public void AddPitch(float degrees)
    {
        if (IsDead || !float.IsFinite(degrees))
            return;
        if (invertLook)
            degrees = -degrees;
        _pitch = Math.Clamp(_pitch + degrees, -maxPitch, maxPitch);
    }

    public void AddRecoil(float degrees)
    {
        if (float.IsFinite(degrees))
            _recoil = Math.Clamp(_recoil + degrees, 0f, 20f);
    }

    /// <summary>The head bob offset of this frame, in the body's frame.</summary>
    public void SetBob(Vector3 offset) => _bob = offset;

    /// <summary>Where the body is shown between two physics steps, relative to where it is, in the body's frame.</summary>
    public void SetSmoothing(Vector3 offset) => _smoothing = float.IsFinite(offset.X + offset.Y + offset.Z) ? offset : Vector3.Zero;

    public void DropDead()
    {
        if (IsDead)
            return;
        IsDead = true;
        _bob = Vector3.Zero;
        StartCoroutine(Fall());
    }

    /// <summary>Stands the view back up after a revive: eyes at standing height, no roll, looking level.</summary>
    public void StandUp()
    {
        if (!IsDead)
            return;
        IsDead = false;
        StopAllCoroutines();
        _deathRoll = 0f;
        _pitch = 0f;
        _recoil = 0f;
        _eyeHeight = standingEyeHeight;
    }

    private IEnumerator Fall()
    {
        var start = _eyeHeight;
        for (var t = 0f; t < 1f; t += Time.DeltaTime / 0.8f)
        {
            var k = t * t;
            _eyeHeight = start + (deadEyeHeight - start) * k;
            _deathRoll = 70f * k;
            yield return null;
        }
        _eyeHeight = deadEyeHeight;
        _deathRoll = 70f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        _recoil = Math.Max(0f, _recoil - _recoil * Math.Min(1f, recoilRecovery * dt) - 0.5f * dt);
        if (!IsDead)
        {
            var target = Crouching ? crouchingEyeHeight : standingEyeHeight;
            _eyeHeight += (target - _eyeHeight) * Math.Min(1f, 12f * dt);
        }
        const float deg = MathF.PI / 180f;
        var pitch = Math.Clamp(_pitch + _recoil, -maxPitch, maxPitch);
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch * deg, _deathRoll * deg);
        Transform.LocalPosition = new Vector3(0f, _eyeHeight, 0f) + _bob + _smoothing;
    }
}
