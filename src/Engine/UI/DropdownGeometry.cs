using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>Where an open drop-down's options lie: one row per option, as tall as the caption, below it.</summary>
public static class DropdownGeometry
{
    /// <summary>The option's row on the screen: top-left corner and size in pixels.</summary>
    public static (Vector2 Min, Vector2 Size) Item(Dropdown dropdown, int index)
    {
        var (min, size) = dropdown.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var row = Math.Max(size.Y, 1f);
        return (new Vector2(min.X, min.Y + size.Y + row * index), new Vector2(size.X, row));
    }

    /// <summary>The option at a screen point, or -1.</summary>
    public static int ItemAt(Dropdown dropdown, Vector2 point)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var (min, size) = Item(dropdown, i);
            if (point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y)
                return i;
        }
        return -1;
    }
}
