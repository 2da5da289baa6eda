using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU once.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private readonly bool _indexed;

    public GpuMesh(Engine.Mesh source)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var indices = source.Indices;
        // The library's index buffers are 16-bit: big meshes are drawn unindexed instead.
        var indexed = _indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : indices.Length;
        _mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = indices.Length / 3 };
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        // Every mesh carries every attribute the shader reads, so it never meets the library's default for a
        // missing one: colours white where the source has none, and the texture's place and surface only for
        // merged still geometry (the second coordinate's 1 marks them; instances take theirs from the instance).
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocTexCoords2();
        var pos = _mesh.VerticesAs<System.Numerics.Vector3>();
        var nor = _mesh.NormalsAs<System.Numerics.Vector3>();
        var col = _mesh.ColorsAs<Color>();
        var uv = _mesh.TexCoordsAs<System.Numerics.Vector2>();
        var surface = _mesh.TexCoords2As<System.Numerics.Vector2>();
        var (colors, metres, surfaces) = (source.Colors, source.SurfaceMetres, source.Surfaces);
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : Index(indices, i, vertices.Length);
            pos[i] = vertices[v];
            nor[i] = v < normals.Length ? normals[v] : System.Numerics.Vector3.UnitY;
            col[i] = colors is not null && v < colors.Length ? ColorConvert.ToRaylib(colors[v]) : Color.White;
            uv[i] = metres is not null && v < metres.Length ? metres[v] : default;
            surface[i] = surfaces is not null && v < surfaces.Length ? new System.Numerics.Vector2((int)surfaces[v], 1f) : default;
        }
        if (indexed)
        {
            _mesh.AllocIndices();
            var ind = _mesh.IndicesAs<ushort>();
            for (var i = 0; i < _mesh.TriangleCount * 3; i++)
                ind[i] = (ushort)Index(indices, i, vertices.Length);
        }
        Raylib.UploadMesh(ref _mesh, false);
        (Centre, Radius) = BoundingSphere(vertices);
    }

    /// <summary>Centre of the mesh's bounding sphere, in the mesh's own space.</summary>
    public System.Numerics.Vector3 Centre { get; }

    public float Radius { get; }

    // Around the box's centre: not the tightest sphere, but a safe one in a single pass.
    private static (System.Numerics.Vector3, float) BoundingSphere(System.Numerics.Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return (default, 0f);
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = System.Numerics.Vector3.Min(min, v);
            max = System.Numerics.Vector3.Max(max, v);
        }
        var centre = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in vertices)
            radius = MathF.Max(radius, System.Numerics.Vector3.DistanceSquared(v, centre));
        return (centre, MathF.Sqrt(radius));
    }

    public ref Raylib_cs.Mesh Mesh => ref _mesh;

    /// <summary>Sends the source's vertex positions again (a merged piece folded away); the count must be the same.</summary>
    public void UpdatePositions(System.Numerics.Vector3[] vertices)
    {
        if (_mesh.VaoId == 0 || !_indexed || vertices.Length != _mesh.VertexCount)
            return;
        fixed (System.Numerics.Vector3* p = vertices)
            Raylib.UpdateMeshBuffer(_mesh, 0, p, vertices.Length * sizeof(System.Numerics.Vector3), 0);
    }

    // A broken index draws the first vertex rather than reading outside the mesh.
    private static int Index(int[] indices, int i, int vertexCount)
    {
        var v = indices[i];
        return (uint)v < (uint)vertexCount ? v : 0;
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
