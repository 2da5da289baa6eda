using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>The primitive shapes as triangle meshes, sized as <see cref="PrimitiveShape"/> describes them.</summary>
public static class PrimitiveMeshes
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
        var b = new MeshBuilder();
        cells = Math.Max(1, cells);
        b.UnitBox(cells, cells, cells);
        return b.Build("Box");
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Grid(Vector3.Zero, Vector3.UnitX * 10f, Vector3.UnitZ * 10f, Vector3.UnitY, PlaneCells, PlaneCells);
        return b.Build("Plane");
    }

    public static Mesh Sphere(int detail) => Capsule(detail, 0f, "Sphere");

    /// <summary>A capsule of radius 0.5 whose straight part is 1 long: 2 tall overall.</summary>
    public static Mesh Capsule(int detail) => Capsule(detail, 0.5f, "Capsule");

    private static Mesh Capsule(int detail, float halfStraight, string name)
    {
        var segments = Math.Max(6, detail);
        var rings = Math.Max(4, detail / 2) & ~1; // even, so the equator is a ring and the halves split there
        var b = new MeshBuilder();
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
                b.Vertex(n * 0.5f + new Vector3(0, shift, 0), n);
            }
            if (halfStraight > 0 && r == rings / 2)
            {
                // The same ring again, lowered: the straight wall between the two half spheres.
                for (var s = 0; s <= segments; s++)
                {
                    var theta = 2 * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                    b.Vertex(n * 0.5f - new Vector3(0, halfStraight, 0), n);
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
    public static Mesh Cylinder(int detail) =>
        new MeshBuilder().Cylinder(Vector3.Zero, new Vector3(1f, 2f, 1f), Math.Max(6, detail)).Build("Cylinder");
}
