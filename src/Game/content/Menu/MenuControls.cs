/*
 * Places labelled controls on a settings page in a grid of fixed-height rows. Each row method puts
 * the caption on the left through Label, adds its control at a fixed distance to the right, and
 * takes its height on the page from Y. The caller chooses row numbers, adds listeners and sets the
 * starting values.
 */
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Rows of the settings screen: a label on the left, a slider, toggle or drop-down on the right.</summary>
public static class MenuControls
{
    public const float RowHeight = 44f;
    public const float LabelWidth = 330f;
    public static readonly Color Ink = new(0.93f, 0.93f, 0.9f);
    public static readonly Color Dim = new(0.7f, 0.72f, 0.75f);

    /// <summary>
    /// The figure beside the slider starts empty. It is stored with its format under the slider in
    /// the caller's dictionary, and whoever owns that dictionary must write the text when the value
    /// changes.
    /// </summary>
    public static Slider SliderRow(GameObject page, string name, string label, int row, float min, float max, string format, Dictionary<Slider, (Text, string)> figures, bool wholeNumbers = false)
    {
        Label(page, name, label, row);
        // Each control is centred in its row by half the spare height: (44 - 24) / 2 = 10 here, 6
        // for the 32-high toggle and 3 for the 38-high drop-down. Changing RowHeight means
        // changing these too.
        var slider = UiParts.Rect(page, name + "Slider", UiParts.TopLeft, new Vector2(LabelWidth + 30, Y(row) + 10), new Vector2(330, 24)).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        var figure = UiParts.Label(page, name + "Figure", "", UiParts.TopLeft, new Vector2(LabelWidth + 380, Y(row)), new Vector2(90, RowHeight), 22, TextAnchor.MiddleLeft);
        figure.Color = Dim;
        figures[slider] = (figure, format);
        return slider;
    }

    public static Toggle ToggleRow(GameObject page, string name, string label, int row)
    {
        Label(page, name, label, row);
        var toggle = UiParts.Rect(page, name + "Toggle", UiParts.TopLeft, new Vector2(LabelWidth + 30, Y(row) + 6), new Vector2(32, 32)).AddComponent<Toggle>();
        toggle.BoxColor = new Color(0.3f, 0.32f, 0.36f, 0.95f); // an empty box must show on the dark panel
        return toggle;
    }

    /// <summary>
    /// With no options given the list starts empty, and the caller has to fill it later.
    /// </summary>
    public static Dropdown DropdownRow(GameObject page, string name, string label, int row, params string[] options)
    {
        Label(page, name, label, row);
        var dropdown = UiParts.Rect(page, name + "Dropdown", UiParts.TopLeft, new Vector2(LabelWidth + 30, Y(row) + 3), new Vector2(330, 38)).AddComponent<Dropdown>();
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static Text Label(GameObject page, string name, string label, int row)
    {
        var text = UiParts.Label(page, name + "Label", label, UiParts.TopLeft, new Vector2(20, Y(row)), new Vector2(LabelWidth, RowHeight), 23, TextAnchor.MiddleLeft);
        text.Color = Ink;
        return text;
    }

    /// <summary>
    /// Top of a row, counted from zero: row 3 is at 8 + 3 * 44 = 140. Nothing checks that the row
    /// still fits the page.
    /// </summary>
    public static float Y(int row) => 8 + row * RowHeight;
}
