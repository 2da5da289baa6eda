/*
 * Supplies the droppable form of each gun. A gun number is looked up in the catalogue, and its
 * template is made on the first request and kept in a shared array for later ones. The template's
 * callback runs Build, which can also be called directly for a pickup that stays after use.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The pickup a dropped gun becomes: its model on a loose body, tagged "Usable".</summary>
public static class WeaponPickups
{
    private static readonly Template[] Templates = new Template[GunCatalogue.Guns.Length];

    public static Template? For(int gunNo)
    {
        if (GunCatalogue.Get(gunNo) is not { } gun)
            return null;
        return Templates[gunNo] ??= new Template("Pickup " + gun.Name, _ => Build(gunNo, gun, removeOnUse: true));
    }

    /// <summary>A pickup of gun <paramref name="gunNo"/>; a lasting one (a rack) stays when used.</summary>
    public static GameObject Build(int gunNo, GunStats gun, bool removeOnUse)
    {
        var handling = GunHandling.For(gun.Kind);
        var go = new GameObject("Pickup " + gun.Name) { Tag = "Usable" };
        var length = handling.BodySize.Z + handling.BarrelSize.Z;
        // The factor enlarges the cross-section to 0.192 by 0.256. Only the model child is scaled,
        // so the collider on the unscaled root takes the same size directly.
        var size = new Vector3(0.12f, 0.16f, length) * 1.6f;
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.Transform.LocalScale = size;
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Box;
            // Red and green climb with the grade while blue stays put: grade 0 is grey (0.2, 0.2,
            // 0.2), grade 2 is (0.6, 0.44, 0.2).
            r.Color = new Color(0.2f + 0.2f * gun.Grade, 0.2f + 0.12f * gun.Grade, 0.2f);
        });
        go.AddComponent<BoxCollider>(c => c.Size = size);
        go.AddComponent<Rigidbody>(b => b.Mass = 2f);
        go.AddComponent<WeaponStand>(s =>
        {
            s.weaponNumber = gunNo;
            s.removeOnUse = removeOnUse;
        });
        return go;
    }
}
