using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Rendering;

/// <summary>The engine's primitive shapes as triangle meshes, sized as <see cref="PrimitiveShape"/> describes them.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>A shape at a detail level; <paramref name="boxCells"/> splits each face of a box (fewer for far boxes).</summary>
    public static Mesh For(PrimitiveShape shape, int detail, int boxCells = BoxCells) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(detail),
        PrimitiveShape.Capsule => Capsule(detail),
        PrimitiveShape.Cylinder => Cylinder(detail),
        PrimitiveShape.Plane => Plane(),
        _ => Box(boxCells),
    };

    // Lighting and fog are worked out per vertex, so flat faces are grids: a lamp's pool and the fog still show
    // across a long wall or the ground.
    public const int BoxCells = 4;
    private const int PlaneCells = 24;

    public static Mesh Box(int cells = BoxCells)
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Grid(b, n * 0.5f, u, v, n, Math.Max(1, cells));
        }
        return b.Build("Box");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        Grid(b, Vector3.Zero, Vector3.UnitX * 10f, Vector3.UnitZ * 10f, Vector3.UnitY, PlaneCells);
        return b.Build("Plane");
    }

    /// <summary>A square of <paramref name="cells"/> × <paramref name="cells"/> quads spanning <paramref name="u"/> and <paramref name="v"/> around a centre.</summary>
    private static void Grid(Builder b, Vector3 centre, Vector3 u, Vector3 v, Vector3 normal, int cells)
    {
        var first = b.Count;
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
                b.Add(centre + u * (i / (float)cells - 0.5f) + v * (j / (float)cells - 0.5f), normal);
        }
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = first + j * (cells + 1) + i;
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        }
    }

    public static Mesh Sphere(int detail) => Capsule(detail, 0f, "Sphere");

    /// <summary>A capsule of radius 0.5 whose straight part is 1 long: 2 tall overall.</summary>
    public static Mesh Capsule(int detail) => Capsule(detail, 0.5f, "Capsule");

    private static Mesh Capsule(int detail, float halfStraight, string name)
    {
        var segments = Math.Max(6, detail);
        var rings = Math.Max(4, detail / 2) & ~1; // even, so the equator is a ring and the halves split there
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var y = MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            var shift = r <= rings / 2 ? halfStraight : -halfStraight;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(ringRadius * MathF.Cos(theta), y, ringRadius * MathF.Sin(theta));
                b.Add(n * 0.5f + new Vector3(0, shift, 0), n);
            }
            if (halfStraight > 0 && r == rings / 2)
            {
                // The same ring again, lowered: the straight wall between the two half spheres.
                for (var s = 0; s <= segments; s++)
                {
                    var theta = 2 * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                    b.Add(n * 0.5f - new Vector3(0, halfStraight, 0), n);
                }
            }
        }
        var rows = rings + (halfStraight > 0 ? 2 : 1);
        var stride = segments + 1;
        for (var r = 0; r < rows - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = r * stride + s;
                var c = a + stride;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
        return b.Build(name);
    }

    /// <summary>A cylinder of radius 0.5 from y = -1 to 1, with caps.</summary>
    public static Mesh Cylinder(int detail)
    {
        var segments = Math.Max(6, detail);
        var b = new Builder();
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Add(n * 0.5f + Vector3.UnitY, n);
            b.Add(n * 0.5f - Vector3.UnitY, n);
        }
        for (var s = 0; s < segments; s++)
        {
            var top = 2 * s;
            b.Quad(top, top + 2, top + 3, top + 1);
        }
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0, side, 0);
            var centre = b.Count;
            b.Add(n, n);
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                b.Add(new Vector3(0.5f * MathF.Cos(theta), side, 0.5f * MathF.Sin(theta)), n);
            }
            for (var s = 0; s < segments; s++)
            {
                if (side > 0)
                    b.Triangle(centre, centre + 2 + s, centre + 1 + s);
                else
                    b.Triangle(centre, centre + 1 + s, centre + 2 + s);
            }
        }
        return b.Build("Cylinder");
    }

    /// <summary>Collects vertices and triangles; the triangles end up counter-clockwise seen from outside.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _indices = new();

        public int Count => _vertices.Count;

        public void Add(Vector3 position, Vector3 normal)
        {
            _vertices.Add(position);
            _normals.Add(normal);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>Two triangles; <see cref="Build"/> turns them to face outwards.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name)
        {
            // Make every triangle face its vertices' normals, whichever way round the shape code listed it.
            for (var i = 0; i < _indices.Count; i += 3)
            {
                var (p0, p1, p2) = (_vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]]);
                var face = Vector3.Cross(p1 - p0, p2 - p0);
                var n = _normals[_indices[i]] + _normals[_indices[i + 1]] + _normals[_indices[i + 2]];
                if (Vector3.Dot(face, n) < 0)
                    (_indices[i + 1], _indices[i + 2]) = (_indices[i + 2], _indices[i + 1]);
            }
            return new Mesh(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
        }
    }
}
