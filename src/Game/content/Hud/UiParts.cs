/*
 * Creates the canvases, panels, labels and buttons that the HUD and its windows are assembled
 * from. Canvas makes a root without a parent, and the other builders hang a new object under the
 * parent they are given. Panel, Label and Button start from Rect, which places a fixed size at an
 * anchor, while Stretched follows the parent's size.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>Small builders of UI elements for the scenes' content.</summary>
public static class UiParts
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running from 0 at the top to 1 at the bottom.
    /// Offsets from the right or bottom edge are therefore negative to point inwards, as in the
    /// store's (-36, y).
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCentre = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1);

    /// <summary>The soft dark plate the HUD's counters and lines stand on, so they read over any sky.</summary>
    public static readonly Color HudPlate = new(0f, 0f, 0f, 0.45f);

    /// <summary>The dark edge of HUD words that stand on the view itself.</summary>
    public static readonly Color TextOutline = new(0f, 0f, 0f, 0.85f);

    /// <summary>
    /// A higher sortOrder is drawn on top: the level banner at 110 covers the fade at 100.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<AudioSource>();
        go.AddComponent<InterfaceSounds>(s =>
        {
            s.hover = UiSounds.Hover;
            s.click = UiSounds.Click;
        });
        return go;
    }

    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return go;
    }

    public static GameObject Stretched(GameObject parent, string name, float inset = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go;
    }

    /// <summary>
    /// Returns the Image; callers that add children take its GameObject.
    /// </summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Shape = ImageShape.Rounded;
        image.Color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Rounded;
        var button = go.AddComponent<Button>();
        // Starts the image in the button's own normal colour; a caller that recolours a button
        // sets both, as the failure panel does for "NO!".
        image.Color = button.NormalColor;
        var label = Stretched(go, "Label").AddComponent<Text>();
        label.Value = caption;
        // Half the button's height, capped at 28: a height of 54 gives 27, and 60 gives 28.
        label.FontSize = Math.Min(28, size.Y * 0.5f);
        return button;
    }

    /// <summary>Has <paramref name="button"/> say <paramref name="caption"/> and the key bound to <paramref name="action"/>.</summary>
    public static void KeyCaption(Button button, PlayerAction action, string caption) =>
        button.GameObject.AddComponent<BoundKeyCaption>(c =>
        {
            // Finds the Text on the "Label" child that Button creates, so the button must already
            // have its label.
            c.caption = button.GetComponentInChildren<Text>();
            c.action = action;
            c.label = caption;
        });
}
