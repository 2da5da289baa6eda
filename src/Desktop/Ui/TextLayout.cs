/*
 * Scans the text once and records each line as a start, a length and a width, so no strings are
 * copied. A running width and the last space seen decide where a line that is too long gets cut.
 */
namespace HollowDawn.Desktop.Ui;

/// <summary>
/// Breaks a text into lines: at line breaks, and when wrapping, at the last space that keeps a line inside the width
/// (a single word longer than the width is broken between letters). Widths are per pixel of font size.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Replaces whatever the list held. An empty text still yields one empty line.
    /// </summary>
    public static void Break(string text, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var limit = wrap && maxWidth > 0 && float.IsFinite(maxWidth) ? maxWidth : float.PositiveInfinity;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r')
                continue;
            if (c == '\n')
            {
                lines.Add(new TextLine(start, TrimEnd(text, start, i), width));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(c);
            if (c == ' ')
            {
                lastSpace = i;
                // The width before the space, so a line cut there does not count it.
                widthAtSpace = width;
            }
            else if (width + advance > limit && i > start)
            {
                if (lastSpace > start)
                {
                    lines.Add(new TextLine(start, lastSpace - start, widthAtSpace));
                    start = lastSpace + 1;
                    // Letters after the space move to the new line. With advances of 1 and a limit
                    // of 5, "aa bbb" breaks at the last b: the line "aa" is stored and the width
                    // restarts at 2.
                    width = Measure(text, start, i, metrics);
                }
                else
                {
                    lines.Add(new TextLine(start, i - start, width));
                    start = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, TrimEnd(text, start, text.Length), width));
    }

    private static float Measure(string text, int from, int to, IGlyphMetrics metrics)
    {
        var w = 0f;
        for (var i = from; i < to; i++)
            w += metrics.Advance(text[i]);
        return w;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == '\r')
            end--;
        return end - start;
    }
}
