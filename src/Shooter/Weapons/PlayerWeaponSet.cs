using System.Collections;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The player's weapon inventory on the weapons root: the ordered slots (one weapon object each), the
/// current slot, the limit on weapons that count toward it, switching, dropping and the trigger input.
/// Only the current weapon's object is active.
/// </summary>
public sealed class PlayerWeaponSet : Behaviour
{
    /// <summary>The slots in order; each object carries one <see cref="WeaponUnit"/>.</summary>
    public List<GameObject> weaponOrder = new();
    /// <summary>Index of the current slot in <see cref="weaponOrder"/>.</summary>
    public int currentWeapon;
    /// <summary>How many weapons that count toward the limit the player may carry.</summary>
    public int maxWeapons = 4;
    /// <summary>Carried weapons that count toward the limit; refreshed by <see cref="UpdateTotalWeapons"/>.</summary>
    public int totalWeapons;

    /// <summary>Seconds to lower one weapon, and again to raise the next.</summary>
    public float switchTime = 0.2f;
    /// <summary>Where a drop appears in front of the view, and how fast it is thrown.</summary>
    public float dropDistance = 1.1f;
    public float dropSpeed = 3.5f;

    /// <summary>Whose eyes the shots leave from; the main camera when not set.</summary>
    public PlayerCamera? playerCamera;
    public PlayerVitals? playerVitals;
    public DecalPool? decalPool;
    public HitMarker? hitMarker;
    /// <summary>Flashes at the muzzle of every gun shot; the weapons root's own when not set.</summary>
    public MuzzleLight? muzzleLight;
    /// <summary>Layers shots and the use ray can hit.</summary>
    public int hitMask = ShooterLayers.PlayerRays;

    /// <summary>How far short of a surface the muzzle pokes into its light stands.</summary>
    private const float FlashStandOff = 0.05f;

    private int _selectToken;
    /// <summary>The slot drawn before the current one, to go back to when the current one goes (dropped, last grenade thrown).</summary>
    private int _previousWeapon = -1;
    private bool _offhandThrow;
    private DecalPool? _decalPool;

    public bool IsSwitching { get; private set; }

    /// <summary>Scaled game time the player last asked for a grenade with none left (the throw key, the slot's number), for the HUD to show why nothing happened.</summary>
    public double NoGrenadesAskedAt { get; private set; } = double.NegativeInfinity;

    public WeaponUnit? CurrentWeaponUnit => UnitAt(currentWeapon);

    /// <summary>The transform shots leave from.</summary>
    public Transform AimTransform => Component.IsAlive(playerCamera) ? playerCamera.Transform : Transform;

    /// <summary>The player's transform, handed to whatever a shot hits.</summary>
    public Transform Attacker => Component.IsAlive(playerVitals) ? playerVitals.Transform : AimTransform;

    protected override void Awake()
    {
        playerCamera ??= GetComponentInParent<PlayerCamera>();
        playerVitals ??= GetComponentInParent<PlayerVitals>();
        muzzleLight ??= GetComponentInChildren<MuzzleLight>();
        // Whatever the player holds is drawn in its own pass, a gun picked up later too, as it comes under this root.
        GameObject.IsViewModelRoot = true;
        PlayerBindings.Of(World);
    }

    protected override void Start()
    {
        UpdateTotalWeapons();
        if (CurrentWeaponUnit is not { CanBeDrawn: true })
            currentWeapon = NextCarried(currentWeapon, 1);
        ShowOnly(currentWeapon);
    }

    public WeaponUnit? UnitAt(int slot) =>
        slot >= 0 && slot < weaponOrder.Count && GameObject.IsAlive(weaponOrder[slot]) ? weaponOrder[slot].GetComponent<WeaponUnit>() : null;

    /// <summary>The slot holding weapon number <paramref name="weaponNumber"/>, or -1.</summary>
    public int SlotOf(int weaponNumber)
    {
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (UnitAt(i) is { } unit && unit.weaponNumber == weaponNumber)
                return i;
        }
        return -1;
    }

    /// <summary>Counts the carried weapons that count toward the limit.</summary>
    public void UpdateTotalWeapons()
    {
        var count = 0;
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (UnitAt(i) is { carried: true, countsTowardLimit: true })
                count++;
        }
        totalWeapons = count;
    }

    /// <summary>Adds rounds to the drawn gun's ammunition, up to its maximum; false when it takes none (melee, thrown, full).</summary>
    public bool GiveAmmunition(int rounds)
    {
        if (rounds <= 0 || CurrentWeaponUnit is not { carried: true } unit || unit.IsMelee || unit.IsThrown || unit.ammo >= unit.maxAmmo)
            return false;
        unit.ammo = Math.Min(unit.maxAmmo, unit.ammo + rounds);
        return true;
    }

    /// <summary>Adds whole magazines of the drawn gun; false when it takes none.</summary>
    public bool GiveMagazines(int magazines) =>
        magazines > 0 && CurrentWeaponUnit is { } unit && GiveAmmunition(unit.bulletsPerMag * magazines);

    /// <summary>
    /// Adds grenades to the first thrown weapon with room, carrying it from now on; false when none has room. Spent
    /// grenades become drawable again (the current slot is shown again if it was put away with nothing else to hold).
    /// </summary>
    public bool GiveGrenades(int count)
    {
        if (count <= 0)
            return false;
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (UnitAt(i) is not { IsThrown: true } grenades || (grenades.carried && grenades.ammo >= grenades.maxAmmo))
                continue;
            grenades.ammo = Math.Min(grenades.maxAmmo, grenades.ammo + count);
            if (!grenades.carried)
            {
                grenades.carried = true;
                UpdateTotalWeapons();
            }
            if (i == currentWeapon && !IsSwitching)
                ShowOnly(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Switches to the carried weapon with number <paramref name="weaponNumber"/>: lowers the current one,
    /// raises the new one. An off-hand throw, and the return from one, switch at once. A newer selection
    /// supersedes one still under way. Start it as a routine on this inventory.
    /// </summary>
    public IEnumerator SelectWeapon(int weaponNumber, bool offhandThrow = false, bool endOffhandThrow = false)
    {
        var slot = SlotOf(weaponNumber);
        if (slot < 0 || UnitAt(slot) is not { carried: true } unit)
        {
            Log.Warning($"Cannot select weapon {weaponNumber}: the player does not carry it.");
            yield break;
        }
        // No grenades left is no fault: the HUD shows the count, and the hand stays on what it holds.
        if (unit.IsSpent)
        {
            NoGrenadesAskedAt = Time.Time;
            yield break;
        }
        var token = ++_selectToken;
        if (slot == currentWeapon && weaponOrder[slot].ActiveSelf)
        {
            IsSwitching = false;
            yield break;
        }
        var instant = offhandThrow || endOffhandThrow || switchTime <= 0f;
        IsSwitching = true;
        if (!instant && CurrentWeaponUnit is { IsActiveAndEnabled: true })
        {
            yield return new WaitForSeconds(switchTime);
            if (token != _selectToken)
                yield break;
        }
        if (slot != currentWeapon)
            _previousWeapon = currentWeapon;
        currentWeapon = slot;
        ShowOnly(slot);
        if (!instant)
        {
            yield return new WaitForSeconds(switchTime);
            if (token != _selectToken)
                yield break;
        }
        IsSwitching = false;
    }

    /// <summary>Starts <see cref="SelectWeapon"/> on this inventory.</summary>
    public void Select(int weaponNumber) => StartCoroutine(SelectWeapon(weaponNumber));

    /// <summary>
    /// Takes the weapon in <paramref name="slot"/> out of the inventory, throws its pickup in front of the
    /// player (none for a duplicate from a lasting pickup) and, if it was drawn, switches to another weapon.
    /// </summary>
    public void DropWeapon(int slot)
    {
        if (UnitAt(slot) is not { carried: true } unit)
        {
            Log.Warning($"Cannot drop slot {slot}: no carried weapon there.");
            return;
        }
        if (!unit.droppable)
        {
            Log.Warning($"'{unit.Name}' cannot be dropped.");
            return;
        }
        if (!unit.duplicateOnDrop && unit.pickupTemplate is not null)
            ThrowPickup(unit.pickupTemplate);
        unit.carried = false;
        unit.duplicateOnDrop = false;
        weaponOrder[slot].SetActive(false);
        UpdateTotalWeapons();
        if (slot == currentWeapon && UnitAt(FallbackFor(slot)) is { CanBeDrawn: true } replacement)
            StartCoroutine(SelectWeapon(replacement.weaponNumber));
    }

    /// <summary>What to draw when the weapon in <paramref name="slot"/> goes: the one held before it, else something held in the hands rather than a grenade, else anything drawable; <paramref name="slot"/> when none.</summary>
    private int FallbackFor(int slot)
    {
        if (_previousWeapon != slot && UnitAt(_previousWeapon) is { CanBeDrawn: true, IsThrown: false })
            return _previousWeapon;
        var next = NextCarried(slot, -1, skipThrown: true);
        return next != slot ? next : NextCarried(slot, -1);
    }

    /// <summary>Once the last grenade has left the hand, the hand goes to another weapon (or, with none, is put away empty).</summary>
    private void PutAwaySpent()
    {
        // The off-hand throw takes the hand back itself, at once, the last grenade too.
        if (IsSwitching || _offhandThrow || CurrentWeaponUnit is not { IsSpent: true, IsActiveAndEnabled: true } spent)
            return;
        var next = FallbackFor(currentWeapon);
        if (next != currentWeapon && UnitAt(next) is { } replacement)
            StartCoroutine(SelectWeapon(replacement.weaponNumber));
        else
            spent.GameObject.SetActive(false);
    }

    private void ThrowPickup(Template template)
    {
        var aim = AimTransform;
        var forward = aim.Forward;
        var pickup = Instantiate(template, aim.Position + forward * dropDistance, aim.Rotation);
        if (pickup.GetComponent<Rigidbody>() is { IsKinematic: false } body)
            body.Velocity = forward * dropSpeed + Vector3.UnitY * 1.5f;
    }

    /// <summary>The pool impact marks come from: the one set here, else the scene's, else one made on first use.</summary>
    public DecalPool? DecalPool
    {
        get
        {
            if (Component.IsAlive(decalPool))
                return decalPool;
            if (!Component.IsAlive(_decalPool))
                _decalPool = FindObjectOfType<DecalPool>() ?? World.CreateGameObject("Decal Pool").AddComponent<DecalPool>();
            return _decalPool;
        }
    }

    /// <summary>Called by the drawn weapon after each shot: view kick and crosshair bloom.</summary>
    public void OnWeaponFired(WeaponUnit unit)
    {
        if (Component.IsAlive(playerCamera))
            playerCamera.AddRecoil(unit.recoil);
        if (Component.IsAlive(muzzleLight))
            muzzleLight.Flash(FlashPoint(Component.IsAlive(unit.muzzleFlash) ? unit.muzzleFlash.Transform.Position : AimTransform.Position + AimTransform.Forward * 0.6f));
    }

    /// <summary>
    /// Where the shot's light stands: at the muzzle, or, where the muzzle pokes into a wall or a zombie the player stands
    /// against (a long gun reaches a metre out), just short of it on the eye's side, so the flash lights the wall in
    /// front rather than nothing from inside it, or the room behind it.
    /// </summary>
    private Vector3 FlashPoint(Vector3 muzzle)
    {
        var eye = AimTransform.Position;
        var reach = Vector3.Distance(eye, muzzle);
        if (reach < 1e-4f)
            return muzzle;
        var along = (muzzle - eye) / reach;
        return World.Physics.Raycast(eye, along, out var hit, reach, hitMask) ? eye + along * MathF.Max(0f, hit.Distance - FlashStandOff) : muzzle;
    }

    /// <summary>Called when a shot reached something that takes damage.</summary>
    public void OnDamageDealt()
    {
        if (!Component.IsAlive(hitMarker))
            hitMarker = FindObjectOfType<HitMarker>();
        hitMarker?.Show();
    }

    protected override void Update()
    {
        if (Component.IsAlive(playerVitals) && playerVitals.InputBlocked)
            return;
        var actions = Input.Actions;
        ReadSwitching(actions);
        PutAwaySpent();
        if (IsSwitching || CurrentWeaponUnit is not { IsActiveAndEnabled: true } unit)
            return;
        unit.PullTrigger(actions.Pressed(PlayerAction.Fire), actions.Held(PlayerAction.Fire));
        if (actions.Pressed(PlayerAction.Reload))
            unit.StartReload();
        if (actions.Pressed(PlayerAction.Grenade))
            ThrowGrenade();
        if (actions.Pressed(PlayerAction.Drop))
            DropWeapon(currentWeapon);
    }

    private void ReadSwitching(InputActions actions)
    {
        for (var k = 0; k < 9; k++)
        {
            if (actions.Pressed(PlayerAction.Weapon1 + k))
            {
                var slot = NthCarried(k);
                if (UnitAt(slot) is { } unit)
                    StartCoroutine(SelectWeapon(unit.weaponNumber));
                return;
            }
        }
        var step = actions.Pressed(PlayerAction.NextWeapon) ? 1 : actions.Pressed(PlayerAction.PreviousWeapon) ? -1 : 0;
        if (step == 0)
            return;
        var next = NextCarried(currentWeapon, step);
        if (next != currentWeapon && UnitAt(next) is { } target)
            StartCoroutine(SelectWeapon(target.weaponNumber));
    }

    /// <summary>Throws one grenade without putting the drawn weapon away for long: switch, throw, switch back.</summary>
    private void ThrowGrenade()
    {
        var slot = -1;
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (UnitAt(i) is { carried: true, IsThrown: true, ammo: > 0 })
            {
                slot = i;
                break;
            }
        }
        if (slot < 0)
        {
            NoGrenadesAskedAt = Time.Time;
            return;
        }
        if (slot == currentWeapon)
        {
            CurrentWeaponUnit?.PullTrigger(true, true);
            return;
        }
        StartCoroutine(OffhandThrow(slot));
    }

    private IEnumerator OffhandThrow(int grenadeSlot)
    {
        var previous = CurrentWeaponUnit;
        var grenade = UnitAt(grenadeSlot)!;
        _offhandThrow = true;
        yield return SelectWeapon(grenade.weaponNumber, offhandThrow: true);
        grenade.PullTrigger(true, true);
        yield return new WaitForSeconds(0.3f);
        _offhandThrow = false;
        if (previous is { carried: true } && currentWeapon == grenadeSlot)
            yield return SelectWeapon(previous.weaponNumber, endOffhandThrow: true);
    }

    // Routines end with the object; an off-hand throw cut short leaves nothing behind.
    protected override void OnDisable() => _offhandThrow = false;

    private void ShowOnly(int slot)
    {
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            var go = weaponOrder[i];
            if (GameObject.IsAlive(go))
                go.SetActive(i == slot && UnitAt(i) is { CanBeDrawn: true });
        }
    }

    /// <summary>The next drawable slot from <paramref name="from"/> in <paramref name="direction"/>, wrapping; <paramref name="from"/> when none.</summary>
    private int NextCarried(int from, int direction, bool skipThrown = false)
    {
        var n = weaponOrder.Count;
        if (n == 0)
            return from;
        for (var k = 1; k <= n; k++)
        {
            var i = ((from + direction * k) % n + n) % n;
            if (UnitAt(i) is { CanBeDrawn: true } unit && !(skipThrown && unit.IsThrown))
                return i;
        }
        return from;
    }

    private int NthCarried(int nth)
    {
        for (var i = 0; i < weaponOrder.Count; i++)
        {
            if (UnitAt(i) is { carried: true } && nth-- == 0)
                return i;
        }
        return -1;
    }
}
