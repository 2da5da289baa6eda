using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>Shapes for debug drawings, made of the immediate-mode pass's world lines.</summary>
public static class Gizmos
{
    private const int Segments = 24;

    /// <summary>A sphere as three great circles, one about each axis.</summary>
    public static void WireSphere(this IImmediateGui gui, Vector3 centre, float radius, Color color)
    {
        if (!float.IsFinite(radius) || radius <= 0f)
            return;
        for (var i = 0; i < Segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / Segments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / Segments);
            gui.WorldLine(centre + new Vector3(c0, 0, s0) * radius, centre + new Vector3(c1, 0, s1) * radius, color);
            gui.WorldLine(centre + new Vector3(c0, s0, 0) * radius, centre + new Vector3(c1, s1, 0) * radius, color);
            gui.WorldLine(centre + new Vector3(0, s0, c0) * radius, centre + new Vector3(0, s1, c1) * radius, color);
        }
    }
}
