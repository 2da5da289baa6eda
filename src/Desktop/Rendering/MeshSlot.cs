namespace HollowDawn.Desktop.Rendering;

/// <summary>A mesh on the GPU with its opaque and see-through instances of this frame.</summary>
internal sealed class MeshSlot(GpuMesh mesh) : IDisposable
{
    public GpuMesh Mesh { get; } = mesh;

    public InstanceBatch Opaque { get; } = new(mesh);

    public InstanceBatch Transparent { get; } = new(mesh);

    public int LastUsedFrame { get; set; }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
    }

    public void Dispose() => Mesh.Dispose();
}
