/*
 * Checks how TextLayout.Break splits text into lines, using one-unit glyphs so that expected
 * widths can be counted by hand.
 */
using HollowDawn.Desktop.Ui;

namespace HollowDawn.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Every character one unit wide: widths read as character counts.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c) => 1f;
    }

    /// <summary>
    /// At width 10 "kill the" takes 8 and the next word would overflow; a word longer than the
    /// width is cut every 4 characters; width 0 turns wrapping off.
    /// </summary>
    [Theory]
    [InlineData("kill the zombies", 100, true, new[] { "kill the zombies" })]
    [InlineData("kill the zombies", 10, true, new[] { "kill the", "zombies" })]
    [InlineData("kill the zombies", 10, false, new[] { "kill the zombies" })]
    [InlineData("one\ntwo\r\nthree", 100, true, new[] { "one", "two", "three" })]
    [InlineData("unbreakable", 4, true, new[] { "unbr", "eaka", "ble" })]
    [InlineData("", 10, true, new[] { "" })]
    [InlineData("a b c", 0, true, new[] { "a b c" })]
    public void Lines_break_at_line_ends_and_at_the_last_space_that_fits(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.Break(text, width, wrap, new Monospace(), lines);

        // Lines are ranges of the text, so the spaces and line ends broken at belong to none.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        Assert.All(lines, l => Assert.True(!wrap || width <= 0 || l.Width <= width, $"line of width {l.Width} is wider than {width}"));
    }
}
