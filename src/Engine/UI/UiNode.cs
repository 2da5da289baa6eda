namespace HollowDawn.Engine;

/// <summary>A UI element in drawing order, as the player sees it this frame.</summary>
public readonly record struct UiNode(GameObject GameObject, RectTransform Rect);
