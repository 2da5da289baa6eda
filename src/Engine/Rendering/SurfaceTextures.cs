using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The surfaces' textures, made from a seed rather than loaded. A texel holds how much the surface darkens or
/// lightens the object's colour, 128 standing for "as it is" (the renderer doubles it), so one brick texture serves
/// red and yellow walls alike. Every pattern repeats a whole number of times across the tile, so tiles meet without a seam.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>The surfaces that have a texture, in the order a renderer may lay them out.</summary>
    public static IReadOnlyList<Surface> All { get; } = Enum.GetValues<Surface>();

    /// <summary>The edge of one tile of the surface in metres.</summary>
    public static float TileMetres(Surface surface) => surface switch
    {
        Surface.GrassAndDirt => 4f,
        Surface.Asphalt => 4f,
        Surface.Concrete => 3f,
        Surface.Brick => 1.6f,
        Surface.CorrugatedMetal => 2f,
        Surface.Planks => 1.5f,
        _ => 2f,
    };

    /// <summary>A <paramref name="size"/> × <paramref name="size"/> texture, 4 bytes a texel (red, green, blue, alpha), rows from the top.</summary>
    public static byte[] Generate(Surface surface, int size, int seed)
    {
        size = Math.Max(4, size);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var m = Texel(surface, (x + 0.5f) / size, (y + 0.5f) / size, seed);
                var i = (y * size + x) * 4;
                pixels[i] = Byte(m.X);
                pixels[i + 1] = Byte(m.Y);
                pixels[i + 2] = Byte(m.Z);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static byte Byte(float multiplier) => (byte)Math.Clamp(MathF.Round(multiplier * 128f), 0f, 255f);

    private static Vector3 Texel(Surface surface, float u, float v, int seed) => surface switch
    {
        Surface.GrassAndDirt => Grass(u, v, seed),
        Surface.Asphalt => Asphalt(u, v, seed),
        Surface.Concrete => Concrete(u, v, seed),
        Surface.Brick => Brick(u, v, seed),
        Surface.CorrugatedMetal => Corrugated(u, v, seed),
        Surface.Planks => Planks(u, v, seed),
        Surface.Rust => Rust(u, v, seed),
        Surface.PaintedMetal => Painted(u, v, seed),
        _ => Vector3.One,
    };

    private static float Noise(float u, float v, int cells, int octaves, int seed) => TileableNoise.Fractal(u, v, cells, octaves, seed);

    private static Vector3 Grass(float u, float v, int seed)
    {
        var blades = Noise(u, v, 32, 2, seed);
        var tone = 0.85f + 0.3f * Noise(u, v, 4, 3, seed + 1);
        var grass = new Vector3(0.9f, 1f, 0.85f) * (tone + 0.25f * (blades - 0.5f));
        // Trodden patches of bare earth, browner than the green they break.
        var dirt = Smooth(0.6f, 0.7f, Noise(u, v, 3, 3, seed + 2) + 0.3f * (Noise(u, v, 12, 2, seed + 4) - 0.5f)) * 0.85f;
        var earth = new Vector3(1.12f, 0.86f, 0.72f) * (0.85f + 0.3f * Noise(u, v, 16, 2, seed + 3));
        return Vector3.Lerp(grass, earth, dirt);
    }

    private static Vector3 Asphalt(float u, float v, int seed)
    {
        var grit = Noise(u, v, 64, 1, seed);
        var wear = Noise(u, v, 4, 3, seed + 1);
        var crack = Ridge(Noise(u, v, 3, 3, seed + 2), 0.005f);
        var shade = (0.9f + 0.2f * wear + 0.2f * (grit - 0.5f)) * (1f - 0.3f * crack);
        return new Vector3(shade);
    }

    private static Vector3 Concrete(float u, float v, int seed)
    {
        var mottle = Noise(u, v, 6, 4, seed);
        var pits = Noise(u, v, 64, 1, seed + 1) > 0.86f ? 0.9f : 1f;
        // Two pour joints across the tile, and damp stains running down from them.
        var joint = MathF.Min(Edge(u * 2f), Edge(v * 2f)) < 0.008f ? 0.78f : 1f;
        var stain = 1f - 0.18f * Smooth(0.55f, 0.75f, Noise(u, v, 8, 2, seed + 2)) * Frac(v * 2f);
        var shade = (0.88f + 0.24f * mottle) * pits * joint * stain;
        return new Vector3(shade, shade, shade * 1.02f);
    }

    private static Vector3 Brick(float u, float v, int seed)
    {
        const int rows = 8, perRow = 4;
        var row = (int)MathF.Floor(v * rows);
        var shifted = u * perRow + (row % 2) * 0.5f;
        var column = (int)MathF.Floor(shifted);
        if (MathF.Min(Edge(v * rows) / rows, Edge(shifted) / perRow) < 0.01f)
            return new Vector3(1.55f, 1.7f, 1.75f) * (0.9f + 0.15f * Noise(u, v, 32, 1, seed));
        var tint = 0.8f + 0.35f * TileableNoise.Hash(column % perRow, row, seed);
        var grain = 0.92f + 0.16f * Noise(u, v, 32, 2, seed + 1);
        var soot = 1f - 0.25f * Smooth(0.6f, 0.8f, Noise(u, v, 2, 3, seed + 2));
        return new Vector3(tint * grain * soot, (tint * 0.95f) * grain * soot, tint * 0.9f * grain * soot);
    }

    private static Vector3 Corrugated(float u, float v, int seed)
    {
        const int ridges = 10;
        var ridge = 0.9f + 0.22f * MathF.Sin(u * ridges * MathF.Tau);
        var rust = 0.7f * Smooth(0.62f, 0.76f, Noise(u, v, 4, 3, seed) * 0.7f + Noise(u, v, 16, 1, seed + 1) * 0.3f);
        var metal = new Vector3(ridge);
        return Vector3.Lerp(metal, new Vector3(1.35f, 0.8f, 0.55f) * ridge, rust);
    }

    private static Vector3 Planks(float u, float v, int seed)
    {
        const int planks = 6;
        var plank = (int)MathF.Floor(v * planks);
        if (Edge(v * planks) < 0.06f)
            return new Vector3(0.45f, 0.42f, 0.4f);
        var tint = 0.82f + 0.3f * TileableNoise.Hash(plank, 0, seed);
        // Grain runs along the boards: coarse across them, fine along them.
        var grain = TileableNoise.Value(u * 3f, v * 48f, 3, 48, seed + 1) * 0.6f + TileableNoise.Value(u * 6f, v * 96f, 6, 96, seed + 2) * 0.4f;
        var knot = Smooth(0.8f, 0.9f, Noise(u, v, 8, 1, seed + plank)) * 0.3f;
        var shade = tint * (0.85f + 0.3f * grain) * (1f - knot);
        return new Vector3(shade * 1.02f, shade, shade * 0.96f);
    }

    private static Vector3 Rust(float u, float v, int seed)
    {
        var blotch = Noise(u, v, 4, 4, seed);
        var pits = Noise(u, v, 48, 1, seed + 1);
        var colour = Vector3.Lerp(new Vector3(0.8f, 0.72f, 0.68f), new Vector3(1.35f, 0.82f, 0.55f), blotch);
        return colour * (0.85f + 0.3f * pits);
    }

    private static Vector3 Painted(float u, float v, int seed)
    {
        // Paint with light wear: a faint streaky tone, fine scratches, soft grey-brown grime, and small chips down
        // to grey metal. No orange: rust on a white or yellow body reads as a rusted wreck, not a painted one.
        var scratch = Ridge(TileableNoise.Value(u * 4f, v * 24f, 4, 24, seed + 1), 0.01f) * 0.12f;
        var paint = new Vector3(1.03f - scratch + 0.05f * (Noise(u, v, 8, 2, seed + 2) - 0.5f));
        var grime = Smooth(0.45f, 0.8f, Noise(u, v, 3, 3, seed + 3)) * 0.16f;
        var dirty = paint * (Vector3.One - grime * new Vector3(0.9f, 1f, 1.15f));
        // Chips gather where the paint is worn, a few small flecks there and none elsewhere.
        var worn = Smooth(0.55f, 0.7f, Noise(u, v, 4, 2, seed + 4));
        var chip = Smooth(0.74f, 0.77f, Noise(u, v, 16, 3, seed)) * worn;
        return Vector3.Lerp(dirty, new Vector3(0.68f, 0.67f, 0.65f), chip);
    }

    /// <summary>Distance of <paramref name="t"/> (in cells) to the nearest whole cell edge, 0..0.5.</summary>
    private static float Edge(float t) => MathF.Min(Frac(t), 1f - Frac(t));

    private static float Frac(float t) => t - MathF.Floor(t);

    /// <summary>1 on a thin line where the noise crosses 0.5, for cracks and scratches.</summary>
    private static float Ridge(float noise, float width) => MathF.Abs(noise - 0.5f) < width ? 1f : 0f;

    private static float Smooth(float from, float to, float t)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
