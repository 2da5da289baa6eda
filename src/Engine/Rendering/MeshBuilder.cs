using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// Builds one mesh out of shapes placed in the mesh's own space: boxes, wedges (gable roofs, ramps), cylinders
/// (posts, pipes, tanks), quads and other meshes, each moved, turned and sized, optionally in a vertex colour of its
/// own that multiplies the renderer's colour. Every triangle faces outwards. Build a shape once and share the
/// <see cref="Mesh"/> between all its copies (a static readonly field drawn with <see cref="PrimitiveShape.Custom"/>),
/// so they stay one instanced draw.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Lighting is worked out per vertex, so faces are split into cells no longer than this many metres.</summary>
    public const float CellMetres = 2.5f;
    private const int MaxCells = 16;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<Matrix4x4> _parts = new();
    private bool _coloured;
    private Matrix4x4 _place = Matrix4x4.Identity;
    private Matrix4x4 _normalPlace = Matrix4x4.Identity;
    private Color _color = Color.White;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    public MeshBuilder Box(Vector3 centre, Vector3 size, Color? color = null) => Box(centre, size, Quaternion.Identity, color);

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Quaternion rotation, Color? color = null)
    {
        Place(centre, rotation, size, color);
        _parts.Add(_place);
        UnitBox(Cells(size.X), Cells(size.Y), Cells(size.Z));
        return this;
    }

    public MeshBuilder Wedge(Vector3 centre, Vector3 size, float apex = 0.5f, Color? color = null) =>
        Wedge(centre, size, Quaternion.Identity, apex, color);

    /// <summary>
    /// A prism of <paramref name="size"/>: flat below, its ridge along Z at the top, <paramref name="apex"/> of the way
    /// across X (0.5 a gable roof, 0 or 1 a ramp rising to the -X or +X side).
    /// </summary>
    public MeshBuilder Wedge(Vector3 centre, Vector3 size, Quaternion rotation, float apex = 0.5f, Color? color = null)
    {
        apex = Math.Clamp(apex, 0f, 1f);
        Place(centre, rotation, size, color);
        _parts.Add(_place);
        var ridge = apex - 0.5f;
        Grid(new Vector3(0, -0.5f, 0), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, Cells(size.X), Cells(size.Z));
        var slopeCells = Cells(MathF.Max(MathF.Max(apex, 1f - apex) * size.X, size.Y));
        // Each slope runs from a bottom edge up to the ridge; its normal leans out of the prism.
        var left = new Vector3(apex, 1f, 0);
        Grid(new Vector3(-0.5f, -0.5f, 0) + left * 0.5f, left, Vector3.UnitZ, new Vector3(-1f, apex, 0), slopeCells, Cells(size.Z));
        var right = new Vector3(apex - 1f, 1f, 0);
        Grid(new Vector3(0.5f, -0.5f, 0) + right * 0.5f, right, Vector3.UnitZ, new Vector3(1f, 1f - apex, 0), slopeCells, Cells(size.Z));
        var endCells = Cells(MathF.Max(size.X, size.Y));
        foreach (var z in (ReadOnlySpan<float>)[0.5f, -0.5f])
            TriangleGrid(new Vector3(-0.5f, -0.5f, z), new Vector3(0.5f, -0.5f, z), new Vector3(ridge, 0.5f, z), new Vector3(0, 0, z), endCells);
        return this;
    }

    public MeshBuilder Cylinder(Vector3 centre, Vector3 size, int segments = 12, bool caps = true, Color? color = null) =>
        Cylinder(centre, size, Quaternion.Identity, segments, caps, color);

    /// <summary>
    /// A cylinder along Y, <paramref name="size"/>.Y long and <paramref name="size"/>.X by .Z across (unlike the
    /// primitive, which is 2 tall); without <paramref name="caps"/> an open pipe.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 centre, Vector3 size, Quaternion rotation, int segments = 12, bool caps = true, Color? color = null)
    {
        Place(centre, rotation, size, color);
        _parts.Add(_place);
        UnitCylinder(Math.Max(3, segments), Cells(size.Y), caps);
        return this;
    }

    public MeshBuilder Quad(Vector3 centre, Vector2 size, Color? color = null) => Quad(centre, size, Quaternion.Identity, color);

    /// <summary>A flat rectangle facing up before <paramref name="rotation"/>, <paramref name="size"/> along X and Z.</summary>
    public MeshBuilder Quad(Vector3 centre, Vector2 size, Quaternion rotation, Color? color = null)
    {
        Place(centre, rotation, new Vector3(size.X, 1f, size.Y), color);
        _parts.Add(Matrix4x4.CreateScale(1f, 0.01f, 1f) * _place);
        Grid(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Cells(size.X), Cells(size.Y));
        return this;
    }

    /// <summary>Another mesh (a primitive, a shape built before) under <paramref name="transform"/>; its own vertex colours are kept, times <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, in Matrix4x4 transform, Color? color = null)
    {
        _place = transform;
        _normalPlace = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        if (mesh.Parts is { } parts)
        {
            foreach (var part in parts)
                _parts.Add(part * transform);
        }
        else
            AddCellParts(mesh, transform);
        SetColor(color);
        var tint = _color;
        var first = _vertices.Count;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Colors is { } colors && i < colors.Length)
            {
                var c = colors[i];
                _color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
                _coloured = true;
            }
            Vertex(mesh.Vertices[i], i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
        }
        _color = tint;
        foreach (var index in mesh.Indices)
            _indices.Add(first + ((uint)index < (uint)mesh.Vertices.Length ? index : 0));
        return this;
    }

    /// <summary>The mesh of everything added so far; the builder can go on adding for another one.</summary>
    public Mesh Build(string name)
    {
        // Make every triangle face its vertices' normals, whichever way round the shape code listed it (and
        // whatever a mirroring transform did to it).
        var indices = _indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (p0, p1, p2) = (_vertices[indices[i]], _vertices[indices[i + 1]], _vertices[indices[i + 2]]);
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            var n = _normals[indices[i]] + _normals[indices[i + 1]] + _normals[indices[i + 2]];
            if (Vector3.Dot(face, n) < 0)
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        return new Mesh(name, _vertices.ToArray(), _normals.ToArray(), indices, _coloured ? _colors.ToArray() : null) { Parts = _parts.Count > 0 ? _parts.ToArray() : null };
    }

    /// <summary>The unit cube under this transform covers every vertex.</summary>
    internal static Matrix4x4 BoundsBox(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
            return Matrix4x4.CreateScale(0f);
        var (min, max) = (vertices[0], vertices[0]);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return SpanBox(min, max);
    }

    private static Matrix4x4 SpanBox(Vector3 min, Vector3 max) =>
        Matrix4x4.CreateScale(Vector3.Max(max - min, new Vector3(0.01f))) * Matrix4x4.CreateTranslation((min + max) * 0.5f);

    /// <summary>
    /// The solid parts of a mesh that names none: the box around its placed triangles in each cell their middles
    /// fall in. Its bounds would do for a ball, but a strip of hills or an open tower would bury all they enclose.
    /// </summary>
    private void AddCellParts(Mesh mesh, in Matrix4x4 transform)
    {
        var (vertices, indices) = (mesh.Vertices, mesh.Indices);
        var cells = new Dictionary<(int X, int Y, int Z), (Vector3 Min, Vector3 Max)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if ((uint)indices[t] >= (uint)vertices.Length || (uint)indices[t + 1] >= (uint)vertices.Length || (uint)indices[t + 2] >= (uint)vertices.Length)
                continue;
            var a = Vector3.Transform(vertices[indices[t]], transform);
            var b = Vector3.Transform(vertices[indices[t + 1]], transform);
            var c = Vector3.Transform(vertices[indices[t + 2]], transform);
            var middle = (a + b + c) / (3f * CellMetres);
            var key = ((int)MathF.Floor(middle.X), (int)MathF.Floor(middle.Y), (int)MathF.Floor(middle.Z));
            var (min, max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            cells[key] = cells.TryGetValue(key, out var box) ? (Vector3.Min(box.Min, min), Vector3.Max(box.Max, max)) : (min, max);
        }
        foreach (var (min, max) in cells.Values)
            _parts.Add(SpanBox(min, max));
    }

    internal int Count => _vertices.Count;

    /// <summary>A vertex of the shape being added, in its unit space; it lands placed.</summary>
    internal int Vertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(Vector3.Transform(position, _place));
        var n = Vector3.TransformNormal(normal, _normalPlace);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _colors.Add(_color);
        return _vertices.Count - 1;
    }

    internal void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles; <see cref="Build"/> turns them to face outwards.</summary>
    internal void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A unit cube's faces split into cells along each axis.</summary>
    internal void UnitBox(int cellsX, int cellsY, int cellsZ)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Grid(n * 0.5f, u, v, n, Along(u, cellsX, cellsY, cellsZ), Along(v, cellsX, cellsY, cellsZ));
        }
    }

    /// <summary>A cylinder of radius 0.5 from y = -0.5 to 0.5, its wall split into <paramref name="rings"/> bands.</summary>
    internal void UnitCylinder(int segments, int rings, bool caps)
    {
        var first = Count;
        for (var r = 0; r <= rings; r++)
        {
            var y = 0.5f - r / (float)rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                Vertex(n * 0.5f + new Vector3(0, y, 0), n);
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * stride + s;
                Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        if (!caps)
            return;
        foreach (var side in (ReadOnlySpan<float>)[0.5f, -0.5f])
        {
            var n = new Vector3(0, MathF.Sign(side), 0);
            var centre = Vertex(new Vector3(0, side, 0), n);
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                Vertex(new Vector3(0.5f * MathF.Cos(theta), side, 0.5f * MathF.Sin(theta)), n);
            }
            for (var s = 0; s < segments; s++)
                Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    /// <summary>A rectangle of cells spanning <paramref name="u"/> and <paramref name="v"/> around a centre.</summary>
    internal void Grid(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal, int cellsU, int cellsV)
    {
        var first = Count;
        for (var j = 0; j <= cellsV; j++)
        {
            for (var i = 0; i <= cellsU; i++)
                Vertex(centre + u * (i / (float)cellsU - 0.5f) + v * (j / (float)cellsV - 0.5f), normal);
        }
        for (var j = 0; j < cellsV; j++)
        {
            for (var i = 0; i < cellsU; i++)
            {
                var a = first + j * (cellsU + 1) + i;
                Quad(a, a + 1, a + cellsU + 2, a + cellsU + 1);
            }
        }
    }

    /// <summary>A triangle split into rows of smaller ones, so light still reads across a wide gable end.</summary>
    private void TriangleGrid(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, int cells)
    {
        var first = Count;
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells - j; i++)
                Vertex(a + (b - a) * (i / (float)cells) + (c - a) * (j / (float)cells), normal);
        }
        var row = first;
        for (var j = 0; j < cells; j++)
        {
            var width = cells - j + 1; // vertices in this row
            var next = row + width;
            for (var i = 0; i < width - 1; i++)
            {
                Triangle(row + i, row + i + 1, next + i);
                if (i < width - 2)
                    Triangle(row + i + 1, next + i + 1, next + i);
            }
            row = next;
        }
    }

    private void Place(Vector3 centre, Quaternion rotation, Vector3 size, Color? color)
    {
        var turn = Matrix4x4.CreateFromQuaternion(rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity);
        _place = Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(centre);
        _normalPlace = Matrix4x4.CreateScale(Inverse(size.X), Inverse(size.Y), Inverse(size.Z)) * turn;
        SetColor(color);
    }

    private void SetColor(Color? color)
    {
        _color = color ?? Color.White;
        _coloured |= color is not null;
    }

    // A flat shape (zero size on one axis) keeps the normal of that axis rather than dividing by zero.
    private static float Inverse(float s) => MathF.Abs(s) > 1e-6f ? 1f / s : 1e6f;

    private static int Cells(float metres) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(metres) / CellMetres - 1e-4f), 1, MaxCells);

    private static int Along(Vector3 axis, int x, int y, int z) => axis.X != 0 ? x : axis.Y != 0 ? y : z;
}
