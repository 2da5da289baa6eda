using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;
using Camera = HollowDawn.Engine.Camera;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene from the main camera. It only reads the scene. Every mesh renderer goes into one instanced
/// batch per mesh (colours travel with the instances), so the cost is a handful of draw calls whatever the scene holds.
/// Software GL pays for every vertex it lights, so what lies outside the view is left out, and primitives that stand
/// small on screen are drawn from coarser meshes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int PrimitiveCount = (int)PrimitiveShape.Plane + 1;
    private const int EvictAfterFrames = 300;
    // Below this radius in pixels a primitive's coarse mesh looks the same (its facets stay under about 1.5 pixels).
    private const float CoarseBelowPixels = 20f;
    // Boxes are tessellated so light pools and fog read across big faces; a box this small (a limb, a can) gains
    // nothing from it and costs six times the vertices.
    private const float SmallBoxRadius = 0.6f;
    // What is held in view lies within an arm's length; its pass has a depth range of its own.
    private const float ViewModelNear = 0.01f;
    private const float ViewModelFar = 10f;

    // A shot's flash stands a hand's breadth from the gun, pulled back to the eye's side against a wall, and would
    // light the held gun some three times over, bleaching it white; in its own pass the point lights add at most
    // this much, so the gun warms with the flash and keeps its shape. The world takes the flash in full.
    private const float ViewModelPointLight = 0.45f;
    private const float NoPointCap = 1e6f;

    private readonly LightingShader _shader = new();
    private readonly LightSelection _lights = new();
    private readonly ParticleRenderer _particles = new();
    private readonly SurfaceAtlas _atlas = new();
    private readonly BlobShadowRenderer _shadows = new();
    private readonly LightPoolRenderer _pools = new();
    private readonly StaticChunkRenderer _static = new();
    private readonly MeshSlot?[] _primitives = new MeshSlot?[PrimitiveCount];
    private readonly MeshSlot?[] _coarse = new MeshSlot?[PrimitiveCount];
    private readonly Dictionary<Engine.Mesh, MeshSlot> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Mesh> _evict = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _held = new();
    private Material _material;
    private int _primitiveDetail = -1;
    private RenderTexture2D _target;
    private TextureFilter _targetFilter;
    private int _frame;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Instanced draws issued by the last frame, for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Leaves out what lies outside the view (on unless a benchmark measures without it).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Draws primitives that stand small on screen from coarser meshes (on unless a benchmark measures without it).</summary>
    public bool CoarseFar { get; set; } = true;

    /// <summary>Merges the still pieces into chunks (on unless a benchmark measures without it).</summary>
    public bool MergeStatic
    {
        get => _static.Enabled;
        set => _static.Enabled = value;
    }

    /// <summary>The merged still geometry, for the benchmark.</summary>
    public StaticGeometry StaticGeometry => _static.Geometry;

    /// <summary>Mesh renderers and merged chunks of the last frame left out because they lay outside the view.</summary>
    public int Culled { get; private set; }

    public void Draw(World world, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        var settings = world.RenderSettings;
        var sky = ColorConvert.ToRaylib(settings.SkyColor.WithAlpha(1f));
        var camera = Camera.FindMain(world);
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            Raylib.ClearBackground(sky);
            return;
        }
        var profile = QualityProfile.For(world.Quality.Level);
        EnsurePrimitives(profile.SphereDetail);
        EnsureAtlas(profile.SurfaceTileSize(world.Quality.TextureLimit));
        var scaled = profile.RenderScale < 1f;
        if (scaled)
        {
            EnsureTarget(Math.Max(1, (int)(width * profile.RenderScale)), Math.Max(1, (int)(height * profile.RenderScale)), profile.RenderScale == 0.5f);
            Raylib.BeginTextureMode(_target);
        }
        var viewWidth = scaled ? _target.Texture.Width : width;
        var viewHeight = scaled ? _target.Texture.Height : height;
        Raylib.ClearBackground(sky);
        var eye = camera.Transform.Position;
        var near = Math.Max(camera.NearClip, 0.01f);
        var far = Math.Max(profile.FarPlane(camera.FarClip), near + 0.01f);
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        if (settings.Fog || settings.SkyHorizonColor is not null)
            DrawSky(settings, forward, fov, viewWidth, viewHeight);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, fov, CameraProjection.Perspective));

        var view = new ViewFrustum(eye, forward, up, fov, viewWidth / (float)viewHeight, near, far);
        Gather(world, camera, view, viewHeight * 0.5f);
        _lights.Gather(world, eye, profile.PointLights);
        var ambient = settings.AmbientColor;
        var fogColor = settings.FogColor;
        var fogDensity = settings.Fog ? profile.FogDensity(Math.Max(0f, settings.FogDensity)) : 0f;
        var ambientLight = new Vector3(ambient.R, ambient.G, ambient.B);
        _shader.SetFrame(eye, ambientLight, new Vector3(fogColor.R, fogColor.G, fogColor.B), fogDensity);
        _shader.SetSun(_lights.SunDirection, _lights.SunColor);
        _shader.SetPointLights(_lights.PointPositions, _lights.PointColors);
        _shader.SetPointCap(NoPointCap);

        DrawBatches(transparent: false);
        var (chunkDraws, chunksCulled) = _static.Draw(view, _material, Culling);
        DrawCalls += chunkDraws;
        Culled += chunksCulled;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var darkness = LightPoolRenderer.Darkness(Daylight.AsSeen(Daylight.OnOpenGround(ambientLight, _lights.SunColor, _lights.SunDirection), fogColor));
        _pools.Draw(world, view, eye, fogDensity, darkness, far, profile.LightPools);
        _shadows.Draw(world, view, eye, fogDensity, profile.BlobShadows);
        Rlgl.DrawRenderBatchActive();
        DrawBatches(transparent: true);
        _particles.Gather(world, camera);
        _particles.Draw(camera.Transform, profile.ParticleBudget, world.Quality.TextureLimit, held: false);
        RainRenderer.Draw(eye, world.Time.Time, settings.Rain, profile.ParticleBudget, settings.SkyColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawViewModel(camera, eye, forward, up, profile.ParticleBudget, world.Quality.TextureLimit);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);

        if (scaled)
        {
            Raylib.EndTextureMode();
            var tex = _target.Texture;
            // The picture is whole, so it is copied up without blending: software GL then never reads the window back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        EvictUnusedMeshes();
    }

    // The sky runs from its top colour overhead to the horizon's where the horizon stands on screen (lower as the
    // camera looks up), and stays that colour below it, where the fogged ground meets it.
    private static void DrawSky(RenderSettings settings, Vector3 forward, float fov, int width, int height)
    {
        var top = ColorConvert.ToRaylib(settings.SkyColor.WithAlpha(1f));
        var horizon = ColorConvert.ToRaylib((settings.SkyHorizonColor ?? settings.FogColor).WithAlpha(1f));
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var row = height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(fov * MathF.PI / 360f));
        var horizonRow = (int)Math.Clamp(row, 1f, height);
        Raylib.DrawRectangleGradientV(0, 0, width, horizonRow, top, horizon);
        if (horizonRow < height)
            Raylib.DrawRectangle(0, horizonRow, width, height - horizonRow, horizon);
    }

    // What the player holds is drawn over the world with the depth cleared, at its own field of view about the
    // same eye, so it never pokes into a wall or a zombie and keeps its size whatever the player's field of view;
    // the lights and fog of the frame stay set. Its muzzle flash comes last, at the muzzle drawn here: in the world's
    // pass a wall the gun is pressed against would hide it.
    private void DrawViewModel(Camera camera, Vector3 eye, Vector3 forward, Vector3 up, float particleBudget, int textureLimit)
    {
        if (_held.Count == 0 && _particles.Held.Count == 0)
            return;
        ClearSlots();
        for (var i = 0; i < _held.Count; i++)
        {
            var r = _held[i];
            var slot = SlotFor(r);
            if (slot is null)
                continue;
            slot.LastUsedFrame = _frame;
            Add(r, slot, r.Transform.LocalToWorldMatrix);
        }
        Rlgl.DrawRenderBatchActive();
        // With the colour masked off the clear reaches only the depth, and the world's picture stays.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(ViewModelNear, ViewModelFar);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, Math.Clamp(camera.ViewModelFieldOfView, 1f, 179f), CameraProjection.Perspective));
        _shader.SetPointCap(ViewModelPointLight);
        DrawBatches(transparent: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatches(transparent: true);
        _particles.Draw(camera.Transform, particleBudget, textureLimit, held: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void ClearSlots()
    {
        for (var i = 0; i < _primitives.Length; i++)
        {
            _primitives[i]!.Clear();
            _coarse[i]!.Clear();
        }
        foreach (var slot in _custom.Values)
            slot.Clear();
    }

    private void Gather(World world, Camera camera, in ViewFrustum view, float halfHeightPixels)
    {
        Culled = 0;
        var coarseShare = CoarseBelowPixels / halfHeightPixels;
        ClearSlots();
        _held.Clear();
        _renderers.Clear();
        world.FindObjectsOfType(_renderers);
        _static.Update(world, _renderers, _primitiveDetail);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || r.IsDestroyed || _static.Covers(r))
                continue;
            if (r.InViewModelOf(camera))
            {
                _held.Add(r);
                continue;
            }
            var slot = SlotFor(r);
            if (slot is null)
                continue;
            slot.LastUsedFrame = _frame;
            var matrix = r.Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(slot.Mesh.Centre, matrix);
            var radius = slot.Mesh.Radius * LargestScale(matrix);
            if (Culling && !view.Sees(centre, radius))
            {
                Culled++;
                continue;
            }
            if (CoarseFar && r.Shape != PrimitiveShape.Custom
                && ((r.Shape == PrimitiveShape.Box && radius < SmallBoxRadius) || view.ScreenShare(centre, radius) < coarseShare))
                slot = _coarse[(int)r.Shape]!;
            Add(r, slot, matrix);
        }
    }

    private static void Add(MeshRenderer r, MeshSlot slot, in Matrix4x4 matrix)
    {
        var color = r.Color;
        var instance = InstanceData.Pack(matrix, color, r.Emissive, r.Surface, r.IsStatic ? StaticGeometry.Variation(matrix.Translation) : 0f, r.GlowThroughFog);
        if (color.A < 0.999f)
        {
            if (color.A > 0.001f)
                slot.Transparent.Add(instance);
        }
        else
        {
            slot.Opaque.Add(instance);
        }
    }

    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    private MeshSlot? SlotFor(MeshRenderer r)
    {
        if (r.Shape != PrimitiveShape.Custom)
            return (uint)r.Shape < PrimitiveCount ? _primitives[(int)r.Shape] : null;
        var mesh = r.Mesh;
        if (mesh is null || mesh.Vertices.Length == 0 || mesh.Indices.Length < 3)
            return null;
        if (!_custom.TryGetValue(mesh, out var slot))
        {
            slot = new MeshSlot(new GpuMesh(mesh));
            _custom.Add(mesh, slot);
        }
        return slot;
    }

    private void DrawBatches(bool transparent)
    {
        for (var i = 0; i < _primitives.Length; i++)
        {
            Draw(transparent ? _primitives[i]!.Transparent : _primitives[i]!.Opaque);
            Draw(transparent ? _coarse[i]!.Transparent : _coarse[i]!.Opaque);
        }
        foreach (var slot in _custom.Values)
            Draw(transparent ? slot.Transparent : slot.Opaque);
    }

    private void Draw(InstanceBatch batch)
    {
        if (batch.Count == 0)
            return;
        Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _material, batch.Items, batch.Count);
        DrawCalls++;
    }

    private void EnsurePrimitives(int detail)
    {
        if (detail == _primitiveDetail)
            return;
        _primitiveDetail = detail;
        var coarse = Math.Max(6, detail / 2);
        for (var i = 0; i < _primitives.Length; i++)
        {
            _primitives[i]?.Dispose();
            _coarse[i]?.Dispose();
            _primitives[i] = new MeshSlot(new GpuMesh(PrimitiveMeshes.For((PrimitiveShape)i, detail)));
            _coarse[i] = new MeshSlot(new GpuMesh(PrimitiveMeshes.For((PrimitiveShape)i, coarse, boxCells: 1)));
        }
    }

    private void EnsureAtlas(int tileSize)
    {
        if (tileSize == _atlas.TileSize)
            return;
        _atlas.Ensure(tileSize);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _atlas.Texture;
        _shader.SetAtlas(tileSize);
    }

    // At half size each pixel of the picture covers two by two of the window's, so the nearest is as sharp as a
    // filtered one is soft, and software GL reads one texel for it instead of four (a third of the copy's cost).
    private void EnsureTarget(int width, int height, bool half)
    {
        var filter = half ? TextureFilter.Point : TextureFilter.Bilinear;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height && filter == _targetFilter)
            return;
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, filter);
        _targetFilter = filter;
    }

    // Meshes of objects long gone leave the GPU; a scene's procedural meshes would pile up otherwise.
    private void EvictUnusedMeshes()
    {
        if (_frame % EvictAfterFrames != 0)
            return;
        foreach (var (mesh, slot) in _custom)
        {
            if (_frame - slot.LastUsedFrame >= EvictAfterFrames)
                _evict.Add(mesh);
        }
        foreach (var mesh in _evict)
        {
            _custom[mesh].Dispose();
            _custom.Remove(mesh);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var slot in _primitives)
            slot?.Dispose();
        foreach (var slot in _coarse)
            slot?.Dispose();
        foreach (var slot in _custom.Values)
            slot.Dispose();
        _custom.Clear();
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _static.Dispose();
        _particles.Dispose();
        _atlas.Dispose();
        _shadows.Dispose();
        _pools.Dispose();
        _shader.Dispose();
    }
}
