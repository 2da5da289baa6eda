using System.Numerics;
using Raylib_cs;

namespace HollowDawn.Desktop.Ui;

/// <summary>
/// The UI typeface (DejaVu Sans, shipped with the game) rasterised at a few sizes; text is drawn from the
/// nearest atlas at or above the wanted size, so it stays crisp from small labels to banners.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    private static readonly int[] AtlasSizes = [16, 24, 36, 56, 88];

    private readonly Font[] _fonts = new Font[AtlasSizes.Length];
    private readonly Dictionary<int, int>[] _glyphIndex = new Dictionary<int, int>[AtlasSizes.Length];
    private readonly float[] _advance; // per codepoint of the largest atlas, divided by its size
    private readonly int[] _codepoints;

    public FontSet(string path)
    {
        _codepoints = Codepoints();
        _advance = new float[0x2700];
        for (var f = 0; f < AtlasSizes.Length; f++)
        {
            _fonts[f] = File.Exists(path) ? Raylib.LoadFontEx(path, AtlasSizes[f], _codepoints, _codepoints.Length) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(_fonts[f].Texture, TextureFilter.Bilinear);
            _glyphIndex[f] = IndexGlyphs(_fonts[f]);
        }
        IsShipped = File.Exists(path);
        var big = _fonts[^1];
        unsafe
        {
            foreach (var (codepoint, index) in _glyphIndex[^1])
            {
                if (codepoint >= _advance.Length)
                    continue;
                var advance = big.Glyphs[index].AdvanceX;
                _advance[codepoint] = (advance > 0 ? advance : big.Recs[index].Width) / big.BaseSize;
            }
        }
    }

    /// <summary>False when the font file was missing and the library's small built-in font stands in.</summary>
    public bool IsShipped { get; }

    public float Advance(char c) => c < _advance.Length && _advance[c] > 0 ? _advance[c] : _advance['?'];

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var w = 0f;
        foreach (var c in text)
            w += Advance(c);
        return w * size;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (size <= 0.5f || color.A == 0)
            return;
        var f = Pick(size);
        var font = _fonts[f];
        var index = _glyphIndex[f];
        var x = position.X;
        foreach (var c in text)
        {
            var codepoint = index.ContainsKey(c) ? c : '?';
            if (c != ' ')
                Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), MathF.Round(position.Y)), size, color);
            x += Advance(c) * size;
        }
    }

    private static int Pick(float size)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size * 0.95f)
                return i;
        }
        return AtlasSizes.Length - 1;
    }

    private static unsafe Dictionary<int, int> IndexGlyphs(Font font)
    {
        var map = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
            map[font.Glyphs[i].Value] = i;
        return map;
    }

    // Latin-1 plus the punctuation, arrows and symbols the game's texts and icons use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!IsShipped)
            return;
        foreach (var font in _fonts)
            Raylib.UnloadFont(font);
    }
}
