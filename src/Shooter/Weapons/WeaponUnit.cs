using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// One weapon of the player's inventory: what the inventory and pickups read (number, carried, droppable,
/// limit, ammunition) and what firing needs. It lives on a child of the weapons root and is only active
/// while drawn; its <see cref="PlayerWeaponSet"/> feeds it the trigger.
/// </summary>
public class WeaponUnit : Behaviour
{
    // Inventory.
    public int weaponNumber;
    public string displayName = "";
    public WeaponKind kind = WeaponKind.Pistol;
    public bool carried;
    public bool droppable = true;
    public bool countsTowardLimit = true;
    /// <summary>Taken from a lasting pickup: dropping it would leave a second copy, so it is removed instead.</summary>
    public bool duplicateOnDrop;
    /// <summary>What a drop throws into the world; without one a drop only takes the weapon away.</summary>
    public Template? pickupTemplate;

    // Ammunition: reserve plus what is in the magazine.
    public int ammo;
    public int maxAmmo = 120;
    public int bulletsPerMag = 12;
    public int bulletsInMag = 12;
    public float reloadTime = 1.4f;
    /// <summary>Shells go in one at a time; a pull of the trigger ends the reload after the current shell.</summary>
    public bool reloadOneByOne;

    // Firing.
    public float damage = 35f;
    /// <summary>Reach of a shot in metres.</summary>
    public float range = 50f;
    /// <summary>Least seconds between two shots.</summary>
    public float fireInterval = 0.09f;
    /// <summary>Keeps firing while the trigger is held; otherwise one shot per pull.</summary>
    public bool automatic;
    /// <summary>Half-angle of the cone shots scatter in, degrees.</summary>
    public float spread = 1f;
    public int pellets = 1;
    /// <summary>Upward kick of the view per shot, degrees.</summary>
    public float recoil = 1.2f;
    /// <summary>Impulse given to loose bodies that a shot hits.</summary>
    public float force = 3f;
    /// <summary>How far away a shot is heard, metres.</summary>
    public float noiseRadius = 45f;

    /// <summary>Seconds from the swing to the blow; non-zero marks a melee weapon, which takes no ammunition.</summary>
    public float meleeSwingDelay;

    /// <summary>What a throw launches (grenades).</summary>
    public Template? projectileTemplate;
    public float throwSpeed = 14f;

    public AudioClip? fireSound;
    public AudioClip? dryFireSound;
    public AudioClip? reloadSound;
    public ParticleSystem? muzzleFlash;
    public int muzzleFlashParticles = 10;

    /// <summary>Sounds of one weapon overlap this many deep (a shot's tail under the next).</summary>
    private const int Voices = 3;

    private readonly AudioSource?[] _voices = new AudioSource?[Voices];
    private int _nextVoice;
    private PlayerWeaponSet? _set;
    private double _nextFireTime;
    /// <summary>Scaled time the reload (or the next shell) is done.</summary>
    private double _reloadDoneAt;
    private double _reloadStartedAt;

    public bool IsMelee => meleeSwingDelay > 0f;

    /// <summary>Uses ammunition straight from the reserve, one per use (grenades).</summary>
    public bool IsThrown => kind == WeaponKind.Grenade;

    /// <summary>A thrown weapon with none left: there is nothing to hold, so it is not drawn until more come.</summary>
    public bool IsSpent => IsThrown && ammo <= 0;

    /// <summary>Carried and with something to hold: what switching may pick.</summary>
    public bool CanBeDrawn => carried && !IsSpent;

    public bool IsReloading { get; private set; }

    /// <summary>How far the reload under way (or the shell going in) is, 0 to 1; 0 when not reloading.</summary>
    public float ReloadProgress =>
        IsReloading && _reloadDoneAt > _reloadStartedAt ? (float)Math.Clamp((Time.Time - _reloadStartedAt) / (_reloadDoneAt - _reloadStartedAt), 0, 1) : 0f;

    /// <summary>Scaled game time of the last shot, swing or throw.</summary>
    public double LastFireTime { get; private set; } = double.NegativeInfinity;

    public PlayerWeaponSet? WeaponSet => _set ??= GetComponentInParent<PlayerWeaponSet>();

    protected override void Awake()
    {
        _set = GetComponentInParent<PlayerWeaponSet>();
        // The weapon's own voices: held sounds play flat, and firing makes no garbage.
        for (var i = 0; i < Voices; i++)
            _voices[i] = GameObject.AddComponent<AudioSource>(a => a.SpatialBlend = 0f);
    }

    // Putting a weapon away abandons its reload.
    protected override void OnDisable() => IsReloading = false;

    protected override void Update()
    {
        if (!IsReloading || Time.Time < _reloadDoneAt)
            return;
        if (reloadOneByOne)
        {
            bulletsInMag++;
            ammo--;
            if (bulletsInMag < bulletsPerMag && ammo > 0)
            {
                _reloadStartedAt = _reloadDoneAt;
                _reloadDoneAt += ShellTime;
            }
            else
                IsReloading = false;
            return;
        }
        var moved = Math.Min(bulletsPerMag - bulletsInMag, ammo);
        bulletsInMag += moved;
        ammo -= moved;
        IsReloading = false;
    }

    private float ShellTime => reloadTime / Math.Max(1, bulletsPerMag);

    /// <summary>
    /// One frame of the trigger; returns true when the weapon fired, swung or threw. A tap pressed and released
    /// between two frames reads as pressed and not held: an automatic fires it as one shot too.
    /// </summary>
    public bool PullTrigger(bool pressed, bool held)
    {
        if (!IsActiveAndEnabled || !(automatic ? held || pressed : pressed))
            return false;
        if (IsReloading)
        {
            // A pull of the trigger ends a shell-by-shell reload after the shells already in.
            if (reloadOneByOne && pressed && bulletsInMag > 0)
                IsReloading = false;
            return false;
        }
        if (Time.Time < _nextFireTime)
            return false;
        if (IsMelee)
            return Swing();
        if (IsThrown)
            return Throw();
        if (bulletsInMag <= 0)
        {
            // A held automatic clicks too, so it reloads without a second pull.
            DryFire();
            return false;
        }
        Fire();
        return true;
    }

    /// <summary>Starts a reload; false when the magazine is full, the reserve empty or the weapon takes no magazine.</summary>
    public bool StartReload()
    {
        if (!IsActiveAndEnabled || IsReloading || IsMelee || IsThrown || bulletsInMag >= bulletsPerMag || ammo <= 0)
            return false;
        IsReloading = true;
        _reloadStartedAt = Time.Time;
        _reloadDoneAt = Time.Time + (reloadOneByOne ? ShellTime : reloadTime);
        PlayVoice(reloadSound, 0.8f);
        return true;
    }

    private void Fire()
    {
        bulletsInMag--;
        MarkFired();
        var set = WeaponSet;
        if (set is not null)
        {
            var aim = set.AimTransform;
            var origin = aim.Position;
            for (var i = 0; i < Math.Max(1, pellets); i++)
                HitScan.Shoot(set, origin, Scatter(aim, spread), range, damage, force);
            set.OnWeaponFired(this);
            Noise.Make(World, origin, noiseRadius);
        }
        muzzleFlash?.Emit(muzzleFlashParticles);
        PlayVoice(fireSound, 1f);
    }

    private bool Swing()
    {
        MarkFired();
        PlayVoice(fireSound, 0.9f);
        StartCoroutine(Blow());
        return true;
    }

    private IEnumerator Blow()
    {
        yield return new WaitForSeconds(meleeSwingDelay);
        var set = WeaponSet;
        if (set is not null)
        {
            var aim = set.AimTransform;
            HitScan.Shoot(set, aim.Position, aim.Forward, range, damage, force);
        }
    }

    private bool Throw()
    {
        if (ammo <= 0 || projectileTemplate is null)
        {
            if (projectileTemplate is null)
                Log.Warning($"'{Name}' has nothing to throw.");
            return false;
        }
        var set = WeaponSet;
        if (set is null)
            return false;
        ammo--;
        MarkFired();
        var aim = set.AimTransform;
        var start = aim.Position + aim.Forward * 0.6f - aim.Up * 0.1f;
        var thrown = Instantiate(projectileTemplate, start, aim.Rotation);
        var velocity = (aim.Forward + aim.Up * 0.25f) * throwSpeed;
        var projectile = thrown.GetComponent<Grenade>();
        if (projectile is not null)
            projectile.Launch(velocity, set.Attacker);
        PlayVoice(fireSound, 0.7f);
        return true;
    }

    private void DryFire()
    {
        _nextFireTime = Time.Time + Math.Max(fireInterval, 0.2f);
        PlayVoice(dryFireSound, 0.8f);
        // An empty magazine with rounds in reserve reloads by itself after the click.
        StartReload();
    }

    private void MarkFired()
    {
        LastFireTime = Time.Time;
        _nextFireTime = Time.Time + Math.Max(0.01f, fireInterval);
    }

    private Vector3 Scatter(Transform aim, float degrees)
    {
        var forward = aim.Forward;
        if (degrees <= 0f)
            return forward;
        var offset = Random.InsideUnitCircle() * MathF.Tan(Math.Clamp(degrees, 0f, 45f) * MathF.PI / 180f);
        return Vector3.Normalize(forward + aim.Right * offset.X + aim.Up * offset.Y);
    }

    private void PlayVoice(AudioClip? clip, float volume)
    {
        if (clip is null || _voices[_nextVoice] is not { } voice)
            return;
        _nextVoice = (_nextVoice + 1) % Voices;
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Play();
    }
}
