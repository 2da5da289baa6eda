/*
 * Draws filled rounded rectangles for the interface, turning a corner radius in pixels into
 * Raylib's relative roundness.
 */
using HollowDawn.Desktop.Rendering;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

internal static class Shapes
{
    /// <summary>A rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    public static void Rounded(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0f)
            return;
        var shortest = Math.Min(r.Width, r.Height);
        // Roundness is the radius as a share of half the shorter side: 8 pixels on 100 by 40 gives
        // 0.4.
        var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        if (roundness <= 0.01f)
            Raylib.DrawRectangleRec(r, ColorConvert.ToRaylib(color));
        else
            Raylib.DrawRectangleRounded(r, roundness, 8, ColorConvert.ToRaylib(color));
    }
}
