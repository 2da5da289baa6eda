/*
 * Draws one frame of the UI from a flat node list, later nodes covering earlier ones. For each
 * live node, DrawNode lays down the background image or button plate, then the control's own
 * parts, its text and the focus outline. Expanded dropdowns are only noted during that pass, and
 * their option lists are drawn after it, on top of everything. Line breaks are kept per Text
 * between frames, stamped with a frame counter that Draw advances first and that decides when
 * unused entries are dropped.
 */
using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;
using Image = HollowDawn.Engine.Image;

namespace HollowDawn.Desktop.Ui;

/// <summary>Draws the canvases in screen pixels: images, texts and the controls in their current state.</summary>
internal sealed class UiRenderer(FontSet fonts)
{
    /// <summary>
    /// Row pitch as a multiple of the font size: 20 px letters advance 23 px per row.
    /// </summary>
    private const float LineSpacing = 1.15f;

    /// <summary>
    /// Keyed by reference, so each Text component has its own entry however its contents compare.
    /// An entry keeps its Text reachable until ForgetOldLayouts removes it.
    /// </summary>
    private readonly Dictionary<Text, CachedLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _staleLayouts = new();
    /// <summary>
    /// Filled by DrawDropdown during the node pass and cleared at the start of each Draw, so a list
    /// closed since the last frame does not linger.
    /// </summary>
    private readonly List<Dropdown> _openLists = new();
    private int _frame;

    public void Draw(IReadOnlyList<UiNode> nodes)
    {
        _frame++;
        _openLists.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.GameObject.ActiveInHierarchy && !node.GameObject.IsDestroyed)
                DrawNode(node);
        }
        foreach (var dropdown in _openLists)
            DrawOptionList(dropdown);
        ForgetOldLayouts();
    }

    private void DrawNode(UiNode node)
    {
        var go = node.GameObject;
        var (min, size) = node.Rect.ScreenRect;
        // The sum is finite only if all four parts are, so one test rejects any NaN or infinity
        // before it reaches the drawing calls.
        if (!float.IsFinite(min.X + min.Y + size.X + size.Y))
            return;
        var rect = new Rectangle(min, Vector2.Max(size, Vector2.Zero));
        // The absolute value keeps radii and font sizes positive on a node mirrored by a negative
        // scale.
        var scale = MathF.Abs(node.Rect.Transform.LossyScale.Y);
        var selectable = go.GetComponent<Selectable>();
        var image = go.GetComponent<Image>();
        // An enabled image serves as the control's background. Only a button without one gets a
        // plate from its own color; the other controls draw their parts below in either case.
        if (image is { Enabled: true })
            DrawImage(image, rect, SelectableLook.Tint(selectable, image.Color), scale);
        else if (selectable is Button button)
            Shapes.Rounded(rect, 10 * scale, SelectableLook.Tint(button, button.NormalColor));

        switch (selectable)
        {
            case Slider slider:
                DrawSlider(slider, rect);
                break;
            case Toggle toggle:
                DrawToggle(toggle, rect, scale);
                break;
            case Dropdown dropdown:
                DrawDropdown(dropdown, rect, scale);
                break;
        }

        var text = go.GetComponent<Text>();
        // A label fades with the control on its own object, or else with one on its direct parent;
        // the search goes no higher. Sliders never fade their text, since a non-interactable one
        // serves as a read-only bar.
        if (text is { Enabled: true } && text.Value.Length > 0)
            DrawText(text, rect, scale, Faded(selectable ?? go.Transform.Parent?.GameObject.GetComponent<Selectable>()));

        if (selectable is { IsFocused: true, Enabled: true })
            Raylib.DrawRectangleLinesEx(Inflate(rect, 3), Math.Max(2f, 2f * scale), ColorConvert.ToRaylib(SelectableLook.FocusOutline));
    }

    private static void DrawImage(Image image, Rectangle rect, Color color, float scale)
    {
        if (color.A <= 0f)
            return;
        // A NaN or infinite fill counts as full, and the rest is clamped: 1.7 becomes 1, while
        // -0.2 becomes 0 and draws nothing.
        var fill = Math.Clamp(float.IsFinite(image.FillAmount) ? image.FillAmount : 1f, 0f, 1f);
        if (fill <= 0f)
            return;
        // Filling keeps the left edge and cuts the width: 200 px at 0.25 leaves 50 px. Circles and
        // icons use the uncut rect, so a partial fill does not change them.
        var r = rect with { Width = rect.Width * fill };
        switch (image.Shape)
        {
            case ImageShape.Rounded:
                Shapes.Rounded(r, image.CornerRadius * scale, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, ColorConvert.ToRaylib(color));
                break;
            case ImageShape.Icon:
                Icons.Draw(image.Icon, rect, color);
                break;
            default:
                Raylib.DrawRectangleRec(r, ColorConvert.ToRaylib(color));
                break;
        }
    }

    private static void DrawSlider(Slider slider, Rectangle rect)
    {
        // For a rect 40 px high the bar is 14 px high and starts 13 px down; the 4 px floor keeps
        // it visible on very low rects.
        var barHeight = Math.Max(4f, rect.Height * 0.35f);
        var bar = new Rectangle(rect.X, rect.Y + (rect.Height - barHeight) / 2, rect.Width, barHeight);
        Shapes.Rounded(bar, barHeight / 2, slider.BackgroundColor);
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0f)
            Shapes.Rounded(bar with { Width = bar.Width * t }, barHeight / 2, SelectableLook.Tint(slider, slider.FillColor));
        if (!slider.Interactable)
            return; // a read-only bar (progress, health) has no handle
        var knob = new Vector2(bar.X + bar.Width * t, rect.Y + rect.Height / 2);
        // The rect's height normally decides (18 px for 40 px); the bar's term wins only below 8
        // px, where the bar is held at its 4 px minimum.
        var radius = Math.Max(barHeight * 0.9f, rect.Height * 0.45f);
        Raylib.DrawCircleV(knob, radius, ColorConvert.ToRaylib(SelectableLook.Tint(slider, new Color(0.95f, 0.95f, 0.92f))));
    }

    private static void DrawToggle(Toggle toggle, Rectangle rect, float scale)
    {
        var side = Math.Min(rect.Height, rect.Width);
        var box = new Rectangle(rect.X, rect.Y + (rect.Height - side) / 2, side, side);
        Shapes.Rounded(box, 6 * scale, SelectableLook.Tint(toggle, toggle.BoxColor));
        // A negative amount shrinks the box: 40 px loses 7.2 px per side, leaving a 25.6 px check
        // mark.
        if (toggle.IsOn)
            Icons.Draw("check", Inflate(box, -side * 0.18f), toggle.CheckColor);
    }

    private void DrawDropdown(Dropdown dropdown, Rectangle rect, float scale)
    {
        Shapes.Rounded(rect, 8 * scale, SelectableLook.Tint(dropdown, dropdown.BackgroundColor));
        var size = dropdown.FontSize * scale;
        var text = ColorConvert.ToRaylib(dropdown.TextColor);
        var caption = dropdown.CaptionText;
        fonts.Draw(caption, new Vector2(rect.X + 12 * scale, rect.Y + (rect.Height - size) / 2), size, text);
        var arrow = Math.Min(rect.Height * 0.35f, 18 * scale);
        Icons.Draw(dropdown.IsExpanded ? "arrow-up" : "arrow-down", new Rectangle(rect.X + rect.Width - arrow - 12 * scale, rect.Y + (rect.Height - arrow) / 2, arrow, arrow), dropdown.TextColor);
        if (dropdown.IsExpanded)
            _openLists.Add(dropdown);
    }

    /// <summary>The open list goes over everything else, under its caption.</summary>
    private void DrawOptionList(Dropdown dropdown)
    {
        // Only the component was remembered from the node pass, so the scale is worked out again
        // from its transform.
        var scale = MathF.Abs(dropdown.Transform.LossyScale.Y);
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var (min, extent) = DropdownGeometry.Item(dropdown, i);
            var item = new Rectangle(min.X, min.Y, extent.X, extent.Y);
            var highlighted = i == dropdown.HighlightedIndex;
            // Both branches give full alpha, so the controls beneath an open list do not show
            // through its rows.
            var back = highlighted ? Lighter(dropdown.BackgroundColor) : dropdown.BackgroundColor.WithAlpha(1f);
            Raylib.DrawRectangleRec(item, ColorConvert.ToRaylib(back));
            var size = dropdown.FontSize * scale;
            // The chosen option starts further right to leave room for its check mark: at scale 1
            // with 20 px letters the mark spans 8 to 24 px and the words start at 30.
            var prefix = i == dropdown.Value ? 30 * scale : 12 * scale;
            if (i == dropdown.Value)
                Icons.Draw("check", new Rectangle(item.X + 8 * scale, item.Y + (item.Height - size * 0.8f) / 2, size * 0.8f, size * 0.8f), dropdown.TextColor);
            fonts.Draw(dropdown.Options[i], new Vector2(item.X + prefix, item.Y + (item.Height - size) / 2), size, ColorConvert.ToRaylib(dropdown.TextColor));
        }
    }

    /// <summary>The words on a control that cannot be used fade with it (a locked level's card, a close button still waiting).</summary>
    private static bool Faded(Selectable? control) => control is { CanInteract: false } and not Slider;

    private void DrawText(Text text, Rectangle rect, float scale, bool faded)
    {
        var size = text.FontSize * scale;
        if (!float.IsFinite(size) || size < 1f || text.Color.A <= 0f)
            return;
        // Widths are measured in font sizes, so 300 px at 20 px letters is 15. Line widths come
        // back in the same unit and are multiplied by size before use.
        var lines = Layout(text, rect.Width / size);
        var lineHeight = size * LineSpacing;
        // The last row has no gap after it: three rows of 20 px letters take 69 - 3 = 66 px.
        var total = lines.Count * lineHeight - (lineHeight - size);
        // The alignment value is read as a cell in a grid of three columns, row by row: 5 gives
        // row 1, column 2, which is middle right. Reordering that enum would move texts.
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) / 2,
            _ => rect.Y + rect.Height - total,
        };
        if (text.PlateColor is { } plate)
            DrawPlate(lines, rect, y, total, size, column, plate);
        var ink = faded ? text.Color.WithAlpha(text.Color.A * 0.5f) : text.Color;
        var color = ColorConvert.ToRaylib(ink);
        // The outline is given the ink's alpha, already halved for a faded label, so both fade
        // together.
        var outline = text.OutlineColor is { } o ? ColorConvert.ToRaylib(o, ink.A) : default;
        var outlineWidth = Math.Max(1f, size / 18f);
        foreach (var line in lines)
        {
            var span = text.Value.AsSpan(line.Start, line.Length);
            var width = line.Width * size;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.X + rect.Width - width,
            };
            var at = new Vector2(x, y);
            if (text.OutlineColor is not null)
            {
                // Four copies shifted left, right, up and down form the outline; the ink must come
                // after them to stay on top.
                fonts.Draw(span, at + new Vector2(-outlineWidth, 0), size, outline);
                fonts.Draw(span, at + new Vector2(outlineWidth, 0), size, outline);
                fonts.Draw(span, at + new Vector2(0, -outlineWidth), size, outline);
                fonts.Draw(span, at + new Vector2(0, outlineWidth), size, outline);
            }
            fonts.Draw(span, at, size, color);
            y += lineHeight;
        }
    }

    /// <summary>The plate around the widest line and all the rows, with a margin that grows with the letters.</summary>
    private static void DrawPlate(List<TextLine> lines, Rectangle rect, float top, float height, float size, int column, Color color)
    {
        var width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, line.Width * size);
        if (width <= 0f)
            return;
        var margin = new Vector2(size * 0.7f, size * 0.3f);
        // Must match the column rule in DrawText, or the plate would no longer sit behind the
        // widest line.
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) / 2,
            _ => rect.X + rect.Width - width,
        };
        // With 20 px letters the margins are 14 and 6 px, so a 100 by 20 px line gets a 128 by 32
        // px plate with 12 px corners.
        var plate = new Rectangle(x - margin.X, top - margin.Y, width + 2 * margin.X, height + 2 * margin.Y);
        Shapes.Rounded(plate, MathF.Min(plate.Height / 2, size * 0.6f), color);
    }

    /// <summary>Lines of a text, laid out again only when its words, size or width change.</summary>
    private List<TextLine> Layout(Text text, float width)
    {
        if (!_layouts.TryGetValue(text, out var cached))
        {
            cached = new CachedLayout();
            _layouts.Add(text, cached);
        }
        cached.LastUsedFrame = _frame;
        // Comparing references avoids reading the characters, and strings are immutable, so the
        // same reference means the same words. An equal but newly built string is merely laid out
        // again.
        if (!ReferenceEquals(cached.Value, text.Value) || cached.Width != width || cached.Wrap != text.Wrap)
        {
            TextLayout.Break(text.Value, width, text.Wrap, fonts, cached.Lines);
            cached.Value = text.Value;
            cached.Width = width;
            cached.Wrap = text.Wrap;
        }
        // This is the cached list itself, not a copy, so callers must only read it.
        return cached.Lines;
    }

    /// <summary>
    /// Sweeps every 600 frames, so an entry goes between 601 and 1200 frames after its last use. A
    /// text drawn again later is simply laid out anew.
    /// </summary>
    private void ForgetOldLayouts()
    {
        if (_frame % 600 != 0)
            return;
        foreach (var (text, layout) in _layouts)
        {
            if (_frame - layout.LastUsedFrame > 600)
                _staleLayouts.Add(text);
        }
        foreach (var text in _staleLayouts)
            _layouts.Remove(text);
        _staleLayouts.Clear();
    }

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Color Lighter(Color c) => new(Math.Min(1, c.R + 0.15f), Math.Min(1, c.G + 0.15f), Math.Min(1, c.B + 0.15f), 1f);

    private sealed class CachedLayout
    {
        public string? Value;
        /// <summary>
        /// Real widths are never negative, so a new entry cannot match and is laid out on first
        /// use.
        /// </summary>
        public float Width = -1;
        public bool Wrap;
        public int LastUsedFrame;
        public readonly List<TextLine> Lines = new();
    }
}
