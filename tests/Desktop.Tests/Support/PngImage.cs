/*
 * Decodes a PNG file into RGBA bytes in memory and answers questions about its colours. Load walks
 * the file's chunks, takes size and format from IHDR, joins the IDAT data, inflates it and hands
 * the result to Unfilter, which restores the real pixel values. The counting methods then read
 * through the indexer, over boxes whose x1 and y1 edges are excluded.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HollowDawn.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to check the window's screenshots.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel, rows from the top with no padding between them: at width 100, pixel (5,
    /// 2) starts at byte 820.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Alpha is dropped. Keep x below Width, as the index of a larger x runs on into the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Colours told apart at 6 bits a channel in every other pixel of the box: a lit 3D view holds many, a flat fill few.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = this[x, y];
                // Packs the three 6-bit values side by side into 18 bits, so different reduced
                // colours never share a number: (255, 128, 4) becomes 63, 32 and 1.
                seen.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
            }
        }
        return seen.Count;
    }

    /// <summary>Pixels of the box whose colour matches.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                if (match(r, g, b))
                    n++;
            }
        }
        return n;
    }

    /// <summary>The luminance the window tests weigh colours by, 0 to 255.</summary>
    public static int Luminance(int r, int g, int b) => (r * 3 + g * 6 + b) / 10;

    /// <summary>Near white, as the HUD's and the menus' letters are.</summary>
    public static bool Bright(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) >= 200;

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum;
        // the first one follows the 8-byte signature.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method; Unfilter
                // relies on whole-byte channels and rows stored in plain order.
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read here.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read here."),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream, cut at arbitrary points, so they
                // must be joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 covers length, type and checksum; the checksum is stepped over without being
            // compared.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes. For a 2-pixel RGB image the
    /// stride is 6, so row 1 has its filter at byte 7 and its data from byte 8.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours of the same channel, 0 outside the
                // image. They come from the finished pixels, not from raw, so rows and bytes must
                // be restored in this order.
                int a = x >= channels ? pixels[row + x - channels] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var value = raw[src + x];
                // The cast keeps sums modulo 256, as PNG filtering requires: 200 + 100 gives 44.
                // The average is taken in int, so a + b does not wrap first.
                pixels[row + x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + (a + b) / 2),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }
        if (channels == 4)
            return pixels;
        // RGB input is widened with full alpha so that the indexer can count on four bytes a
        // pixel.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b; another tie order
    /// would decode wrong colours. For 10, 20 and 12 the estimate is 18, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
