namespace HollowDawn.Desktop.Ui;

/// <summary>Advance widths of a font, in pixels per pixel of font size.</summary>
internal interface IGlyphMetrics
{
    float Advance(char c);
}
