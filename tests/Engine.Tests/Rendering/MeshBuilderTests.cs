/*
 * Checks the geometry of MeshBuilder by measuring finished meshes: enclosed volume, facing of
 * triangles, distinct normals, triangle counts and vertex colours. Shape builds the solids whose
 * expected volumes Closed lists under the same names. ForEachTriangle walks the index buffer and
 * hands each triangle to a callback, where the tests sum or assert. Round removes float noise so
 * that normals can be compared exactly.
 */
using System.Numerics;
using Xunit;

namespace HollowDawn.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Quaternion Turned = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f);
    private static readonly Vector3 At = new(3f, -1f, 2f);

    // Each closed shape under a turn, off the origin and sized unevenly, with the volume it must enclose.
    public static TheoryData<string, float> Closed => new()
    {
        { "box", 2f * 3f * 0.5f },
        { "gable", 4f * 1.5f * 6f / 2f },
        { "ramp", 4f * 1.5f * 6f / 2f },
        { "cylinder", 8f / 2f * MathF.Sin(2f * MathF.PI / 8f) * 0.6f * 0.4f * 5f }, // an octagon of radii 0.6 and 0.4
        { "large box", 13f * 7f * 0.2f },
    };

    /// <summary>
    /// Names must match those in Closed, since an unknown one falls through to the large box. Gable
    /// and ramp differ in the apex alone and both enclose 18, because shifting the ridge does not
    /// change the area of the triangular end.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "box" => new MeshBuilder().Box(At, new Vector3(2f, 3f, 0.5f), Turned).Build(name),
        "gable" => new MeshBuilder().Wedge(At, new Vector3(4f, 1.5f, 6f), Turned).Build(name),
        "ramp" => new MeshBuilder().Wedge(At, new Vector3(4f, 1.5f, 6f), Turned, apex: 0f).Build(name),
        "cylinder" => new MeshBuilder().Cylinder(At, new Vector3(1.2f, 5f, 0.8f), Turned, segments: 8).Build(name),
        _ => new MeshBuilder().Box(At, new Vector3(13f, 7f, 0.2f), Turned).Build(name),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_enclose_their_volume_with_every_triangle_facing_outwards(string name, float volume)
    {
        var mesh = Shape(name);

        // Signed volume from the triangles: a face turned inwards or a missing face changes it; a closed surface
        // also has area-weighted normals summing to nothing.
        var enclosed = 0f;
        var normals = Vector3.Zero;
        ForEachTriangle(mesh, (a, b, c, vertexNormal) =>
        {
            var face = Vector3.Cross(b - a, c - a);
            // A sixth of this triple product is the signed volume of the tetrahedron between At
            // and the triangle. For a closed surface the sum does not depend on the point chosen.
            enclosed += Vector3.Dot(a - At, Vector3.Cross(b - At, c - At)) / 6f;
            normals += face;
            // A triangle with almost no area has no reliable direction to normalize, so it skips
            // this check but still counts in both sums.
            if (face.LengthSquared() > 1e-10f)
                Assert.True(Vector3.Dot(Vector3.Normalize(face), vertexNormal) > 0.9f, $"{name}: a triangle faces away from its normal");
        });
        // The tolerance is 0.2 percent of the volume, for example 0.036 for the wedges of 18.
        Assert.Equal(volume, enclosed, volume * 0.002f);
        Assert.True(normals.Length() < 1e-3f, $"{name} is open: {normals}");
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
    }

    /// <summary>
    /// Each row has the apex position across the width and the normals of the left and right sides.
    /// A rise of 3 over 4 gives (3, 4) / 5, or 0.6 and 0.8; 3 over 8 gives (3, 8) / 8.544, or 0.351
    /// and 0.936. An apex of 0 or 1 makes one side upright.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(0f, -1f, 0f, 0.351f, 0.936f)]
    [InlineData(1f, -0.351f, 0.936f, 1f, 0f)]
    public void A_wedge_has_a_flat_floor_two_slopes_and_two_upright_ends(float apex, float leftX, float leftY, float rightX, float rightY)
    {
        // 8 wide and 3 tall: a gable's slopes rise 3 over 4, a ramp's 3 over 8.
        var mesh = new MeshBuilder().Wedge(Vector3.Zero, new Vector3(8f, 3f, 2f), apex).Build("wedge");

        var expected = new[] { -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, new Vector3(leftX, leftY, 0), new Vector3(rightX, rightY, 0) };
        var distinct = mesh.Normals.Select(Round).Distinct().ToArray();
        // Both sides are sorted by their text, because the order in which the faces are built does
        // not matter.
        Assert.Equal(expected.Select(Round).OrderBy(n => n.ToString()), distinct.OrderBy(n => n.ToString()));
        Assert.Equal(1.5f, mesh.Vertices.Max(v => v.Y), 0.001f);
        // The ridge runs from -4 at apex 0 through 0 at 0.5 to 4 at apex 1.
        Assert.Equal((apex - 0.5f) * 8f, mesh.Vertices.Where(v => v.Y > 1.499f).Average(v => v.X), 0.001f);
    }

    [Fact]
    public void A_quad_faces_up_before_its_turn_and_wide_faces_are_split_for_vertex_lighting()
    {
        // A quarter turn about X takes +Y to +Z, so a quad that faced up now faces +Z.
        var facingSouth = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var mesh = new MeshBuilder().Quad(Vector3.Zero, new Vector2(10f, 2f), facingSouth).Build("sign");

        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, Round(n)));
        ForEachTriangle(mesh, (a, b, c, _) => Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitZ) > 0));
        // The side of 10 is split into four and the side of 2 is left whole, with two triangles a
        // cell: 8 in all.
        Assert.Equal(4 * 1 * 2, mesh.Indices.Length / 3);
    }

    [Fact]
    public void Colours_are_kept_per_shape_white_where_none_was_given_and_none_at_all_without_any()
    {
        var rust = new Color(0.5f, 0.25f, 0.1f);
        var plain = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("plain");
        // Only the cylinder is given a colour. The box comes first, so its vertices lead the array
        // and must be white.
        var painted = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Cylinder(Vector3.UnitY, Vector3.One, color: rust).Build("painted");
        // The tint multiplies existing colours: with 0.5 for red, white's 1 becomes 0.5 and rust's
        // 0.5 becomes 0.25.
        var copied = new MeshBuilder().Add(painted, Matrix4x4.CreateTranslation(5, 0, 0), new Color(0.5f, 1f, 1f)).Build("copied");

        Assert.Null(plain.Colors);
        Assert.NotNull(painted.Colors);
        Assert.Equal(painted.Vertices.Length, painted.Colors!.Length);
        Assert.Equal(plain.Vertices.Length, painted.Colors.Count(c => c == Color.White));
        Assert.All(painted.Colors.Skip(plain.Vertices.Length), c => Assert.Equal(rust, c));
        Assert.Equal(painted.Colors.Select(c => c with { R = c.R * 0.5f }), copied.Colors!);
        Assert.Equal(painted.Vertices.Select(v => v + new Vector3(5, 0, 0)), copied.Vertices);
        Assert.Equal(painted.Indices.Select(i => i), copied.Indices);
    }

    [Fact]
    public void A_mirroring_transform_keeps_triangles_facing_outwards()
    {
        // A negative scale on one axis reverses the winding, so Add has to swap it back or the
        // faces would point inwards.
        var mirrored = new MeshBuilder().Add(PrimitiveMeshes.Box(1), Matrix4x4.CreateScale(-2f, 1f, 1f)).Build("mirrored");

        // In a convex shape around the origin a triangle's centre points outwards, so its dot
        // product with the face normal must be positive.
        ForEachTriangle(mirrored, (a, b, c, _) =>
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0));
    }

    /// <summary>
    /// Adding 0f turns -0 into 0. The two print differently, which would upset the comparisons
    /// sorted by text.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);

    /// <summary>
    /// Expects the index count to be a multiple of three. The fourth argument of visit is the
    /// normalized sum of the three vertex normals.
    /// </summary>
    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, Vector3> visit)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (i, j, k) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            visit(mesh.Vertices[i], mesh.Vertices[j], mesh.Vertices[k], Vector3.Normalize(mesh.Normals[i] + mesh.Normals[j] + mesh.Normals[k]));
        }
    }
}
