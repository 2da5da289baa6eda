using System.Numerics;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// One instance for the lighting shader: the model matrix in the library's layout, with the surface colours
/// packed into its bottom row (always 0, 0, 0, 1 for an affine transform) so every colour of a shape shares one batch.
/// The third holds the alpha (0 to 1) plus twice the hundredths of fog its glow shines through
/// (<see cref="Engine.MeshRenderer.GlowThroughFog"/>); the last holds the surface: its number, plus a fraction below 1
/// that varies the texture per object.
/// </summary>
internal static class InstanceData
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Color color, Color emissive, Engine.Surface surface = Engine.Surface.None, float variation = 0f, float glowThroughFog = 0f)
    {
        var m = world;
        m.M14 = PackRgb(color);
        m.M24 = PackRgb(emissive);
        m.M34 = Math.Clamp(color.A, 0f, 1f) + 2f * Hundredths(glowThroughFog);
        m.M44 = (int)surface + Math.Clamp(variation, 0f, 0.99f);
        return Matrix4x4.Transpose(m);
    }

    /// <summary>8 bits per channel in one float: 24 bits fit a float's mantissa exactly.</summary>
    public static float PackRgb(Color c) => Byte(c.R) * 65536f + Byte(c.G) * 256f + Byte(c.B);

    public static (float R, float G, float B) UnpackRgb(float packed)
    {
        var r = MathF.Floor(packed / 65536f);
        var g = MathF.Floor((packed - r * 65536f) / 256f);
        var b = packed - r * 65536f - g * 256f;
        return (r / 255f, g / 255f, b / 255f);
    }

    public static float Hundredths(float share) => float.IsFinite(share) ? MathF.Round(Math.Clamp(share, 0f, 1f) * 100f) : 0f;

    private static float Byte(float v) => float.IsFinite(v) ? MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) : 0f;
}
