/*
 * Builds the player's weapon objects and gathers them under one root. BuildWeaponsRoot calls a
 * builder for each gun, then for the knife and the grenades, and afterwards marks which slots
 * start out carried. Each builder makes an empty slot, fills in a WeaponUnit, adds the model, and
 * passes the resulting GunShape to InHands, which adds hands, pose and motion. That shape is the
 * link between model and handling, so the model has to be built before the hands or the muzzle
 * flash.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The weapons root under the main camera: the fifteen guns of the catalogue (weapon numbers 0 to 14), the
/// knife and the grenades, each a slot of the <see cref="PlayerWeaponSet"/> with a model held in view.
/// </summary>
public static class WeaponPrefabs
{
    /// <summary>Weapon numbers the player starts with: the first pistol, the knife and the grenades.</summary>
    public static readonly int[] StartingWeapons = { 0, GunCatalogue.KnifeNumber, GunCatalogue.GrenadeNumber };

    public static GameObject BuildWeaponsRoot()
    {
        var root = new GameObject("Weapons");
        var set = root.AddComponent<PlayerWeaponSet>();
        // The knife and grenade units turn countsTowardLimit off, while guns leave it at its
        // default.
        set.maxWeapons = 3;
        // The loop index serves as both catalogue index and weapon number, so reordering the
        // catalogue renumbers the guns, including the one that StartingWeapons picks with 0.
        for (var i = 0; i < GunCatalogue.Guns.Length; i++)
            set.weaponOrder.Add(BuildGun(root.Transform, i, GunCatalogue.Guns[i]));
        set.weaponOrder.Add(BuildKnife(root.Transform));
        set.weaponOrder.Add(BuildGrenades(root.Transform));
        foreach (var slot in set.weaponOrder)
        {
            // Relies on each builder having added a WeaponUnit; a slot without one would throw on
            // the next line.
            var unit = slot.GetComponent<WeaponUnit>()!;
            // IndexOf gives -1 for a number not in the list, so gun 0 starts carried and gun 1
            // does not.
            unit.carried = Array.IndexOf(StartingWeapons, unit.weaponNumber) >= 0;
        }
        root.AddComponent<SelectedGunLoadout>(); // the shop's gun in hand from the first frame
        var flash = new GameObject("MuzzleLight");
        flash.Transform.SetParent(root.Transform, false);
        flash.AddComponent<Light>(l => l.Intensity = 0f); // here from the start, for the pool the player casts
        flash.AddComponent<MuzzleLight>();
        return root;
    }

    /// <summary>
    /// The number must be the gun's catalogue index, since it becomes the unit's weapon number and
    /// also picks the pickup template.
    /// </summary>
    public static GameObject BuildGun(Transform parent, int number, GunStats gun)
    {
        var handling = GunHandling.For(gun.Kind);
        var go = Slot(parent, gun.Name);
        go.AddComponent<WeaponUnit>(w =>
        {
            w.weaponNumber = number;
            w.displayName = gun.DisplayName;
            w.kind = gun.Kind;
            w.damage = gun.Damage;
            // The catalogue's range is in its own units and is converted to metres here, whereas
            // the knife's range is written directly.
            w.range = gun.Range * GunCatalogue.MetresPerRangeUnit;
            w.fireInterval = gun.Rds;
            w.automatic = handling.Automatic;
            w.bulletsPerMag = handling.Magazine;
            w.bulletsInMag = handling.Magazine;
            w.maxAmmo = handling.MaxAmmo;
            // Begins with three magazines' worth: a magazine of 10 gives 30.
            w.ammo = handling.Magazine * 3;
            w.reloadTime = handling.ReloadTime;
            w.reloadOneByOne = handling.OneByOne;
            w.spread = handling.Spread;
            w.pellets = handling.Pellets;
            w.recoil = handling.Recoil;
            w.force = handling.Force;
            w.fireSound = handling.Sound;
            w.dryFireSound = CombatSounds.DryFire;
            w.reloadSound = CombatSounds.Reload;
            w.pickupTemplate = LootPrefabs.WeaponPickups[number];
        });
        var shape = GunModels.Add(go.Transform, gun);
        // Set after the unit's other fields because the muzzle position is known only once the
        // model has returned its shape.
        go.GetComponent<WeaponUnit>()!.muzzleFlash = MuzzleFlash(go.Transform, shape.Muzzle);
        InHands(go, shape);
        return go;
    }

    /// <summary>
    /// A melee unit gets no magazine, ammunition or muzzle flash; its figures are written here, not
    /// read from the catalogue or GunHandling.
    /// </summary>
    public static GameObject BuildKnife(Transform parent)
    {
        var go = Slot(parent, "Knife");
        go.AddComponent<WeaponUnit>(w =>
        {
            w.weaponNumber = GunCatalogue.KnifeNumber;
            w.displayName = "Knife";
            w.kind = WeaponKind.Melee;
            w.meleeSwingDelay = 0.15f;
            w.damage = 60f;
            w.range = 2.2f;
            w.fireInterval = 0.55f;
            w.force = 4f;
            w.recoil = 0f;
            w.noiseRadius = 4f;
            w.droppable = false;
            w.countsTowardLimit = false;
            w.fireSound = CombatSounds.KnifeSwing;
        });
        InHands(go, GunModels.Knife(go.Transform));
        return go;
    }

    /// <summary>
    /// Thrown, not fired: the unit carries a projectile template, and its ammunition starts at 3
    /// with a maximum of 6.
    /// </summary>
    public static GameObject BuildGrenades(Transform parent)
    {
        var go = Slot(parent, "Grenades");
        go.AddComponent<WeaponUnit>(w =>
        {
            w.weaponNumber = GunCatalogue.GrenadeNumber;
            w.displayName = "Grenade";
            w.kind = WeaponKind.Grenade;
            w.ammo = 3;
            w.maxAmmo = 6;
            w.bulletsPerMag = 1;
            w.fireInterval = 0.9f;
            w.recoil = 0f;
            w.droppable = false;
            w.countsTowardLimit = false;
            w.projectileTemplate = GrenadePrefab.Template;
            w.fireSound = CombatSounds.GrenadeThrow;
        });
        InHands(go, GunModels.Grenade(go.Transform));
        return go;
    }

    /// <summary>
    /// Passing false keeps the new object's local pose, so the slot starts at the parent's origin
    /// until InHands moves it.
    /// </summary>
    private static GameObject Slot(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The hands on the model, and how it rests and moves in view.</summary>
    private static void InHands(GameObject weapon, GunShape shape)
    {
        // The elbows are fixed in the camera's frame, and ViewHands turns them into the model's
        // frame by undoing HeldAt and HeldTurn. The slot must therefore get that same pose below,
        // or the forearms would no longer end at those elbows.
        ViewHands.Add(weapon.Transform, shape);
        weapon.Transform.LocalPosition = shape.HeldAt;
        weapon.Transform.LocalRotation = shape.HeldTurn;
        weapon.AddComponent<WeaponViewModel>(v =>
        {
            // Matches the pose just set on the transform; change both together.
            v.restPosition = shape.HeldAt;
            v.restRotation = shape.HeldTurn;
            v.kickBack = shape.KickBack;
            v.kickPitch = shape.KickPitch;
            v.kickRise = shape.KickRise;
            v.kickRecovery = shape.KickRecovery;
            // Stays null for a shape that names no moving part, as does the magazine below.
            v.actionPart = shape.Action;
            v.actionTravel = shape.ActionTravel;
            v.actionDelay = shape.ActionDelay;
            v.actionTime = shape.ActionTime;
            v.magazinePart = shape.Magazine;
        });
    }

    /// <summary>
    /// Parented to the gun, so the flash follows its motion. The quarter turn about X takes up (0,
    /// 1, 0) to (0, 0, -1), the way the barrel points in the model's frame.
    /// </summary>
    private static ParticleSystem MuzzleFlash(Transform gun, Vector3 at)
    {
        var go = new GameObject("MuzzleFlash");
        go.Transform.SetParent(gun, false);
        go.Transform.LocalPosition = at;
        // The system emits along its up axis; point that out of the barrel.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        return go.AddComponent<ParticleSystem>(ParticleEffects.MuzzleFlash);
    }
}
