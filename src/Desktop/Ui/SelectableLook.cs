using HollowDawn.Engine;

namespace HollowDawn.Desktop.Ui;

/// <summary>How a control's state tints it: brighter under the pointer, darker while pressed, faded when it cannot be used.</summary>
internal static class SelectableLook
{
    public static readonly Color FocusOutline = new(1f, 0.85f, 0.35f);

    public static Color Tint(Selectable? s, Color c)
    {
        if (s is null)
            return c;
        if (!s.CanInteract)
            return new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A * 0.55f);
        if (s.IsPressed)
            return new Color(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
        if (s.IsHovered || s.IsFocused)
            return new Color(Lift(c.R), Lift(c.G), Lift(c.B), c.A);
        return c;
    }

    private static float Lift(float v) => Math.Min(1f, v * 1.15f + 0.06f);
}
