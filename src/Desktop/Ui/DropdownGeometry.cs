using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Ui;

/// <summary>Where an open drop-down's options lie: one row per option, as tall as the caption, below it.</summary>
internal static class DropdownGeometry
{
    public static Rectangle Item(Dropdown dropdown, int index)
    {
        var (min, size) = dropdown.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var row = Math.Max(size.Y, 1f);
        return new Rectangle(min.X, min.Y + size.Y + row * index, size.X, row);
    }

    /// <summary>The option at a screen point, or -1.</summary>
    public static int ItemAt(Dropdown dropdown, System.Numerics.Vector2 point)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var r = Item(dropdown, i);
            if (point.X >= r.X && point.Y >= r.Y && point.X <= r.X + r.Width && point.Y <= r.Y + r.Height)
                return i;
        }
        return -1;
    }
}
