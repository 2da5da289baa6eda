using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The guns' models of primitive parts, barrel along -Z, origin at the trigger: the same in hand, on the racks
/// and turning in the shop. Each model has its own outline (a pistol's slide, a pump gun's tube and fore-end, the
/// compact submachine gun, the black rifle's carry rail, the wooden rifle's curved magazine); the grade tints the
/// metal.
/// </summary>
public static class GunModels
{
    private static readonly Color[] GradeMetal =
    {
        new(0.3f, 0.31f, 0.33f),
        new(0.24f, 0.29f, 0.18f),
        new(0.62f, 0.5f, 0.2f),
    };

    private static readonly Color Steel = new(0.2f, 0.2f, 0.21f);
    private static readonly Color Polymer = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Wood = new(0.42f, 0.24f, 0.11f);
    private static readonly Color Blade = new(0.75f, 0.77f, 0.8f);

    /// <summary>Builds the gun's model under <paramref name="parent"/> and returns where its muzzle is.</summary>
    public static Vector3 Add(Transform parent, GunStats gun)
    {
        var metal = GradeMetal[Math.Clamp(gun.Grade, 0, GradeMetal.Length - 1)];
        var model = gun.Name.AsSpan(0, Math.Max(0, gun.Name.IndexOf('_')));
        return model switch
        {
            "ShotGun" => PumpGun(parent, metal),
            "Mp5" => SubmachineGun(parent, metal),
            "M4" => BlackRifle(parent, metal),
            "Ak47" => WoodenRifle(parent, metal),
            _ => Pistol(parent, metal),
        };
    }

    private static Vector3 Pistol(Transform p, Color metal)
    {
        Box(p, "Slide", new(0, 0.022f, -0.02f), new(0.03f, 0.032f, 0.19f), metal);
        Box(p, "Frame", new(0, -0.004f, -0.01f), new(0.028f, 0.024f, 0.16f), Polymer);
        Box(p, "Grip", new(0, -0.055f, 0.045f), new(0.028f, 0.095f, 0.045f), Polymer, pitch: -0.3f);
        Box(p, "Trigger guard", new(0, -0.03f, -0.005f), new(0.008f, 0.022f, 0.04f), Polymer);
        Box(p, "Sights", new(0, 0.042f, 0.06f), new(0.02f, 0.01f, 0.012f), Steel);
        return new(0, 0.022f, -0.12f);
    }

    private static Vector3 PumpGun(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.005f, -0.04f), new(0.045f, 0.06f, 0.18f), metal);
        Tube(p, "Barrel", new(0, 0.02f, -0.13f), 0.028f, 0.46f, Steel);
        Tube(p, "Magazine tube", new(0, -0.012f, -0.13f), 0.024f, 0.36f, Steel);
        Box(p, "Fore-end", new(0, -0.014f, -0.3f), new(0.046f, 0.04f, 0.15f), Wood);
        Box(p, "Grip", new(0, -0.045f, 0.07f), new(0.032f, 0.07f, 0.045f), Wood, pitch: -0.35f);
        Box(p, "Stock", new(0, -0.03f, 0.2f), new(0.04f, 0.065f, 0.24f), Wood, pitch: 0.12f);
        return new(0, 0.02f, -0.59f);
    }

    private static Vector3 SubmachineGun(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.01f, -0.04f), new(0.04f, 0.055f, 0.26f), metal);
        Box(p, "Handguard", new(0, 0.005f, -0.16f), new(0.046f, 0.048f, 0.1f), Polymer);
        Tube(p, "Barrel", new(0, 0.015f, -0.17f), 0.02f, 0.07f, Steel);
        Box(p, "Magazine", new(0, -0.07f, -0.085f), new(0.024f, 0.12f, 0.035f), Polymer, pitch: 0.3f);
        Box(p, "Grip", new(0, -0.05f, 0.04f), new(0.03f, 0.08f, 0.04f), Polymer, pitch: -0.3f);
        Box(p, "Stock", new(0, 0.0f, 0.16f), new(0.012f, 0.035f, 0.16f), Steel);
        Box(p, "Drum sight", new(0, 0.045f, 0.05f), new(0.022f, 0.018f, 0.025f), Steel);
        return new(0, 0.015f, -0.245f);
    }

    private static Vector3 BlackRifle(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.01f, -0.03f), new(0.04f, 0.06f, 0.24f), metal);
        Tube(p, "Handguard", new(0, 0.012f, -0.25f), 0.05f, 0.2f, Polymer);
        Tube(p, "Barrel", new(0, 0.012f, -0.36f), 0.018f, 0.14f, Steel);
        Box(p, "Carry rail", new(0, 0.052f, -0.03f), new(0.022f, 0.026f, 0.17f), Polymer);
        Box(p, "Front sight", new(0, 0.05f, -0.33f), new(0.012f, 0.05f, 0.012f), Polymer);
        Box(p, "Magazine", new(0, -0.085f, -0.06f), new(0.024f, 0.13f, 0.05f), Polymer, pitch: 0.1f);
        Box(p, "Grip", new(0, -0.055f, 0.06f), new(0.03f, 0.08f, 0.04f), Polymer, pitch: -0.35f);
        Box(p, "Stock", new(0, -0.005f, 0.22f), new(0.035f, 0.06f, 0.2f), Polymer);
        return new(0, 0.012f, -0.5f);
    }

    private static Vector3 WoodenRifle(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.01f, -0.03f), new(0.04f, 0.055f, 0.24f), metal);
        Box(p, "Handguard", new(0, 0.005f, -0.23f), new(0.046f, 0.045f, 0.16f), Wood);
        Tube(p, "Gas tube", new(0, 0.04f, -0.24f), 0.02f, 0.16f, Steel);
        Tube(p, "Barrel", new(0, 0.008f, -0.34f), 0.018f, 0.2f, Steel);
        // The curved magazine, as two straight pieces bending forward.
        Box(p, "Magazine", new(0, -0.06f, -0.07f), new(0.024f, 0.08f, 0.05f), metal, pitch: 0.3f);
        Box(p, "Magazine end", new(0, -0.125f, -0.105f), new(0.024f, 0.07f, 0.048f), metal, pitch: 0.75f);
        Box(p, "Grip", new(0, -0.05f, 0.06f), new(0.03f, 0.08f, 0.04f), Wood, pitch: -0.3f);
        Box(p, "Stock", new(0, -0.03f, 0.22f), new(0.036f, 0.065f, 0.24f), Wood, pitch: 0.16f);
        return new(0, 0.008f, -0.45f);
    }

    /// <summary>A fighting knife: a clipped blade, a cross guard and a wrapped handle.</summary>
    public static void Knife(Transform p)
    {
        Box(p, "Blade", new(0, 0.05f, -0.1f), new(0.006f, 0.032f, 0.16f), Blade);
        Box(p, "Blade tip", new(0, 0.056f, -0.2f), new(0.006f, 0.02f, 0.05f), Blade, pitch: 0.25f);
        Box(p, "Guard", new(0, 0.045f, -0.015f), new(0.05f, 0.014f, 0.016f), Steel);
        Box(p, "Handle", new(0, 0.045f, 0.045f), new(0.024f, 0.03f, 0.1f), new Color(0.15f, 0.1f, 0.06f));
        Box(p, "Pommel", new(0, 0.045f, 0.1f), new(0.03f, 0.034f, 0.014f), Steel);
    }

    private static void Box(Transform parent, string name, Vector3 at, Vector3 size, Color color, float pitch = 0f) =>
        Piece(parent, name, PrimitiveShape.Box, at, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));

    /// <summary>A round part lying along Z, centred at <paramref name="at"/>.</summary>
    private static void Tube(Transform parent, string name, Vector3 at, float diameter, float length, Color color) =>
        Piece(parent, name, PrimitiveShape.Cylinder, at, new Vector3(diameter, length / 2, diameter), color,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));

    private static void Piece(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
    }
}
