/*
 * Resolves a weapon number to a slot in the player's inventory through LookUp, after which
 * PickUpItem goes one of three ways: top up a carried weapon, refuse with fullSound, or mark the
 * weapon carried and select it. When the inventory is at its limit, GiveWay must free a place
 * first. The weapon is the inventory's own object, so its carried flag and ammunition live there
 * and outlast the pickup. A pickup with removeOnUse off stays in the level and can be used again.
 */
using System.Collections;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A weapon pickup: used by the player (or handed out by a trigger through <see cref="AssignWeaponToPlayer"/>),
/// it puts its weapon into the player's inventory, or tops up the ammunition of a weapon already carried.
/// </summary>
public class WeaponAssigner : Behaviour
{
    public GameObject? weaponObj;
    public Transform? myTransform;
    public int weaponNumber;
    public int weaponToDrop;
    public bool removeOnUse = true;
    public float removeTime;
    public float startTime;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;
    public Image? weaponPickupReticle;

    /// <summary>
    /// Scratch lists for FreePooledObjects, kept between calls and emptied before and after each
    /// use so they hold on to nothing.
    /// </summary>
    private readonly List<PooledDecal> _decals = new();
    private readonly List<StuckArrow> _arrows = new();

    /// <summary>
    /// Only fills the fields early; a problem is dropped here because PickUpItem looks up again and
    /// reports it.
    /// </summary>
    protected override void Start() => LookUp(out _);

    public void PickUpItem()
    {
        var inventory = LookUp(out var problem);
        if (inventory is null || problem is not null)
        {
            Log.Warning($"WeaponAssigner on '{Name}': {problem} Nothing was picked up.");
            return;
        }
        // With no problem reported, LookUp has set weaponObj; the object in that slot must carry a
        // WeaponUnit.
        var w = weaponObj!.GetComponent<WeaponUnit>()!;
        if (w.carried)
        {
            // Only a pickup that is used up gives ammunition, otherwise one that stays would
            // refill without end. The sum is capped: 50 rounds plus a magazine of 30 with a
            // maximum of 60 gives 60.
            if (w.ammo < w.maxAmmo && removeOnUse && w.meleeSwingDelay == 0f)
            {
                w.ammo = Math.Min(w.maxAmmo, w.ammo + w.bulletsPerMag);
                RemovePickup();
                return;
            }
            PlayAtPickup(fullSound);
            return;
        }
        // GiveWay comes last because it takes a weapon away; the tests before it keep it from
        // running while there is room or the weapon does not count.
        if (inventory.totalWeapons == inventory.maxWeapons && w.countsTowardLimit && !GiveWay(inventory, w))
        {
            PlayAtPickup(fullSound);
            return;
        }
        w.carried = true;
        w.duplicateOnDrop = !removeOnUse;
        // Started on the inventory, not on this behaviour, because RemovePickup below may destroy
        // this object.
        inventory.StartCoroutine(inventory.SelectWeapon(w.weaponNumber, false, false));
        inventory.UpdateTotalWeapons();
        RemovePickup();
    }

    /// <summary>One carried weapon makes room for <paramref name="w"/>; false when none can (the pickup is refused).</summary>
    private bool GiveWay(PlayerWeaponSet inventory, WeaponUnit w)
    {
        var c = inventory.CurrentWeaponUnit;
        if (c is not null && c.droppable)
        {
            // In these cases the weapon in hand only stops being carried; DropWeapon is left for
            // the rest. The new weapon's duplicateOnDrop still has its earlier value here, since
            // PickUpItem sets it after GiveWay returns.
            if (!removeOnUse || w.duplicateOnDrop || c.duplicateOnDrop)
            {
                c.duplicateOnDrop = false;
                c.carried = false;
            }
            else
            {
                inventory.DropWeapon(inventory.currentWeapon);
            }
            return true;
        }
        var slot = FindSlotToGiveWay(inventory);
        if (slot < 0)
            return false;
        // Overwritten with the slot found, so a value set beforehand has no effect.
        weaponToDrop = slot;
        if (!removeOnUse || w.duplicateOnDrop)
        {
            var unit = inventory.UnitAt(weaponToDrop)!;
            unit.carried = false;
            unit.duplicateOnDrop = false;
        }
        else
        {
            inventory.DropWeapon(weaponToDrop);
        }
        return true;
    }

    /// <summary>The first carried, droppable slot from the current one upwards, else from the first; -1 if none.</summary>
    private static int FindSlotToGiveWay(PlayerWeaponSet inventory)
    {
        var slots = inventory.weaponOrder.Count;
        // With six slots and slot 4 current, this looks at 4 and 5, then the second loop starts at
        // 0. A negative current slot counts as 0.
        for (var i = Math.Max(0, inventory.currentWeapon); i < slots; i++)
        {
            if (inventory.UnitAt(i) is { carried: true, droppable: true })
                return i;
        }
        for (var i = 0; i < slots; i++)
        {
            if (inventory.UnitAt(i) is { carried: true, droppable: true })
                return i;
        }
        return -1;
    }

    public void RemovePickup()
    {
        PlayAtPickup(pickupSound);
        if (!removeOnUse)
            return;
        FreePooledObjects();
        Destroy(GameObject);
    }

    /// <summary>Hands back what lies stuck in the pickup before it goes: decals to their pool, arrows to the ground.</summary>
    public void FreePooledObjects()
    {
        _decals.Clear();
        GameObject.GetComponentsInChildren(_decals, true);
        foreach (var decal in _decals)
            decal.ReturnToPool();
        _decals.Clear();

        _arrows.Clear();
        GameObject.GetComponentsInChildren(_arrows, true);
        foreach (var arrow in _arrows)
            arrow.Release();
        _arrows.Clear();
    }

    public void AssignWeaponToPlayer(int weaponNo)
    {
        // Must be set before the lookup, which finds the weapon by this number.
        weaponNumber = weaponNo;
        LookUp(out _);
        PickUpItem();
        GameReferences.UIController?.SetWeaponImage(weaponNo);
    }

    public IEnumerator DestroyWeapon(float waitTime)
    {
        startTime = (float)Time.Time;
        // Checked once per frame, so it has to run as a coroutine; unlike RemovePickup it plays no
        // sound and ignores removeOnUse.
        while (Time.Time <= startTime + waitTime)
            yield return null;
        FreePooledObjects();
        Destroy(GameObject);
    }

    /// <summary>Finds the inventory through the main camera and the slot of <see cref="weaponNumber"/>.</summary>
    private PlayerWeaponSet? LookUp(out string? problem)
    {
        myTransform = Transform;
        problem = null;
        var camera = Camera.FindMain(World);
        if (camera is null)
        {
            problem = "there is no main camera.";
            return null;
        }
        var playerCamera = camera.GetComponent<PlayerCamera>();
        var inventory = playerCamera?.WeaponSet;
        if (inventory is null)
        {
            problem = playerCamera is null ? "the main camera has no PlayerCamera." : "the PlayerCamera has no weapon set.";
            return null;
        }
        // An unknown number still returns the inventory, with problem set and weaponObj unchanged,
        // so callers must test both results.
        var slot = inventory.SlotOf(weaponNumber);
        if (slot >= 0)
            weaponObj = inventory.weaponOrder[slot];
        else
            problem = $"the inventory has no weapon number {weaponNumber}.";
        return inventory;
    }

    private void PlayAtPickup(AudioClip? clip)
    {
        if (clip is not null)
            PositionalAudio.PlayClipAt(World, clip, (myTransform ?? Transform).Position, 0.75f, 1f, 1f, 1f, 500f);
    }
}
