using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Camera-facing soft quads for every particle system, see-through ones first and glowing ones on top. Those held in
/// view (a gun's muzzle flash) are drawn apart, in the view model's pass, so they show at the muzzle drawn there and
/// not behind a wall the gun is pressed against.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly List<ParticleSystem> _found = new();
    private readonly List<ParticleSystem> _world = new();
    private readonly List<ParticleSystem> _held = new();
    private Texture2D _texture;
    private int _textureSize;

    /// <summary>The frame's systems drawn in the world's pass, and those held in view by the camera given to <see cref="Gather"/>.</summary>
    public IReadOnlyList<ParticleSystem> InWorld => _world;
    public IReadOnlyList<ParticleSystem> Held => _held;

    /// <summary>Sorts the frame's particle systems into the world's and those held in view by <paramref name="camera"/>.</summary>
    public void Gather(World world, Engine.Camera camera)
    {
        _found.Clear();
        _world.Clear();
        _held.Clear();
        world.FindObjectsOfType(_found);
        for (var i = 0; i < _found.Count; i++)
            (_found[i].InViewModelOf(camera) ? _held : _world).Add(_found[i]);
        _found.Clear();
    }

    /// <summary>Draws the gathered systems of the world, or with <paramref name="held"/> those held in view.</summary>
    public void Draw(Engine.Transform camera, float budget, int textureLimit, bool held)
    {
        var systems = held ? _held : _world;
        if (systems.Count == 0)
            return;
        EnsureTexture(QualityProfile.ParticleTextureSize(textureLimit));
        DrawPass(systems, additive: false, camera, budget);
        DrawPass(systems, additive: true, camera, budget);
    }

    /// <summary>Seconds of flight a streak of <see cref="ParticleFacing.Motion"/> spans.</summary>
    private const float StreakSeconds = 0.03f;

    private void DrawPass(List<ParticleSystem> systems, bool additive, Engine.Transform camera, float budget)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.Additive != additive || !system.Enabled || system.Count == 0)
                continue;
            var particles = system.Particles;
            var shown = Math.Min(particles.Length, (int)MathF.Ceiling(particles.Length * Math.Clamp(budget, 0f, 1f)));
            for (var i = 0; i < shown; i++)
            {
                ref readonly var p = ref particles[i];
                var half = Math.Max(0f, p.Size) * 0.5f;
                var c = ColorConvert.ToRaylib(system.ColorAt(p));
                var (r, u) = Axes(system.Facing, p, camera, half);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - r + u, 0, 0);
                Vertex(p.Position - r - u, 0, 1);
                Vertex(p.Position + r - u, 1, 1);
                Vertex(p.Position + r + u, 1, 0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>The quad's half axes, wound as a camera-facing quad is (right × up towards the viewer), so none is culled.</summary>
    private static (Vector3 Right, Vector3 Up) Axes(ParticleFacing facing, in Particle p, Engine.Transform camera, float half)
    {
        switch (facing)
        {
            case ParticleFacing.Ground:
                return (Vector3.UnitX * half, -Vector3.UnitZ * half);
            case ParticleFacing.Motion when p.Velocity.LengthSquared() > 1e-6f:
                var along = p.Velocity * StreakSeconds * 0.5f;
                var up = along + Vector3.Normalize(along) * half;
                var across = Vector3.Cross(up, camera.Position - p.Position);
                return (across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) * half : camera.Right * half, up);
            default:
                return (camera.Right * half, camera.Up * half);
        }
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private void EnsureTexture(int size)
    {
        if (_textureSize == size)
            return;
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
        var image = Raylib.GenImageGradientRadial(size, size, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _textureSize = size;
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
            Raylib.UnloadTexture(_texture);
    }
}
