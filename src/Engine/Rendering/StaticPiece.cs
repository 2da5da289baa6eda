using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// One still mesh renderer as the merged geometry took it: how it stood and looked when it was seen first, and
/// where its vertices lie in the merged chunks, so it can be taken out of them the moment it goes.
/// </summary>
internal sealed class StaticPiece
{
    private readonly Transform[] _chain;
    private readonly int[] _changes;

    public StaticPiece(StaticGeometry owner, MeshRenderer renderer, int id)
    {
        Owner = owner;
        Id = id;
        Renderer = renderer;
        var depth = 0;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
            depth++;
        _chain = new Transform[depth];
        _changes = new int[depth];
        var i = 0;
        for (var t = renderer.Transform; t is not null; t = t.Parent, i++)
        {
            _chain[i] = t;
            _changes[i] = t.Changes;
        }
        Matrix = renderer.Transform.LocalToWorldMatrix;
        Shape = renderer.Shape;
        Mesh = renderer.Mesh;
        Color = renderer.Color;
        Surface = renderer.Surface;
        Emissive = renderer.Emissive;
        (Min, Max) = StaticBake.Bounds(Shape, Mesh, Matrix);
    }

    public StaticGeometry Owner { get; }

    /// <summary>Tells its shading boxes from its neighbours'.</summary>
    public int Id { get; }

    public MeshRenderer Renderer { get; }

    public Matrix4x4 Matrix { get; }

    public PrimitiveShape Shape { get; }

    public Mesh? Mesh { get; }

    public Color Color { get; }

    public Surface Surface { get; }

    public Color Emissive { get; }

    /// <summary>World box around the piece.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>The frame the renderer was last among the live ones.</summary>
    public int SeenFrame { get; set; }

    /// <summary>Moved or changed after it was taken: drawn on its own from then on, never merged again.</summary>
    public bool Demoted { get; set; }

    /// <summary>Drawn by the merged chunks, so the renderer leaves it out.</summary>
    public bool Covered { get; set; }

    /// <summary>Where its vertices lie in the chunks that hold it.</summary>
    public List<(StaticChunk Chunk, int Start, int Count)> Ranges { get; } = new();

    /// <summary>Whether the renderer stands or looks otherwise than when it was taken.</summary>
    public bool Differs(MeshRenderer r)
    {
        if (r.Shape != Shape || !ReferenceEquals(r.Mesh, Mesh) || r.Color != Color || r.Surface != Surface || r.Emissive != Emissive)
            return true;
        Transform? t = r.Transform;
        for (var i = 0; i < _chain.Length; i++)
        {
            if (t is null || !ReferenceEquals(t, _chain[i]) || t.Changes != _changes[i])
                return true;
            t = t.Parent;
        }
        return t is not null;
    }
}
