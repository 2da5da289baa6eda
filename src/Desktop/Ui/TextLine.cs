namespace HollowDawn.Desktop.Ui;

/// <summary>One laid-out line: a range of the text and its width in pixels per pixel of font size.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
