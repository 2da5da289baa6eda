/*
 * Builds a small live scene for inventory tests: a tagged main camera, a weapons holder below it
 * with one unit per requested slot, and the weapon set over those units. The constructor wires the
 * whole tree first, then brings the camera to life and runs one step, so a test starts with
 * components that have already begun. Tests add pickups to the same world through Pickup, and read
 * the outcome from the units or by counting objects in the world.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

/// <summary>One slot of the player's inventory: a weapon number and the flags the pickups read.</summary>
internal sealed record Slot(int Number, bool Carried = false, bool Droppable = true, bool Counts = true, int Ammo = 30, int MaxAmmo = 120,
    int Mag = 15, float Melee = 0f);

/// <summary>A main camera with the player's camera and an inventory of the given slots, and a weapon pickup.</summary>
internal sealed class InventoryFixture
{
    public static readonly AudioClip PickupClip = new("pickup", new float[441]);
    public static readonly AudioClip FullClip = new("full", new float[441]);
    public static readonly Template Dropped = new("Dropped gun", _ => new GameObject("Dropped gun"));

    public InventoryFixture(TestWorld world, Slot[] slots, int current = 0, int limit = 2)
    {
        World = world;
        var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var root = new GameObject("Weapons");
        root.Transform.SetParent(camera.Transform, false);
        foreach (var slot in slots)
        {
            var go = new GameObject("Weapon " + slot.Number);
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent<WeaponUnit>(w =>
            {
                w.weaponNumber = slot.Number;
                w.carried = slot.Carried;
                w.droppable = slot.Droppable;
                w.countsTowardLimit = slot.Counts;
                w.ammo = slot.Ammo;
                w.maxAmmo = slot.MaxAmmo;
                w.bulletsPerMag = slot.Mag;
                w.meleeSwingDelay = slot.Melee;
                w.pickupTemplate = Dropped;
            });
        }
        Set = root.AddComponent<PlayerWeaponSet>(s =>
        {
            s.maxWeapons = limit;
            s.currentWeapon = current;
            s.switchTime = 0f;
        });
        // The units are listed in the set before BringToLife, so the set already has its slots
        // when it starts.
        foreach (var go in root.Transform.Children)
            Set.weaponOrder.Add(go.GameObject);
        camera.AddComponent<PlayerCamera>(c => c.weaponsRoot = root);
        world.World.BringToLife(camera);
        world.Step();
    }

    public TestWorld World { get; }

    public PlayerWeaponSet Set { get; }

    /// <summary>
    /// Two lookups, weapon number to slot and slot to unit, because a weapon's number need not
    /// equal its position. Pass only numbers that the set contains.
    /// </summary>
    public WeaponUnit Unit(int number) => Set.UnitAt(Set.SlotOf(number))!;

    public WeaponAssigner Pickup(int number, bool removeOnUse = true)
    {
        var go = World.Create("Pickup " + number);
        return go.AddComponent<WeaponAssigner>(w =>
        {
            w.weaponNumber = number;
            w.removeOnUse = removeOnUse;
            w.pickupSound = PickupClip;
            w.fullSound = FullClip;
        });
    }

    /// <summary>
    /// Counts objects whose audio source holds the clip, not playbacks: one source playing the same
    /// clip twice counts once.
    /// </summary>
    public int Played(AudioClip clip) => World.World.Objects.Count(o => o.GetComponent<AudioSource>()?.Clip == clip);

    /// <summary>
    /// Found by name, so the text must stay equal to the name given by the Dropped factory.
    /// </summary>
    public int DroppedCount => World.World.Objects.Count(o => o.Name == "Dropped gun");
}
