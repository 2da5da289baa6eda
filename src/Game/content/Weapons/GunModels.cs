/*
 * Assembles the weapon models at run time from boxes, cylinders and spheres, and reports the
 * points and movements that go with each. Add picks a gun's builder from its name and its metal
 * from its grade, while Knife and Grenade are called directly. Each builder hangs its parts under
 * the given transform, through Box, Tube or Piece, and returns a GunShape whose figures are
 * written by hand in the same coordinates. Moving a part therefore means checking the muzzle,
 * grip, support and travel figures as well. Parts that must move together hang from an empty
 * Group, and the GunShape hands that transform on.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The weapons' models of primitive parts, barrel along -Z, origin at the trigger: the same in hand, on the racks
/// and turning in the shop. Each model has its own outline from the player's eyes, behind and above its left side:
/// the pistol's short slide over a slanted grip; the pump gun's long barrel over its magazine tube, the wooden pump
/// and the red shells on its side; the compact submachine gun's drum sight, hooded front sight and thin curved
/// magazine; the black rifle's carry handle, round handguard and tall front sight; the wooden rifle's banana
/// magazine, gas tube and sloping stock; the knife's blade; the grenade's spoon and ring. The grade tints the metal.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Indexed by grade, 0 to 2. Only parts drawn with the metal argument take this tint, mostly
    /// receivers and the pistol's slide.
    /// </summary>
    private static readonly Color[] GradeMetal =
    {
        new(0.3f, 0.31f, 0.33f),
        new(0.24f, 0.29f, 0.18f),
        new(0.62f, 0.5f, 0.2f),
    };

    /// <summary>
    /// These colours are the same in every grade. Bore is nearly black so that a thin disc at the
    /// muzzle reads as a hole; the pistol's ejection port and the black rifle's butt pad use it
    /// too.
    /// </summary>
    private static readonly Color Steel = new(0.2f, 0.2f, 0.21f);
    private static readonly Color Polymer = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Wood = new(0.42f, 0.24f, 0.11f);
    private static readonly Color DarkWood = new(0.27f, 0.15f, 0.07f);
    private static readonly Color Bore = new(0.02f, 0.02f, 0.02f);
    private static readonly Color Brass = new(0.72f, 0.56f, 0.26f);
    private static readonly Color ShellRed = new(0.62f, 0.1f, 0.08f);
    private static readonly Color Blade = new(0.75f, 0.77f, 0.8f);
    private static readonly Color Olive = new(0.25f, 0.3f, 0.2f);

    /// <summary>A long gun held at the hip turns its muzzle a little in and up, toward the crosshair some metres out.</summary>
    private static readonly Quaternion LongGunTurn = Quaternion.CreateFromYawPitchRoll(2.5f * MathF.PI / 180f, 1.5f * MathF.PI / 180f, 0f);

    /// <summary>Builds the gun's model under <paramref name="parent"/> and says where its muzzle, grip and moving parts are.</summary>
    public static GunShape Add(Transform parent, GunStats gun)
    {
        // An out-of-range grade takes the nearest tint instead of failing: -1 gives the first and
        // 5 the last.
        var metal = GradeMetal[Math.Clamp(gun.Grade, 0, GradeMetal.Length - 1)];
        // The model is the part of the name before the underscore, so "Ak47_2" gives "Ak47". The
        // weapon kind would not do, as the M4 and the Ak47 are both rifles. A name without an
        // underscore makes IndexOf return -1, which Max turns into an empty span instead of an
        // exception.
        var model = gun.Name.AsSpan(0, Math.Max(0, gun.Name.IndexOf('_')));
        // The match is case-sensitive, and "Glock" has no arm: it reaches the pistol through the
        // default, as does an empty or unknown model name. A new model needs an arm here or it
        // will look like a pistol.
        return model switch
        {
            "ShotGun" => PumpGun(parent, metal),
            "Mp5" => SubmachineGun(parent, metal),
            "M4" => BlackRifle(parent, metal),
            "Ak47" => WoodenRifle(parent, metal),
            _ => Pistol(parent, metal),
        };
    }

    private static GunShape Pistol(Transform p, Color metal)
    {
        // All that must travel with the slide hangs from this group, sights and bore included; the
        // frame, guard, trigger and grip hang from the model itself and stay put.
        var slide = Group(p, "Slide");
        Box(slide, "Slide", new(0, 0.028f, -0.045f), new(0.028f, 0.03f, 0.186f), metal);
        // The serrations are on the left side only, the side the player sees. The slide's face is
        // at x = -0.014 and each strip reaches -0.0151, so it stands about a millimetre proud and
        // does not share a plane with the face.
        for (var i = 0; i < 4; i++)
            Box(slide, "Serration", new(-0.0141f, 0.028f, 0.022f + i * 0.006f), new(0.002f, 0.024f, 0.0025f), Polymer);
        Box(slide, "Ejection port", new(0.003f, 0.0432f, -0.03f), new(0.014f, 0.002f, 0.04f), Bore);
        Box(slide, "Front sight", new(0, 0.047f, -0.13f), new(0.005f, 0.009f, 0.006f), Steel);
        Box(slide, "Rear sight", new(-0.0075f, 0.047f, 0.038f), new(0.007f, 0.009f, 0.008f), Steel);
        Box(slide, "Rear sight", new(0.0075f, 0.047f, 0.038f), new(0.007f, 0.009f, 0.008f), Steel);
        // The slide ends at z = -0.045 - 0.093 = -0.138 and this disc spans -0.1375 to -0.1395, so
        // it shows just in front of the metal. The other guns place their bores the same way: if a
        // barrel changes length, its bore and the muzzle point must move with it.
        Tube(slide, "Bore", new(0, 0.029f, -0.1385f), 0.011f, 0.002f, Bore);
        Box(p, "Frame", new(0, 0.004f, -0.062f), new(0.026f, 0.02f, 0.128f), Polymer);
        Box(p, "Trigger guard", new(0, -0.024f, -0.022f), new(0.01f, 0.006f, 0.05f), Polymer);
        Box(p, "Guard front", new(0, -0.012f, -0.046f), new(0.01f, 0.024f, 0.006f), Polymer, pitch: 0.3f);
        Box(p, "Trigger", new(0, -0.01f, -0.012f), new(0.005f, 0.018f, 0.006f), Steel, pitch: 0.2f);
        Box(p, "Grip", new(0, -0.048f, 0.03f), new(0.029f, 0.096f, 0.048f), Polymer, pitch: -0.33f);
        // The magazine is a group of its own so that it can move without the grip around it. Its
        // pieces share the grip's pitch of -0.33, which keeps them in line with it.
        var magazine = Group(p, "Magazine");
        Box(magazine, "Magazine", new(0, -0.058f, 0.033f), new(0.022f, 0.09f, 0.032f), Steel, pitch: -0.33f);
        Box(magazine, "Base plate", new(0, -0.099f, 0.048f), new(0.031f, 0.01f, 0.05f), Polymer, pitch: -0.33f);
        // The muzzle point lies half a millimetre beyond the front of the bore disc. Grip and
        // GripSlant repeat the centre and pitch of the grip box, so change them together.
        // ActionTravel is along +Z, which takes the slide back toward the player.
        return new GunShape(new Vector3(0, 0.029f, -0.14f))
        {
            Grip = new(0, -0.048f, 0.03f),
            GripSlant = -0.33f,
            CuppedGrip = true,
            Action = slide,
            ActionTravel = new(0, 0, 0.03f),
            ActionTime = 0.07f,
            Magazine = magazine,
            HeldAt = new(0.13f, -0.115f, -0.38f),
            KickBack = 0.035f,
            KickPitch = 9f,
            KickRecovery = 11f,
        };
    }

    private static GunShape PumpGun(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.012f, -0.06f), new(0.042f, 0.056f, 0.2f), metal);
        Box(p, "Shell holder", new(-0.0225f, 0.012f, -0.065f), new(0.003f, 0.046f, 0.1f), Polymer);
        // Four shells in a row at z = -0.03, -0.052, -0.074 and -0.096. Cylinders stand along Y,
        // so they need no turn. A shell is 0.044 tall and reaches down to y = -0.006, while its
        // base reaches up to -0.005; this small overlap leaves no gap between red and brass.
        for (var i = 0; i < 4; i++)
        {
            var z = -0.03f - i * 0.022f;
            Piece(p, "Shell", PrimitiveShape.Cylinder, new(-0.032f, 0.016f, z), new(0.018f, 0.022f, 0.018f), ShellRed, Quaternion.Identity);
            Piece(p, "Shell base", PrimitiveShape.Cylinder, new(-0.032f, -0.011f, z), new(0.019f, 0.006f, 0.019f), Brass, Quaternion.Identity);
        }
        // Tube takes the full length and halves it for the scale, as the cylinder is already 2
        // tall. Centred at -0.39 with length 0.46, the barrel runs from z = -0.16, the receiver's
        // front face, to -0.62.
        Tube(p, "Barrel", new(0, 0.028f, -0.39f), 0.024f, 0.46f, Steel);
        Box(p, "Rib", new(0, 0.042f, -0.39f), new(0.007f, 0.004f, 0.46f), Steel);
        Piece(p, "Bead", PrimitiveShape.Sphere, new(0, 0.046f, -0.612f), new(0.007f), Brass, Quaternion.Identity);
        Tube(p, "Bore", new(0, 0.028f, -0.6205f), 0.017f, 0.002f, Bore);
        Tube(p, "Magazine tube", new(0, -0.003f, -0.33f), 0.024f, 0.34f, Steel);
        Tube(p, "Tube cap", new(0, -0.003f, -0.505f), 0.027f, 0.014f, Steel);
        Box(p, "Barrel band", new(0, 0.012f, -0.485f), new(0.03f, 0.05f, 0.012f), Steel);
        // The fore-end and its grooves slide as one. The magazine tube they ride on hangs from the
        // model and stays still.
        var pump = Group(p, "Pump");
        Box(pump, "Fore-end", new(0, -0.006f, -0.28f), new(0.05f, 0.046f, 0.17f), Wood);
        for (var i = 0; i < 5; i++)
            Box(pump, "Groove", new(-0.0255f, -0.006f, -0.215f - i * 0.032f), new(0.002f, 0.032f, 0.007f), DarkWood);
        Box(p, "Trigger guard", new(0, -0.026f, -0.005f), new(0.012f, 0.008f, 0.06f), Steel);
        Box(p, "Trigger", new(0, -0.014f, -0.01f), new(0.005f, 0.016f, 0.006f), Steel, pitch: 0.2f);
        Box(p, "Wrist", new(0, -0.012f, 0.1f), new(0.036f, 0.05f, 0.13f), Wood, pitch: -0.22f);
        Box(p, "Butt", new(0, -0.04f, 0.25f), new(0.04f, 0.085f, 0.2f), Wood, pitch: -0.06f);
        Box(p, "Butt pad", new(0, -0.045f, 0.355f), new(0.042f, 0.095f, 0.014f), Polymer, pitch: -0.06f);
        // The pump is both Action and SupportPart, and Support is the fore-end's centre, so the
        // supporting hand's point belongs to the part that moves. The travel of 0.075 takes the
        // fore-end's rear edge from z = -0.195 to -0.12, just short of the shell holder at -0.115;
        // more than 0.08 would run into it. No Magazine is given, since the tube is not a separate
        // group.
        return new GunShape(new Vector3(0, 0.028f, -0.622f))
        {
            Grip = new(0, -0.025f, 0.085f),
            GripSlant = -0.9f,
            Support = new(0, -0.006f, -0.28f),
            SupportPart = pump,
            Action = pump,
            ActionTravel = new(0, 0, 0.075f),
            ActionDelay = 0.12f,
            ActionTime = 0.32f,
            HeldAt = new(0.19f, -0.14f, -0.36f),
            HeldTurn = LongGunTurn,
            KickBack = 0.06f,
            KickPitch = 10f,
            KickRecovery = 9f,
        };
    }

    private static GunShape SubmachineGun(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.014f, -0.07f), new(0.036f, 0.05f, 0.25f), metal);
        Tube(p, "Cocking tube", new(0, 0.036f, -0.26f), 0.022f, 0.14f, Steel);
        Box(p, "Cocking handle", new(-0.02f, 0.04f, -0.27f), new(0.02f, 0.008f, 0.01f), Steel);
        Box(p, "Handguard", new(0, 0f, -0.25f), new(0.05f, 0.05f, 0.12f), Polymer);
        for (var i = 0; i < 3; i++)
            Box(p, "Rib", new(-0.0255f, 0f, -0.215f - i * 0.035f), new(0.002f, 0.034f, 0.01f), Steel);
        Tube(p, "Barrel", new(0, 0.014f, -0.345f), 0.017f, 0.07f, Steel);
        Tube(p, "Barrel lugs", new(0, 0.014f, -0.37f), 0.022f, 0.016f, Steel);
        Tube(p, "Bore", new(0, 0.014f, -0.3805f), 0.012f, 0.002f, Bore);
        // The hood stands on the cocking tube: its base starts at y = 0.041, below the tube's top
        // at 0.047, so no gap shows. The two sides and the top frame the sight post, which ends at
        // 0.064, under the top piece at 0.073.
        Box(p, "Hood base", new(0, 0.046f, -0.315f), new(0.024f, 0.01f, 0.014f), Steel);
        Box(p, "Hood", new(-0.01f, 0.062f, -0.315f), new(0.004f, 0.026f, 0.012f), Steel);
        Box(p, "Hood", new(0.01f, 0.062f, -0.315f), new(0.004f, 0.026f, 0.012f), Steel);
        Box(p, "Hood top", new(0, 0.075f, -0.315f), new(0.024f, 0.004f, 0.012f), Steel);
        Box(p, "Front sight", new(0, 0.057f, -0.315f), new(0.003f, 0.014f, 0.006f), Steel);
        Box(p, "Drum base", new(0, 0.043f, 0.035f), new(0.02f, 0.01f, 0.02f), Steel);
        // A quarter turn about Z lays the cylinder's axis across the gun, along X. Its Y scale of
        // 0.013 then makes it 0.026 wide.
        Piece(p, "Drum sight", PrimitiveShape.Cylinder, new(0, 0.054f, 0.035f), new(0.028f, 0.013f, 0.028f), Steel,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        Box(p, "Magazine well", new(0, -0.016f, -0.12f), new(0.028f, 0.022f, 0.042f), metal);
        // Two straight pieces pitched 0.12 and 0.38 give the forward curve. The upper one begins
        // at about y = -0.015, inside the well, which hangs from the model and stays when the
        // group moves.
        var magazine = Group(p, "Magazine");
        Box(magazine, "Magazine", new(0, -0.05f, -0.123f), new(0.02f, 0.07f, 0.032f), Polymer, pitch: 0.12f);
        Box(magazine, "Magazine end", new(0, -0.11f, -0.138f), new(0.02f, 0.058f, 0.03f), Polymer, pitch: 0.38f);
        Box(p, "Trigger housing", new(0, -0.017f, 0.005f), new(0.03f, 0.022f, 0.11f), Polymer);
        Box(p, "Trigger guard", new(0, -0.034f, -0.025f), new(0.014f, 0.006f, 0.04f), Polymer);
        Box(p, "Grip", new(0, -0.05f, 0.04f), new(0.03f, 0.08f, 0.04f), Polymer, pitch: -0.3f);
        Box(p, "Stock rail", new(-0.013f, 0.006f, 0.15f), new(0.005f, 0.01f, 0.2f), Steel);
        Box(p, "Stock rail", new(0.013f, 0.006f, 0.15f), new(0.005f, 0.01f, 0.2f), Steel);
        Box(p, "Butt plate", new(0, -0.01f, 0.25f), new(0.045f, 0.075f, 0.015f), Polymer);
        // There is no Action group on this gun, and the cocking handle is fixed to the model.
        // KickRecovery is not set either, so it keeps the default of GunShape; the same goes for
        // both rifles.
        return new GunShape(new Vector3(0, 0.014f, -0.382f))
        {
            Grip = new(0, -0.05f, 0.04f),
            GripSlant = -0.3f,
            Support = new(0, 0f, -0.25f),
            Magazine = magazine,
            HeldAt = new(0.19f, -0.14f, -0.36f),
            HeldTurn = LongGunTurn,
            KickBack = 0.018f,
            KickPitch = 2.5f,
        };
    }

    private static GunShape BlackRifle(Transform p, Color metal)
    {
        Box(p, "Upper receiver", new(0, 0.018f, -0.05f), new(0.034f, 0.042f, 0.25f), metal);
        Box(p, "Lower receiver", new(0, -0.015f, -0.02f), new(0.03f, 0.028f, 0.17f), metal);
        Box(p, "Magazine well", new(0, -0.03f, -0.07f), new(0.032f, 0.03f, 0.05f), metal);
        // The handle's underside is at y = 0.063 and the receiver's top at 0.039, which leaves an
        // open gap between the two posts. The posts start at 0.037, sunk slightly into the
        // receiver.
        Box(p, "Carry handle", new(0, 0.068f, -0.03f), new(0.016f, 0.01f, 0.15f), Polymer);
        Box(p, "Handle post", new(0, 0.05f, -0.09f), new(0.016f, 0.026f, 0.022f), Polymer);
        Box(p, "Handle post", new(0, 0.05f, 0.035f), new(0.016f, 0.026f, 0.022f), Polymer);
        Box(p, "Rear sight", new(0, 0.078f, 0.03f), new(0.012f, 0.014f, 0.018f), Polymer);
        Box(p, "Charging handle", new(0, 0.035f, 0.085f), new(0.028f, 0.008f, 0.016f), Polymer);
        Tube(p, "Handguard", new(0, 0.016f, -0.27f), 0.05f, 0.19f, Polymer);
        Tube(p, "Handguard cap", new(0, 0.016f, -0.18f), 0.056f, 0.012f, Steel);
        Tube(p, "Handguard cap", new(0, 0.016f, -0.362f), 0.054f, 0.01f, Steel);
        Box(p, "Sight base", new(0, 0.03f, -0.385f), new(0.018f, 0.03f, 0.02f), Polymer);
        Box(p, "Front sight", new(0, 0.058f, -0.385f), new(0.01f, 0.034f, 0.012f), Polymer, pitch: -0.2f);
        Box(p, "Sight wing", new(-0.007f, 0.064f, -0.385f), new(0.003f, 0.02f, 0.012f), Polymer);
        Box(p, "Sight wing", new(0.007f, 0.064f, -0.385f), new(0.003f, 0.02f, 0.012f), Polymer);
        Tube(p, "Barrel", new(0, 0.016f, -0.45f), 0.016f, 0.14f, Steel);
        Tube(p, "Flash hider", new(0, 0.016f, -0.54f), 0.022f, 0.04f, Steel);
        Tube(p, "Bore", new(0, 0.016f, -0.5605f), 0.014f, 0.002f, Bore);
        // The magazine is olive in every grade; only the receivers and the well take the grade's
        // metal. Its top, near y = -0.03, sits inside the well, which reaches down to -0.045.
        var magazine = Group(p, "Magazine");
        Box(magazine, "Magazine", new(0, -0.085f, -0.075f), new(0.026f, 0.11f, 0.064f), Olive, pitch: 0.12f);
        Box(magazine, "Base plate", new(0, -0.142f, -0.082f), new(0.03f, 0.01f, 0.068f), Polymer, pitch: 0.12f);
        Box(p, "Grip", new(0, -0.052f, 0.04f), new(0.028f, 0.075f, 0.038f), Polymer, pitch: -0.42f);
        Box(p, "Trigger guard", new(0, -0.035f, -0.015f), new(0.012f, 0.005f, 0.05f), Polymer);
        Tube(p, "Buffer tube", new(0, 0.012f, 0.15f), 0.03f, 0.16f, Steel);
        Box(p, "Stock", new(0, -0.004f, 0.22f), new(0.04f, 0.07f, 0.13f), Polymer);
        Box(p, "Stock toe", new(0, -0.035f, 0.24f), new(0.036f, 0.04f, 0.1f), Polymer, pitch: 0.3f);
        Box(p, "Butt pad", new(0, -0.01f, 0.29f), new(0.042f, 0.085f, 0.012f), Bore);
        // Support lies on the handguard's axis at y = 0.016, close to its middle, not on its
        // surface. The muzzle is measured from the flash hider, whose front is at -0.56, and not
        // from the barrel behind it.
        return new GunShape(new Vector3(0, 0.016f, -0.562f))
        {
            Grip = new(0, -0.052f, 0.04f),
            GripSlant = -0.42f,
            Support = new(0, 0.016f, -0.28f),
            Magazine = magazine,
            HeldAt = new(0.19f, -0.14f, -0.36f),
            HeldTurn = LongGunTurn,
            KickBack = 0.025f,
            KickPitch = 2f,
        };
    }

    private static GunShape WoodenRifle(Transform p, Color metal)
    {
        Box(p, "Receiver", new(0, 0.01f, -0.05f), new(0.036f, 0.05f, 0.24f), metal);
        Tube(p, "Dust cover", new(0, 0.032f, -0.04f), 0.032f, 0.22f, metal);
        Box(p, "Rear sight", new(0, 0.045f, -0.17f), new(0.024f, 0.018f, 0.04f), Steel);
        Box(p, "Handguard", new(0, 0f, -0.25f), new(0.046f, 0.042f, 0.16f), Wood);
        // The upper handguard ends at z = -0.31, just where the gas tube begins, and the gas tube
        // runs on into the gas block. All three depend on each other's lengths.
        Tube(p, "Upper handguard", new(0, 0.035f, -0.245f), 0.028f, 0.13f, Wood);
        Tube(p, "Gas tube", new(0, 0.035f, -0.35f), 0.018f, 0.08f, Steel);
        Box(p, "Gas block", new(0, 0.025f, -0.4f), new(0.022f, 0.035f, 0.025f), Steel);
        Tube(p, "Barrel", new(0, 0.01f, -0.42f), 0.016f, 0.22f, Steel);
        Box(p, "Sight base", new(0, 0.025f, -0.5f), new(0.02f, 0.03f, 0.025f), Steel);
        Box(p, "Front sight", new(0, 0.05f, -0.5f), new(0.004f, 0.03f, 0.006f), Steel);
        Box(p, "Sight ear", new(-0.009f, 0.052f, -0.5f), new(0.003f, 0.032f, 0.012f), Steel);
        Box(p, "Sight ear", new(0.009f, 0.052f, -0.5f), new(0.003f, 0.032f, 0.012f), Steel);
        Tube(p, "Muzzle brake", new(0, 0.01f, -0.545f), 0.02f, 0.03f, Steel);
        Tube(p, "Bore", new(0, 0.01f, -0.5605f), 0.013f, 0.002f, Bore);
        // The curved magazine, as three straight pieces bending forward.
        var magazine = Group(p, "Magazine");
        // Each piece starts where the last one ends: the first ends near y = -0.084, z = -0.093
        // and the second begins near -0.083, -0.091. A change to one pitch or height means moving
        // the centres below it, or the curve breaks apart.
        Box(magazine, "Magazine", new(0, -0.05f, -0.085f), new(0.026f, 0.07f, 0.05f), metal, pitch: 0.22f);
        Box(magazine, "Magazine bend", new(0, -0.108f, -0.103f), new(0.026f, 0.055f, 0.05f), metal, pitch: 0.45f);
        Box(magazine, "Magazine end", new(0, -0.153f, -0.132f), new(0.026f, 0.05f, 0.048f), metal, pitch: 0.7f);
        Box(p, "Grip", new(0, -0.05f, 0.045f), new(0.028f, 0.075f, 0.036f), Wood, pitch: -0.32f);
        Box(p, "Trigger guard", new(0, -0.03f, -0.01f), new(0.012f, 0.005f, 0.06f), Steel);
        Box(p, "Stock neck", new(0, 0f, 0.085f), new(0.03f, 0.035f, 0.04f), Wood);
        // A positive pitch on a part lying along Z lowers its rear end, here by 0.12 × sin 0.16,
        // about 0.019. The butt plate has the same pitch and sits at that lowered end.
        Box(p, "Stock", new(0, -0.03f, 0.2f), new(0.036f, 0.06f, 0.24f), Wood, pitch: 0.16f);
        Box(p, "Butt plate", new(0, -0.052f, 0.318f), new(0.038f, 0.075f, 0.012f), Steel, pitch: 0.16f);
        return new GunShape(new Vector3(0, 0.01f, -0.562f))
        {
            Grip = new(0, -0.05f, 0.045f),
            GripSlant = -0.32f,
            Support = new(0, 0f, -0.26f),
            Magazine = magazine,
            HeldAt = new(0.19f, -0.14f, -0.36f),
            HeldTurn = LongGunTurn,
            KickBack = 0.03f,
            KickPitch = 3f,
        };
    }

    /// <summary>A fighting knife: a clipped blade, a cross guard and a wrapped handle, held in the fist blade forward.</summary>
    public static GunShape Knife(Transform p)
    {
        Box(p, "Blade", new(0, 0.05f, -0.1f), new(0.006f, 0.032f, 0.16f), Blade);
        Box(p, "Blade tip", new(0, 0.056f, -0.2f), new(0.006f, 0.02f, 0.05f), Blade, pitch: 0.25f);
        Box(p, "Guard", new(0, 0.045f, -0.015f), new(0.05f, 0.014f, 0.016f), Steel);
        Box(p, "Handle", new(0, 0.045f, 0.045f), new(0.024f, 0.03f, 0.1f), new Color(0.15f, 0.1f, 0.06f));
        Box(p, "Pommel", new(0, 0.045f, 0.1f), new(0.03f, 0.034f, 0.014f), Steel);
        // The handle lies along Z, so GripSlant is a full quarter turn where a pistol grip has
        // about -0.3. KickBack and KickPitch are negative, opposite to the guns, so the kick
        // thrusts the blade forward. The muzzle point is the blade's tip.
        return new GunShape(new Vector3(0, 0.05f, -0.225f))
        {
            Grip = new(0, 0.045f, 0.045f),
            GripSlant = -MathF.PI / 2,
            HeldAt = new(0.18f, -0.16f, -0.4f),
            HeldTurn = Quaternion.CreateFromYawPitchRoll(0.12f, 0.06f, -0.25f),
            KickBack = -0.14f,
            KickPitch = -8f,
            KickRise = 0.09f,
            KickRecovery = 7f,
        };
    }

    /// <summary>A fragmentation grenade in the fist: the olive body, the fuse, its spoon and the pull ring.</summary>
    public static GunShape Grenade(Transform p)
    {
        Piece(p, "Body", PrimitiveShape.Sphere, new(0, 0, 0), new(0.062f, 0.072f, 0.062f), Olive, Quaternion.Identity);
        Piece(p, "Fuse", PrimitiveShape.Cylinder, new(0, 0.04f, 0), new(0.02f, 0.008f, 0.02f), Steel, Quaternion.Identity);
        Box(p, "Spoon", new(0, 0.022f, 0.026f), new(0.012f, 0.05f, 0.006f), Steel, pitch: -0.3f);
        // The ring is a thin solid disc, 0.004 thick, turned on edge so that it faces sideways. At
        // x = -0.016 it stands clear of the fuse, whose side is at -0.01.
        Piece(p, "Ring", PrimitiveShape.Cylinder, new(-0.016f, 0.046f, 0), new(0.02f, 0.002f, 0.02f), Steel,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        // As with the knife, the negative KickBack and KickPitch reverse the guns' recoil, here
        // with larger figures for a throwing motion.
        return new GunShape(new Vector3(0, 0.03f, -0.04f))
        {
            Grip = new(0.008f, -0.012f, 0.018f),
            GripSlant = -0.2f,
            HeldAt = new(0.15f, -0.13f, -0.34f),
            KickBack = -0.22f,
            KickPitch = -25f,
            KickRise = 0.12f,
            KickRecovery = 6f,
        };
    }

    /// <summary>An empty part that carries pieces which move together, at the model's origin.</summary>
    private static Transform Group(Transform parent, string name)
    {
        // The group gets no position, turn or scale of its own, so pieces inside it use the same
        // coordinates as pieces hung straight from the model. Giving it an offset would shift all
        // of them.
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    /// <summary>
    /// The pitch turns the box about its own centre. A negative one swings the lower end back
    /// toward the player: the pistol's grip, 0.096 tall at -0.33, has its foot 0.048 × sin 0.33,
    /// about 0.016, behind its centre. A positive one swings it forward, as on the curved
    /// magazines.
    /// </summary>
    private static void Box(Transform parent, string name, Vector3 at, Vector3 size, Color color, float pitch = 0f) =>
        Piece(parent, name, PrimitiveShape.Box, at, size, color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));

    /// <summary>A round part lying along Z, centred at <paramref name="at"/>.</summary>
    private static void Tube(Transform parent, string name, Vector3 at, float diameter, float length, Color color) =>
        Piece(parent, name, PrimitiveShape.Cylinder, at, new Vector3(diameter, length / 2, diameter), color,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));

    /// <summary>One visible part: a primitive of <paramref name="size"/> (a cylinder is 2 tall along Y at size 1) at <paramref name="at"/>.</summary>
    public static void Piece(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Quaternion rotation)
    {
        // Each part is an object with a renderer and no collider. Its size is set as the scale of
        // its own transform, which children would inherit and be stretched by, so hang further
        // parts from the model or a Group and not from a piece.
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
