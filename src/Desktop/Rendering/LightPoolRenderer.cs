using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// The ground under every lamp, lit: a soft disc added onto the opaque scene in one batch, before the blob shadows so
/// whatever stands in the light still casts its shadow there. The scene is lit per vertex and the ground's cells are
/// metres wide, so a point light alone leaves only a faint blotch; the disc draws the pool the eye expects at a cost
/// of one quad per lamp. It shows as the scene darkens (none by day, full at dusk and night) and fades in the fog.
/// </summary>
internal sealed class LightPoolRenderer : IDisposable
{
    private const int TextureSize = 64;

    private readonly List<LightPool> _pools = new();
    private readonly GroundMarks _marks = new();
    private Texture2D _texture;

    /// <summary>Pools drawn by the last frame, for the benchmark.</summary>
    public int Drawn { get; private set; }

    /// <summary>How much the pools show, 0 by day to 1 at dusk and night, from the <see cref="Daylight.AsSeen"/> light of the hour.</summary>
    public static float Darkness(float daylight) => Math.Clamp((0.6f - daylight) / 0.2f, 0f, 1f);

    /// <summary>
    /// The pool's colour (each channel 0 to 1) and how strongly it is added at its middle: the light on the same object
    /// if there is one (its colour and intensity, so it flickers and goes out with it), else the pool's own colour.
    /// </summary>
    public static (Vector3 Colour, float Strength) Glow(LightPool pool, Light? light, float darkness)
    {
        var c = pool.Color;
        var intensity = pool.Intensity;
        if (light is not null)
        {
            if (!light.IsActiveAndEnabled || !float.IsFinite(light.Intensity))
                return (Vector3.Zero, 0f);
            c = light.Color;
            intensity *= light.Intensity;
        }
        var colour = new Vector3(c.R, c.G, c.B);
        var peak = MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z));
        if (!(peak > 0f) || !float.IsFinite(peak) || !(intensity > 0f))
            return (Vector3.Zero, 0f);
        return (colour / peak, Math.Clamp(peak * intensity * 0.28f * darkness, 0f, 1f));
    }

    /// <summary>The light a pool follows: its source, or the light on its own object, or none.</summary>
    public static Light? LightOf(LightPool pool) => pool.Source ?? pool.GetComponent<Light>();

    public void Draw(World world, in ViewFrustum view, Vector3 eye, float fogDensity, float darkness, float maxDistance, int budget)
    {
        Drawn = 0;
        if (darkness <= 0f || budget <= 0)
            return;
        _pools.Clear();
        world.FindObjectsOfType(_pools);
        if (_pools.Count == 0)
            return;
        _marks.Clear();
        for (var i = 0; i < _pools.Count; i++)
        {
            var pool = _pools[i];
            if (!pool.IsActiveAndEnabled)
                continue;
            var (centre, radius) = GroundMarks.Under(pool.Transform, pool.Radius, pool.Drop);
            var distance = Vector3.Distance(eye, centre);
            if (!(radius > 0f) || distance - radius > maxDistance || !view.Sees(centre, radius))
                continue;
            var (colour, strength) = Glow(pool, LightOf(pool), darkness);
            strength *= MathF.Exp(-fogDensity * MathF.Max(0f, distance - radius * 0.5f));
            if (strength < 1f / 255f)
                continue;
            _marks.Add(centre, radius, new Raylib_cs.Color(Byte(colour.X), Byte(colour.Y), Byte(colour.Z), Byte(strength)), distance);
        }
        EnsureTexture();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Drawn = _marks.Draw(_texture.Id, budget);
        Raylib.EndBlendMode();
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private unsafe void EnsureTexture()
    {
        if (_texture.Id != 0)
            return;
        // A lamp's light falls off smoothly from the middle and is gone at the edge, so the square never shows.
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x + 0.5f) / TextureSize * 2f - 1f;
                var dy = (y + 0.5f) / TextureSize * 2f - 1f;
                var fall = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                pixels[y * TextureSize + x] = new Raylib_cs.Color(255, 255, 255, (int)(fall * fall * 255f));
            }
        }
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
    }
}
