using System.Diagnostics;
using System.Numerics;
using HollowDawn.Desktop.Ui;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Frames per second and the mean frame time over the last half second, from the real clock between presented
/// frames, drawn small in the window's top-left corner, above the HUD's and the menu's first rows. The text is formatted into a reused buffer,
/// so showing it allocates nothing.
/// </summary>
internal sealed class FrameRateCounter(FontSet fonts)
{
    private const double WindowSeconds = 0.5;
    private static readonly Raylib_cs.Color Backing = new(0, 0, 0, 150);
    private static readonly Raylib_cs.Color Ink = new(235, 235, 235, 255);

    private readonly char[] _text = new char[32];
    private int _length;
    private long _windowStart;
    private int _frames;

    /// <summary>Counts one presented frame; the reading changes once per half second.</summary>
    public void Count()
    {
        var now = Stopwatch.GetTimestamp();
        if (_windowStart == 0)
        {
            _windowStart = now;
            return;
        }
        _frames++;
        var seconds = Stopwatch.GetElapsedTime(_windowStart, now).TotalSeconds;
        if (seconds < WindowSeconds)
            return;
        Format(_frames / seconds, seconds * 1000 / _frames);
        _windowStart = now;
        _frames = 0;
    }

    /// <summary>Starts counting afresh, so a pause or a hidden counter does not drag the first reading down.</summary>
    public void Reset()
    {
        _windowStart = 0;
        _frames = 0;
        _length = 0;
    }

    public void Draw(int width, int height)
    {
        if (_length == 0)
            return;
        var scale = Math.Clamp(Math.Min(width / 1280f, height / 800f), 0.5f, 2f);
        var size = 14 * scale;
        var text = new ReadOnlySpan<char>(_text, 0, _length);
        var pad = 4 * scale;
        var at = new Vector2(pad, pad / 2);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, fonts.Measure(text, size) + 2 * pad, size + pad), Backing);
        fonts.Draw(text, at, size, Ink);
    }

    /// <summary>The reading as the counter shows it, e.g. "144 FPS  6.9 ms".</summary>
    internal ReadOnlySpan<char> Text => new(_text, 0, _length);

    internal void Format(double framesPerSecond, double milliseconds)
    {
        Span<char> buffer = _text;
        var n = 0;
        Append(buffer, ref n, Math.Round(framesPerSecond), "0");
        Append(buffer, ref n, " FPS  ");
        Append(buffer, ref n, milliseconds, "0.0");
        Append(buffer, ref n, " ms");
        _length = n;
    }

    private static void Append(Span<char> buffer, ref int n, double value, string format)
    {
        if (value.TryFormat(buffer[n..], out var written, format, System.Globalization.CultureInfo.InvariantCulture))
            n += written;
    }

    private static void Append(Span<char> buffer, ref int n, string text)
    {
        if (text.AsSpan().TryCopyTo(buffer[n..]))
            n += text.Length;
    }
}
