using HollowDawn.Engine;

namespace HollowDawn.Desktop.Ui;

/// <summary>A UI element in drawing order, as the player sees it this frame.</summary>
internal readonly record struct UiNode(GameObject GameObject, RectTransform Rect);
