using System.Numerics;

namespace HollowDawn.Game;

/// <summary>The turns shapes use to lay the mesh builder's Y-long cylinders and X-wide wedges the way a part runs.</summary>
public static class ShapeTurns
{
    /// <summary>A cylinder's axis along X: wheels, axles, pipes running east-west.</summary>
    public static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A cylinder's axis along Z: tanks lying down, pipes running north-south.</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A quad facing +Z instead of up, its second size running up: a pane, a sign's lettering on a wall.</summary>
    public static readonly Quaternion FacingZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A wedge's slope running along Z (its ridge across X): windscreens, sawtooth roofs, ramps.</summary>
    public static readonly Quaternion SlopeAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
}
