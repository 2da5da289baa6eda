using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// The window's side of the merged still geometry: uploads the engine's baked chunks a few at a time (so a level's
/// bake never lands in one frame), hands them over once all are on the GPU, sends folded vertices again, and draws
/// each chunk the view sees in one call.
/// </summary>
internal sealed class StaticChunkRenderer : IDisposable
{
    // About a millisecond of copying and uploading a frame on this kind of machine.
    private const int UploadVerticesPerFrame = 60_000;

    private readonly StaticGeometry _geometry = new();
    private readonly Dictionary<StaticChunk, (GpuMesh Mesh, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticChunk> _gone = new();
    private readonly HashSet<StaticChunk> _current = new(ReferenceEqualityComparer.Instance);
    private readonly Matrix4x4[] _identity = [InstanceData.Pack(Matrix4x4.Identity, Engine.Color.White, Engine.Color.Black)];
    private int _generation;

    /// <summary>Merges still pieces (on unless a benchmark measures without it).</summary>
    public bool Enabled { get; set; } = true;

    public StaticGeometry Geometry => _geometry;

    public bool Covers(MeshRenderer renderer) => Enabled && _geometry.Covers(renderer);

    public void Update(World world, List<MeshRenderer> renderers, int detail)
    {
        if (!Enabled)
            return;
        _geometry.Log = world.Log;
        _geometry.Update(renderers, detail);
        UploadIncoming();
        if (_geometry.Generation != _generation)
        {
            _generation = _geometry.Generation;
            DropGone();
        }
    }

    /// <summary>Draws the chunks in view; returns the draws issued and the chunks left out.</summary>
    public (int Draws, int Culled) Draw(in ViewFrustum view, Material material, bool culling)
    {
        var (drawCalls, culled) = (0, 0);
        if (!Enabled)
            return (0, 0);
        var chunks = _geometry.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.LivePieces <= 0 || !_meshes.TryGetValue(chunk, out var entry))
                continue;
            if (entry.Version != chunk.Version)
            {
                entry.Mesh.UpdatePositions(chunk.Mesh.Vertices);
                _meshes[chunk] = entry = (entry.Mesh, chunk.Version);
            }
            if (culling && !view.Sees(entry.Mesh.Centre, entry.Mesh.Radius))
            {
                culled++;
                continue;
            }
            Raylib.DrawMeshInstanced(entry.Mesh.Mesh, material, _identity, 1);
            drawCalls++;
        }
        return (drawCalls, culled);
    }

    private void UploadIncoming()
    {
        var incoming = _geometry.Incoming;
        if (incoming.Count == 0)
            return;
        var budget = UploadVerticesPerFrame;
        for (var i = 0; i < incoming.Count; i++)
        {
            var chunk = incoming[i];
            if (_meshes.ContainsKey(chunk))
                continue;
            if (budget <= 0)
                return;
            _meshes[chunk] = (new GpuMesh(chunk.Mesh), chunk.Version);
            budget -= chunk.Mesh.Vertices.Length;
        }
        _geometry.Install();
    }

    private void DropGone()
    {
        _current.Clear();
        foreach (var chunk in _geometry.Chunks)
            _current.Add(chunk);
        foreach (var chunk in _meshes.Keys)
        {
            if (!_current.Contains(chunk))
                _gone.Add(chunk);
        }
        foreach (var chunk in _gone)
        {
            _meshes[chunk].Mesh.Dispose();
            _meshes.Remove(chunk);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values)
            mesh.Dispose();
        _meshes.Clear();
    }
}
