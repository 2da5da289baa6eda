using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// Turns a snapshot of still pieces into merged chunks: each piece's triangles in world space, sorted into the
/// squares of ground their middles fall in, with the texture's place in metres worked out as the shader does for a
/// drawn instance, and the piece's colour, its tint and its ambient occlusion in the vertex colours. Pure code on
/// copied data, so it runs on a worker thread.
/// </summary>
internal static class StaticBake
{
    // Merged faces are split into cells this long at most: light, fog and occlusion are worked out per vertex. The
    // ground is most of a level's vertices, and its shade at a wall's foot reads softly enough over 4 m.
    private const float CellMetres = 2f;
    private const float GroundCellMetres = 4f;
    private const int MaxCells = 48;
    // The library's index buffers are 16-bit; a chunk holding more is split.
    private const int MaxVertices = 65535;

    /// <summary>A piece to bake: <paramref name="Id"/> numbers it in the job, <paramref name="Owner"/> names its occluders.</summary>
    public readonly record struct Piece(int Id, int Owner, Matrix4x4 Matrix, PrimitiveShape Shape, Mesh? Mesh, Color Color, Surface Surface, float Variation);

    public sealed record Job(HashSet<(int X, int Z)> Cells, Piece[] Pieces, Occluder[] Occluders, int Detail);

    /// <summary>A baked chunk with the vertex range of each piece in it (by the piece's id in the job).</summary>
    public sealed record Baked(StaticChunk Chunk, List<(int Id, int Start, int Count)> Ranges);

    public static List<Baked> Run(Job job)
    {
        var units = new Dictionary<(PrimitiveShape, int, int, int), Mesh>();
        var parts = new Dictionary<(int X, int Z), List<ChunkBuilder>>();
        var byCell = new Dictionary<(int X, int Z), List<int>>();
        var candidates = new List<Occluder>();
        var world = new List<Vector3>();
        var normals = new List<Vector3>();
        var shade = new List<float>();
        var remap = new List<int>();
        foreach (var piece in job.Pieces)
        {
            var unit = UnitMesh(piece, job.Detail, units);
            if (unit.Vertices.Length == 0)
                continue;
            Place(piece, unit, world, normals);
            NearbyOccluders(job.Occluders, world, candidates);
            shade.Clear();
            for (var i = 0; i < world.Count; i++)
                shade.Add(AmbientOcclusion.Light(world[i], normals[i], candidates, piece.Owner));
            foreach (var list in byCell.Values)
                list.Clear();
            var indices = unit.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (a, b, c) = (Index(indices[t], world.Count), Index(indices[t + 1], world.Count), Index(indices[t + 2], world.Count));
                var middle = (world[a] + world[b] + world[c]) / 3f;
                var cell = StaticGeometry.Cell(middle);
                if (!job.Cells.Contains(cell))
                    continue;
                if (!byCell.TryGetValue(cell, out var list))
                    byCell[cell] = list = new List<int>();
                list.Add(t);
            }
            foreach (var (cell, triangles) in byCell)
            {
                if (triangles.Count == 0)
                    continue;
                if (!parts.TryGetValue(cell, out var builders))
                    parts[cell] = builders = new List<ChunkBuilder> { new() };
                var used = CountUsed(indices, triangles, world.Count, remap);
                if (builders[^1].Count + used > MaxVertices)
                    builders.Add(new ChunkBuilder());
                builders[^1].Append(piece, unit, indices, triangles, world, normals, shade, remap);
            }
        }
        var baked = new List<Baked>();
        foreach (var (cell, builders) in parts)
        {
            foreach (var builder in builders)
            {
                if (builder.Count > 0)
                    baked.Add(builder.Build(cell));
            }
        }
        return baked;
    }

    /// <summary>The world box around a piece's shape.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(PrimitiveShape shape, Mesh? mesh, in Matrix4x4 matrix)
    {
        var box = new Occluder(UnitBounds(shape, mesh) * matrix, 0);
        return (box.Min, box.Max);
    }

    /// <summary>The boxes of a piece that shade its neighbours.</summary>
    public static void AddOccluders(PrimitiveShape shape, Mesh? mesh, in Matrix4x4 matrix, int owner, List<Occluder> into)
    {
        if (shape == PrimitiveShape.Custom && mesh?.Parts is { } meshParts)
        {
            foreach (var part in meshParts)
                into.Add(new Occluder(part * matrix, owner));
            return;
        }
        into.Add(new Occluder(UnitBounds(shape, mesh) * matrix, owner));
    }

    // The unit cube under this transform is the shape's box in its own space.
    private static Matrix4x4 UnitBounds(PrimitiveShape shape, Mesh? mesh) => shape switch
    {
        PrimitiveShape.Plane => Matrix4x4.CreateScale(10f, 0.02f, 10f) * Matrix4x4.CreateTranslation(0, -0.01f, 0),
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => Matrix4x4.CreateScale(1f, 2f, 1f),
        PrimitiveShape.Custom => MeshBuilder.BoundsBox(mesh is null ? [] : mesh.Vertices),
        _ => Matrix4x4.Identity,
    };

    /// <summary>The piece's mesh in its own space, its flat faces split by their size in metres.</summary>
    private static Mesh UnitMesh(in Piece piece, int detail, Dictionary<(PrimitiveShape, int, int, int), Mesh> cache)
    {
        if (piece.Shape == PrimitiveShape.Custom)
            return piece.Mesh ?? new Mesh("None", [], [], []);
        var scale = Scale(piece.Matrix);
        var key = piece.Shape switch
        {
            PrimitiveShape.Box => (piece.Shape, Cells(scale.X), Cells(scale.Y), Cells(scale.Z)),
            PrimitiveShape.Plane => (piece.Shape, Cells(10f * scale.X, GroundCellMetres), 0, Cells(10f * scale.Z, GroundCellMetres)),
            _ => (piece.Shape, detail, 0, 0),
        };
        if (cache.TryGetValue(key, out var mesh))
            return mesh;
        var b = new MeshBuilder();
        switch (piece.Shape)
        {
            case PrimitiveShape.Box:
                b.UnitBox(key.Item2, key.Item3, key.Item4);
                mesh = b.Build("Box");
                break;
            case PrimitiveShape.Plane:
                b.Grid(Vector3.Zero, Vector3.UnitX * 10f, Vector3.UnitZ * 10f, Vector3.UnitY, key.Item2, key.Item4);
                mesh = b.Build("Plane");
                break;
            default:
                mesh = PrimitiveMeshes.For(piece.Shape, detail);
                break;
        }
        cache[key] = mesh;
        return mesh;
    }

    /// <summary>The piece's vertices and normals in world space, as the shader places an instance's.</summary>
    private static void Place(in Piece piece, Mesh unit, List<Vector3> world, List<Vector3> normals)
    {
        world.Clear();
        normals.Clear();
        var m = piece.Matrix;
        var (x, y, z) = (new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));
        var scale2 = Vector3.Max(new Vector3(x.LengthSquared(), y.LengthSquared(), z.LengthSquared()), new Vector3(1e-8f));
        for (var i = 0; i < unit.Vertices.Length; i++)
        {
            world.Add(Vector3.Transform(unit.Vertices[i], m));
            var n = i < unit.Normals.Length ? unit.Normals[i] : Vector3.UnitY;
            var w = x * (n.X / scale2.X) + y * (n.Y / scale2.Y) + z * (n.Z / scale2.Z);
            normals.Add(w.LengthSquared() > 1e-20f ? Vector3.Normalize(w) : Vector3.UnitY);
        }
    }

    private static void NearbyOccluders(Occluder[] all, List<Vector3> world, List<Occluder> into)
    {
        into.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in world)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var reach = new Vector3(AmbientOcclusion.Reach);
        min -= reach;
        max += reach;
        foreach (var o in all)
        {
            if (o.Min.X <= max.X && o.Max.X >= min.X && o.Min.Y <= max.Y && o.Max.Y >= min.Y && o.Min.Z <= max.Z && o.Max.Z >= min.Z)
                into.Add(o);
        }
    }

    private static int CountUsed(int[] indices, List<int> triangles, int vertexCount, List<int> remap)
    {
        remap.Clear();
        for (var i = 0; i < vertexCount; i++)
            remap.Add(-1);
        var used = 0;
        foreach (var t in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = Index(indices[t + k], vertexCount);
                if (remap[v] < 0)
                    remap[v] = used++;
            }
        }
        return used;
    }

    public static Vector3 Scale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    private static int Cells(float metres, float cell = CellMetres) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(metres) / cell - 1e-4f), 1, MaxCells);

    // A broken index takes the first vertex rather than reading outside the mesh.
    private static int Index(int v, int count) => (uint)v < (uint)count ? v : 0;

    /// <summary>One merged mesh of a chunk, growing piece by piece.</summary>
    private sealed class ChunkBuilder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Color> _colors = new();
        private readonly List<Vector2> _metres = new();
        private readonly List<Surface> _surfaces = new();
        private readonly List<int> _indices = new();
        private readonly List<(int Id, int Start, int Count)> _ranges = new();

        public int Count => _vertices.Count;

        /// <summary>
        /// The piece's triangles of this chunk. <paramref name="remap"/> numbers the piece's vertices they use from 0;
        /// those vertices land together, so the piece can be folded away as one range.
        /// </summary>
        public void Append(in Piece piece, Mesh unit, int[] indices, List<int> triangles, List<Vector3> world, List<Vector3> normals, List<float> shade, List<int> remap)
        {
            var first = _vertices.Count;
            var tile = SurfaceTextures.TileMetres(piece.Surface);
            var shift = piece.Variation * new Vector2(7.31f, 3.17f) * tile;
            // Textured still pieces are told apart by a slight tint, as the shader does for instances.
            var tint = piece.Surface != Surface.None ? 0.93f + 0.14f * piece.Variation : 1f;
            var scale = Scale(piece.Matrix);
            var colors = unit.Colors;
            var used = 0;
            for (var v = 0; v < remap.Count; v++)
            {
                if (remap[v] >= 0)
                    used++;
            }
            for (var i = 0; i < used; i++)
            {
                _vertices.Add(default);
                _normals.Add(default);
                _colors.Add(default);
                _metres.Add(default);
                _surfaces.Add(piece.Surface);
            }
            for (var v = 0; v < remap.Count; v++)
            {
                if (remap[v] < 0)
                    continue;
                var at = first + remap[v];
                _vertices[at] = world[v];
                _normals[at] = normals[v];
                var local = unit.Vertices[v];
                var n = v < unit.Normals.Length ? unit.Normals[v] : Vector3.UnitY;
                _metres[at] = FaceMetres(local * scale, n) + shift;
                var c = piece.Color;
                if (colors is not null && v < colors.Length)
                    c = new Color(c.R * colors[v].R, c.G * colors[v].G, c.B * colors[v].B, c.A * colors[v].A);
                var k = tint * shade[v];
                _colors[at] = new Color(c.R * k, c.G * k, c.B * k, 1f);
            }
            foreach (var t in triangles)
            {
                var (a, b, c) = (first + remap[Index(indices[t], remap.Count)], first + remap[Index(indices[t + 1], remap.Count)], first + remap[Index(indices[t + 2], remap.Count)]);
                // Face the normals, also where a mirroring scale turned the winding round.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0)
                    (b, c) = (c, b);
                _indices.Add(a);
                _indices.Add(b);
                _indices.Add(c);
            }
            _ranges.Add((piece.Id, first, used));
        }

        /// <summary>The texture's place on a face as the shader takes it: across the face's main axis, in metres.</summary>
        private static Vector2 FaceMetres(Vector3 p, Vector3 n)
        {
            var a = Vector3.Abs(n);
            if (a.Y >= MathF.Max(a.X, a.Z))
                return new Vector2(p.X, p.Z);
            return a.X >= a.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
        }

        public Baked Build((int X, int Z) cell)
        {
            var mesh = new Mesh($"Still {cell.X},{cell.Z}", _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray())
            {
                SurfaceMetres = _metres.ToArray(),
                Surfaces = _surfaces.ToArray(),
            };
            return new Baked(new StaticChunk(cell, mesh, _ranges.Count), _ranges);
        }
    }
}
