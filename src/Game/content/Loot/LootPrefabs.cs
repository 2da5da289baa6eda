/*
 * Builds the objects for loot on the ground, wrapping each builder in a Template that runs it when
 * an instance is wanted. Supplies go through Supply and guns through WeaponPickup; both start from
 * Body, which makes the tagged physical object, and then add coloured meshes and the component
 * that holds what the pickup gives. Gun templates are made on first use from the gun catalogue and
 * kept in one shared array. Spawner hands these templates to an InstantiatingObjects component,
 * sorted into its lists.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using static HollowDawn.Game.Primitives;

namespace HollowDawn.Game;

/// <summary>
/// The loot that lies in levels and drops from enemies: a pickup of each of the fifteen guns, ammunition,
/// health, food, drinks, money and grenades. Each is a small model with a rigid body, tagged "Usable".
/// </summary>
public static class LootPrefabs
{
    public const string UsableTag = "Usable";

    private static readonly Color GunMetal = new(0.16f, 0.17f, 0.18f);
    private static readonly Color Wood = new(0.42f, 0.27f, 0.15f);

    /// <summary>
    /// Filled by the first read of WeaponPickups and returned by each later read, so a caller that
    /// writes into the array changes it for everyone.
    /// </summary>
    private static Template[]? s_weapons;

    /// <summary>The pickup of gun number 0 to 14, in the order of the catalogue.</summary>
    public static Template[] WeaponPickups => s_weapons ??= CreateWeaponPickups();

    public static readonly Template Ammunition = new("Ammunition", _ =>
        Supply("Ammunition", SupplyKind.Ammunition, 2, new Vector3(0.34f, 0.2f, 0.22f), new Color(0.33f, 0.36f, 0.2f), PrimitiveShape.Box));

    public static readonly Template Medkit = new("Medkit", _ =>
    {
        var go = Supply("Medkit", SupplyKind.Health, 40, new Vector3(0.36f, 0.14f, 0.26f), new Color(0.92f, 0.92f, 0.9f), PrimitiveShape.Box);
        // Two crossed bars make the red cross. The box is 0.14 high, so its top is at 0.07; a bar
        // 0.01 thick centred at 0.075 spans 0.07 to 0.08 and lies on the lid instead of inside it.
        Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, 0.075f, 0), new Vector3(0.2f, 0.01f, 0.06f), new Color(0.8f, 0.05f, 0.05f));
        Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, 0.075f, 0), new Vector3(0.06f, 0.01f, 0.2f), new Color(0.8f, 0.05f, 0.05f));
        return go;
    });

    public static readonly Template CannedFood = new("Canned food", _ =>
        Supply("Canned food", SupplyKind.Food, 20, new Vector3(0.14f, 0.18f, 0.14f), new Color(0.7f, 0.45f, 0.2f), PrimitiveShape.Cylinder));

    public static readonly Template Water = Drink("Water", new Color(0.35f, 0.6f, 0.95f));
    public static readonly Template Soda = Drink("Soda", new Color(0.85f, 0.15f, 0.12f));
    public static readonly Template Juice = Drink("Juice", new Color(0.98f, 0.62f, 0.1f));

    public static readonly Template Money = new("Money", _ =>
    {
        var go = Supply("Money", SupplyKind.Money, 25, new Vector3(0.3f, 0.08f, 0.16f), new Color(1f, 0.8f, 0.25f), PrimitiveShape.Box);
        // Relies on Supply having already added the mesh: the lookup is not checked for null.
        go.GetComponentInChildren<MeshRenderer>()!.Emissive = new Color(0.25f, 0.18f, 0.02f);
        return go;
    });

    public static readonly Template Grenades = new("Grenades", _ =>
        Supply("Grenades", SupplyKind.Grenades, 2, new Vector3(0.16f), new Color(0.25f, 0.32f, 0.18f), PrimitiveShape.Sphere));

    /// <summary>The scene's loot spawner with every list filled.</summary>
    public static GameObject Spawner()
    {
        var go = new GameObject("InstantiatingObjects");
        go.AddComponent<InstantiatingObjects>(s =>
        {
            // The split is by catalogue position: guns 0 to 8 are free and 9 onwards are paid, so
            // reordering the catalogue moves guns between the lists. Fewer than nine guns would
            // make the slice throw.
            s.freeWeapons = [.. WeaponPickups[..9]];
            s.paidWeapons = [.. WeaponPickups[9..]];
            s.freeAmo = [Ammunition];
            s.PaidAmo = [Ammunition];
            s.consumeAble = [Medkit];
            s.thirstItems = [Water, Soda, Juice];
            s.Food = [CannedFood];
            s.Money = [Money];
            s.Gernades = [Grenades];
        });
        return go;
    }

    private static Template[] CreateWeaponPickups()
    {
        var guns = GunCatalogue.Guns;
        var templates = new Template[guns.Length];
        for (var i = 0; i < guns.Length; i++)
        {
            // The factory runs after the loop has moved on, and a for variable is shared by all
            // lambdas. Without this copy every pickup would carry the number guns.Length.
            var number = i;
            var gun = guns[i];
            templates[i] = new Template(gun.Name + " pickup", _ => WeaponPickup(number, gun));
        }
        return templates;
    }

    private static GameObject WeaponPickup(int number, GunStats gun)
    {
        // The length along Z sizes the collider and each part below, so a new gun kind only needs
        // a row here. Kinds not named get the long body with a stock.
        var (length, stock) = gun.Kind switch
        {
            WeaponKind.Pistol => (0.22f, false),
            WeaponKind.Shotgun => (0.8f, true),
            WeaponKind.Smg => (0.5f, false),
            _ => (0.85f, true),
        };
        var go = Body(gun.Name + " pickup", new Vector3(0.07f, 0.14f, length), 3f);
        // Grades show in the receiver's colour: plain, olive, gold.
        var receiver = gun.Grade switch
        {
            1 => new Color(0.3f, 0.34f, 0.22f),
            2 => new Color(0.75f, 0.6f, 0.25f),
            _ => GunMetal,
        };
        Mesh(go.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.06f, 0.09f, length * 0.55f), receiver);
        // The barrel points along negative Z and the stock along positive Z. At length 0.85 the
        // barrel runs from about -0.47 to -0.13, overlapping the receiver that ends near -0.23, so
        // no gap shows.
        Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, 0.02f, -length * 0.35f), new Vector3(0.035f, 0.035f, length * 0.4f), GunMetal);
        Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, -0.07f, length * 0.05f), new Vector3(0.045f, 0.1f, 0.05f), GunMetal);
        if (stock)
            Mesh(go.Transform, PrimitiveShape.Box, new Vector3(0, -0.02f, length * 0.38f), new Vector3(0.05f, 0.09f, length * 0.25f), Wood);
        go.AddComponent<WeaponAssigner>(w =>
        {
            // This is the index in GunCatalogue.Guns, not an id stored in the gun.
            w.weaponNumber = number;
            w.pickupSound = PickupSounds.Pickup;
            w.fullSound = PickupSounds.Full;
        });
        return go;
    }

    private static Template Drink(string name, Color color) => new(name, _ =>
        Supply(name, SupplyKind.Drink, 15, new Vector3(0.09f, 0.26f, 0.09f), color, PrimitiveShape.Cylinder));

    private static GameObject Supply(string name, SupplyKind kind, int amount, Vector3 size, Color color, PrimitiveShape shape)
    {
        var go = Body(name, size, 1f);
        // Cylinders and capsules are two units tall; scale them to the box they fill.
        var scale = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(size.X, size.Y / 2, size.Z) : size;
        // Only the mesh uses the adjusted scale; the collider from Body keeps the full size. Water
        // is 0.26 high, so its cylinder gets a Y scale of 0.13.
        Mesh(go.Transform, shape, Vector3.Zero, scale, color);
        go.AddComponent<SupplyPickup>(p =>
        {
            p.kind = kind;
            p.amount = amount;
            p.pickupSound = kind == SupplyKind.Money ? PickupSounds.Coins : PickupSounds.Pickup;
            p.fullSound = PickupSounds.Full;
        });
        return go;
    }

    /// <summary>
    /// Makes the part shared by all loot, without any mesh. The size is the full extent of the
    /// collider, and callers centre their meshes on the same origin.
    /// </summary>
    private static GameObject Body(string name, Vector3 size, float mass)
    {
        var go = new GameObject(name) { Tag = UsableTag };
        go.AddComponent<BoxCollider>(c => c.Size = size);
        go.AddComponent<BlobShadow>(s =>
        {
            // The shadow follows the longer horizontal side and falls from the centre to the
            // underside. The medkit, 0.36 by 0.14 by 0.26, gets a radius of 0.388 and a drop of
            // 0.07.
            s.Radius = MathF.Max(size.X, size.Z) * 0.8f + 0.1f;
            s.Drop = size.Y / 2f;
        });
        go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.AngularDrag = 0.5f;
        });
        return go;
    }
}
