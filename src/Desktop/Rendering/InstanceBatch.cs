using System.Numerics;

namespace HollowDawn.Desktop.Rendering;

/// <summary>The instances of one mesh gathered this frame; the storage is reused from frame to frame.</summary>
internal sealed class InstanceBatch(GpuMesh mesh)
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public GpuMesh Mesh { get; } = mesh;

    public int Count { get; private set; }

    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = instance;
    }
}
