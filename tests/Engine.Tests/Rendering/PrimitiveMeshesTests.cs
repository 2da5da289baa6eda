/*
 * Builds five primitive shapes at three levels of detail and checks the meshes as plain geometry.
 * Shapes pairs a shape with its expected half size, measured from the origin. The test compares
 * that with the vertices, then walks the index list in threes to see which way the triangles face.
 */
using System.Numerics;
using Xunit;

namespace HollowDawn.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape, Vector3> Shapes => new()
    {
        { PrimitiveShape.Box, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Plane, new Vector3(5f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_documented_size_and_every_triangle_faces_outwards(PrimitiveShape shape, Vector3 halfExtent)
    {
        foreach (var detail in new[] { 8, 16, 24 })
        {
            var mesh = PrimitiveMeshes.For(shape, detail);

            // The largest absolute coordinate on each axis is the half size about the origin, so a
            // mesh shifted off centre fails as well.
            var max = mesh.Vertices.Aggregate(Vector3.Zero, (m, v) => Vector3.Max(m, Vector3.Abs(v)));
            Assert.Equal(halfExtent.X, max.X, 0.01f);
            Assert.Equal(halfExtent.Y, max.Y, 0.01f);
            Assert.Equal(halfExtent.Z, max.Z, 0.01f);
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                if (face.LengthSquared() < 1e-12f)
                    continue; // the poles' collapsed triangles draw nothing
                // Outwards: away from the centre, or up for the plane.
                var centre = (a + b + c) / 3;
                // A capsule is measured from the nearest point of its inner segment: a centre at y
                // 0.8 from y 0.5, one at y 0.2 from its own height. The factor 0 leaves the other
                // solids measured from the origin.
                var outwards = shape == PrimitiveShape.Plane ? Vector3.UnitY : centre - new Vector3(0, Math.Clamp(centre.Y, -0.5f, 0.5f) * (shape is PrimitiveShape.Capsule ? 1 : 0), 0);
                Assert.True(Vector3.Dot(face, outwards) > 0, $"{shape} triangle {t / 3} faces inwards");
            }
        }
    }
}
