using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The root of a screen-space UI. It is laid out for a 1280 × 800 reference and scaled uniformly to the
/// window, so a canvas is 800 units tall on a wide window and 1280 wide on a tall one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1280, 800);

    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    internal void Layout(Screen screen)
    {
        var rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        ScaleFactor = Math.Max(1e-6f, Math.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y));
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        Transform.Position = Vector3.Zero;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        LayoutChildren(Transform);
    }

    private static void LayoutChildren(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.GameObject.GetComponent<RectTransform>()?.UpdateAnchorOffset();
            LayoutChildren(child);
        }
    }
}
