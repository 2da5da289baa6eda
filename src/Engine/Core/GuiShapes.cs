using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>Small shapes of the immediate-mode pass built from its triangles, for HUD marks.</summary>
public static class GuiShapes
{
    /// <summary>
    /// A notched arrowhead centred on <paramref name="at"/>, its tip along <paramref name="direction"/> (a unit
    /// vector, y down), about 28 pixels long at <paramref name="scale"/> 1, drawn on a dark rim so it reads over any
    /// ground or sky.
    /// </summary>
    public static void Arrowhead(this IImmediateGui gui, Vector2 at, Vector2 direction, float scale, Color fill, Color rim)
    {
        Notched(gui, at, direction, scale * 1.3f, rim);
        Notched(gui, at, direction, scale, fill);
    }

    private static void Notched(IImmediateGui gui, Vector2 at, Vector2 direction, float scale, Color colour)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var tip = at + direction * (16f * scale);
        var back = at - direction * (12f * scale);
        var notch = at - direction * (4f * scale);
        var wing = 14f * scale;
        gui.Triangle(tip, back + side * wing, notch, colour);
        gui.Triangle(tip, notch, back - side * wing, colour);
    }
}
