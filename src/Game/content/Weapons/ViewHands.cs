using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The player's hands and sleeves on a weapon held in view, of simple shapes: the shooting hand closed round the grip
/// with its thumb along the near side, the other hand under the fore-end (on the pump when it has one, so it works
/// it) or cupping the shooting hand on a pistol, and each forearm in its jacket sleeve running back to an elbow out
/// of view at the bottom of the screen. Built only for the hands' view, never for the shop's models.
/// </summary>
public static class ViewHands
{
    private static readonly Color Glove = new(0.32f, 0.23f, 0.15f);
    private static readonly Color Sleeve = new(0.3f, 0.31f, 0.22f);
    private static readonly Color Cuff = new(0.21f, 0.22f, 0.15f);

    /// <summary>Where the elbows are, in the camera's frame: out of view below the bottom corners.</summary>
    private static readonly Vector3 RightElbow = new(0.26f, -0.34f, 0.02f);
    private static readonly Vector3 LeftElbow = new(-0.04f, -0.42f, -0.14f);
    private static readonly Vector3 LeftElbowCupping = new(-0.08f, -0.36f, -0.06f);

    public static void Add(Transform weapon, GunShape shape)
    {
        var toModel = Quaternion.Inverse(shape.HeldTurn);
        Vector3 Model(Vector3 camera) => Vector3.Transform(camera - shape.HeldAt, toModel);

        // The shooting hand: the fist round the grip, the thumb over its near side, the wrist behind it.
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, shape.GripSlant);
        Vector3 OnGrip(Vector3 offset) => shape.Grip + Vector3.Transform(offset, slant);
        GunModels.Piece(weapon, "Right hand", PrimitiveShape.Box, OnGrip(new(0.004f, 0.006f, 0.002f)), new(0.05f, 0.07f, 0.064f), Glove, slant);
        GunModels.Piece(weapon, "Right thumb", PrimitiveShape.Box, OnGrip(new(-0.025f, 0.03f, -0.004f)), new(0.014f, 0.016f, 0.044f), Glove, slant);
        var rightWrist = OnGrip(new(0.006f, -0.02f, 0.05f));
        Arm(weapon, "Right", rightWrist, Model(RightElbow));

        if (shape.CuppedGrip)
        {
            GunModels.Piece(weapon, "Left hand", PrimitiveShape.Box, OnGrip(new(-0.026f, -0.01f, -0.004f)), new(0.032f, 0.07f, 0.068f), Glove, slant);
            GunModels.Piece(weapon, "Left thumb", PrimitiveShape.Box, shape.Grip + new Vector3(-0.02f, 0.05f, -0.055f), new(0.013f, 0.013f, 0.05f), Glove, Quaternion.Identity);
            Arm(weapon, "Left", OnGrip(new(-0.03f, -0.03f, 0.045f)), Model(LeftElbowCupping));
        }
        else if (shape.Support is { } support)
        {
            // Under the fore-end, palm up: the heel and thumb on the near side, the fingers over the far side.
            var part = shape.SupportPart ?? weapon;
            GunModels.Piece(part, "Left hand", PrimitiveShape.Box, support + new Vector3(0f, -0.038f, 0f), new(0.052f, 0.026f, 0.085f), Glove, Quaternion.Identity);
            GunModels.Piece(part, "Left thumb", PrimitiveShape.Box, support + new Vector3(-0.03f, -0.012f, -0.01f), new(0.014f, 0.03f, 0.06f), Glove, Quaternion.Identity);
            GunModels.Piece(part, "Left fingers", PrimitiveShape.Box, support + new Vector3(0.03f, -0.012f, -0.005f), new(0.014f, 0.034f, 0.075f), Glove, Quaternion.Identity);
            Arm(part, "Left", support + new Vector3(-0.006f, -0.05f, 0.05f), Model(LeftElbow));
        }
    }

    /// <summary>A forearm from the wrist to the elbow: a short cuff of the jacket, then the sleeve, thicker toward the elbow.</summary>
    private static void Arm(Transform parent, string side, Vector3 wrist, Vector3 elbow)
    {
        var along = elbow - wrist;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var direction = along / length;
        var turn = AlongY(direction);
        var cuffEnd = wrist + direction * 0.05f;
        GunModels.Piece(parent, side + " wrist", PrimitiveShape.Cylinder, wrist + direction * 0.012f, new(0.05f, 0.02f, 0.045f), Glove, turn);
        GunModels.Piece(parent, side + " cuff", PrimitiveShape.Cylinder, (wrist + cuffEnd) / 2 + direction * 0.01f, new(0.066f, 0.02f, 0.062f), Cuff, turn);
        GunModels.Piece(parent, side + " sleeve", PrimitiveShape.Cylinder, (cuffEnd + elbow) / 2, new(0.078f, (length - 0.05f) / 2, 0.074f), Sleeve, turn);
    }

    /// <summary>The turn that lays a primitive's Y axis along <paramref name="direction"/>.</summary>
    private static Quaternion AlongY(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, direction);
        if (sin < 1e-6f)
            return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
