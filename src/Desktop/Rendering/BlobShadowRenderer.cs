using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Every blob shadow as a flat soft quad, drawn after the opaque scene without writing depth. Far ones are left
/// out: a quality level keeps only as many of the nearest as it can afford, and past a few tens of metres the fog
/// hides them anyway.
/// </summary>
internal sealed class BlobShadowRenderer : IDisposable
{
    private const float MaxDistance = 35f;

    private readonly List<BlobShadow> _shadows = new();
    private readonly GroundMarks _marks = new();
    private Texture2D _texture;

    /// <summary>Shadows drawn by the last frame, for the benchmark.</summary>
    public int Drawn { get; private set; }

    public void Draw(World world, in ViewFrustum view, Vector3 eye, float fogDensity, int budget)
    {
        Drawn = 0;
        _shadows.Clear();
        world.FindObjectsOfType(_shadows);
        if (_shadows.Count == 0 || budget <= 0)
            return;
        _marks.Clear();
        for (var i = 0; i < _shadows.Count; i++)
        {
            var shadow = _shadows[i];
            if (!shadow.IsActiveAndEnabled)
                continue;
            var (centre, radius) = GroundMarks.Under(shadow.Transform, shadow.Radius, shadow.Drop);
            var distance = Vector3.Distance(eye, centre);
            if (distance > MaxDistance || radius <= 0f || !view.Sees(centre, radius))
                continue;
            var alpha = Math.Clamp(shadow.Darkness, 0f, 1f) * MathF.Exp(-fogDensity * distance);
            _marks.Add(centre, radius, new Raylib_cs.Color(0, 0, 0, (int)(alpha * 255f)), distance);
        }
        EnsureTexture();
        Drawn = _marks.Draw(_texture.Id, budget);
    }

    private void EnsureTexture()
    {
        if (_texture.Id != 0)
            return;
        // Darkest in the middle and gone well before the edge, so the square never shows.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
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
