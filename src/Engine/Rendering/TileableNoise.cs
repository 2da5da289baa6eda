namespace HollowDawn.Engine;

/// <summary>Value noise whose lattice wraps, so a texture made of it tiles without a seam.</summary>
internal static class TileableNoise
{
    /// <summary>Smooth noise in 0..1 at (<paramref name="x"/>, <paramref name="y"/>) in lattice cells, repeating every <paramref name="periodX"/> and <paramref name="periodY"/> cells.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Fade(x - x0);
        var fy = Fade(y - y0);
        var a = Lattice(x0, y0, periodX, periodY, seed);
        var b = Lattice(x0 + 1, y0, periodX, periodY, seed);
        var c = Lattice(x0, y0 + 1, periodX, periodY, seed);
        var d = Lattice(x0 + 1, y0 + 1, periodX, periodY, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="Value"/> over a tile of side 1 (<paramref name="u"/>, <paramref name="v"/> in 0..1), starting at <paramref name="cells"/> cells; 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(u * cells, v * cells, cells, cells, seed + i * 7919) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    /// <summary>A hash of whole numbers in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    private static float Lattice(int x, int y, int periodX, int periodY, int seed) => Hash(Wrap(x, periodX), Wrap(y, periodY), seed);

    private static int Wrap(int v, int period) => ((v % period) + period) % period;

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
