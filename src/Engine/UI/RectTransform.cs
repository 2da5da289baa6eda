using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// Layout of a UI element inside its parent's rectangle. UI space is in pixels with the origin at the top
/// left and y pointing down; the object's world position is its pivot point on the screen, so tweens and
/// screen points work on it directly. The anchored position is derived from the local position, which keeps
/// the element in place relative to its anchors when the parent is resized.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _appliedAnchorOffset;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) - _appliedAnchorOffset;
        set
        {
            var p = value + _appliedAnchorOffset;
            Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Places the element with anchors and pivot at one normalised point of its parent.</summary>
    public RectTransform Anchor(Vector2 anchorAndPivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchorAndPivot;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The element's rectangle on the screen: top-left corner and size in pixels.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = Size * new Vector2(scale.X, scale.Y);
            var pivot = new Vector2(Transform.Position.X, Transform.Position.Y);
            return (pivot - Pivot * size, size);
        }
    }

    public bool Contains(Vector2 screenPoint)
    {
        var (min, size) = ScreenRect;
        return screenPoint.X >= min.X && screenPoint.Y >= min.Y && screenPoint.X <= min.X + size.X && screenPoint.Y <= min.Y + size.Y;
    }

    /// <summary>Moves the element with its anchors when the parent's rectangle changed.</summary>
    internal void UpdateAnchorOffset()
    {
        var parent = ParentRect;
        if (parent is null)
            return;
        var parentSize = parent.Size;
        var parentMin = -parent.Pivot * parentSize;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorSize = (AnchorMax - AnchorMin) * parentSize;
        var offset = anchorMin + Pivot * anchorSize;
        if (offset == _appliedAnchorOffset)
            return;
        var delta = offset - _appliedAnchorOffset;
        _appliedAnchorOffset = offset;
        Transform.LocalPosition += new Vector3(delta.X, delta.Y, 0);
    }
}
