/*
 * Checks how still pieces are merged into shared chunks, and how they leave and rejoin them, by
 * measuring the chunk meshes. Yard builds a small world and settles it: Frame steps the world and
 * hands the renderers found to Update, and Finish then completes the bake. Tests that look at the
 * time before a new bake call Frame or Update alone. A piece's StaticPiece.Ranges lead back to its
 * own vertices in the chunks, from which area, colour and shade are read. Comparing areas shows
 * both lost and doubled faces.
 */
using System.Numerics;
using HollowDawn.TestSupport;
using Xunit;

namespace HollowDawn.Engine.Tests.Rendering;

public sealed class StaticGeometryTests
{
    private static readonly Color Brick = new(0.6f, 0.3f, 0.2f);
    private static readonly Color Grass = new(0.3f, 0.5f, 0.2f);

    /// <summary>
    /// Creates a renderer that is marked static, which the merge needs, and gives it one surface.
    /// It is not merged until an Update has seen it and a bake has finished. A mesh is passed only
    /// with the Custom shape.
    /// </summary>
    private static MeshRenderer Piece(TestWorld t, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float yaw = 0f, Mesh? mesh = null)
    {
        var go = t.Create(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.SetEulerDegrees(0, yaw);
        var r = go.AddComponent<MeshRenderer>();
        (r.Shape, r.Mesh, r.Color, r.IsStatic, r.Surface) = (shape, mesh, color, true, Surface.Concrete);
        return r;
    }

    // A yard: the ground, two walls meeting in a corner, a turned wall, a painted custom shape and a crate far out.
    private static (TestWorld World, StaticGeometry Merged, MeshRenderer[] Pieces) Yard()
    {
        var t = new TestWorld();
        // Only the box is painted; the cylinder keeps the default, so one mesh carries two paints
        // and the colour test can check that both survive the merge.
        var sign = new MeshBuilder().Box(new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 0.2f), new Color(1f, 0.5f, 0.5f)).Cylinder(new Vector3(0, -0.5f, 0), new Vector3(0.2f, 1f, 0.2f)).Build("Sign");
        MeshRenderer[] pieces =
        [
            Piece(t, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), Grass),
            Piece(t, "WallNorth", PrimitiveShape.Box, new Vector3(0.25f, 1.5f, -10.6f), new Vector3(22f, 3f, 0.3f), Brick),
            Piece(t, "WallWest", PrimitiveShape.Box, new Vector3(-10.6f, 1.5f, 0.25f), new Vector3(0.3f, 3f, 22f), Brick),
            Piece(t, "Turned", PrimitiveShape.Box, new Vector3(15f, 1.5f, 15f), new Vector3(4f, 3f, 0.5f), Brick, yaw: 30f),
            Piece(t, "Sign", PrimitiveShape.Custom, new Vector3(-20f, 1f, 20f), Vector3.One, Color.White, mesh: sign),
            Piece(t, "Crate", PrimitiveShape.Box, new Vector3(26f, 0.5f, -26f), Vector3.One, Brick),
        ];
        var merged = new StaticGeometry();
        Settle(t, merged);
        return (t, merged, pieces);
    }

    /// <summary>
    /// The last argument of Update is the sphere detail. Keep it the same here and in the direct
    /// calls to Update, since a different value starts a new bake, as the sphere detail test shows.
    /// </summary>
    private static void Frame(TestWorld t, StaticGeometry merged)
    {
        t.Step();
        merged.Update(t.World.FindObjectsOfType<MeshRenderer>(), 16);
    }

    /// <summary>
    /// Finish must follow Update, which is what tells the merge about new, changed and missing
    /// pieces. After it the assertions can read the new chunks without waiting for more frames.
    /// </summary>
    private static void Settle(TestWorld t, StaticGeometry merged)
    {
        Frame(t, merged);
        merged.Finish();
    }

    /// <summary>The piece's triangles as the chunks draw them (folded ones have no area).</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C, int I)> Triangles(MeshRenderer piece)
    {
        var triangles = new List<(Vector3, Vector3, Vector3, int)>();
        // A piece with no StaticPiece gives an empty list, and so an area of 0, instead of
        // failing.
        foreach (var (chunk, start, count) in piece.StaticPiece?.Ranges ?? [])
        {
            var (v, ix) = (chunk.Mesh.Vertices, chunk.Mesh.Indices);
            for (var t = 0; t < ix.Length; t += 3)
            {
                // Start and count are a range of vertices, not of indices, so the whole index list
                // is searched. The first corner alone decides whose triangle it is, as pieces do
                // not share vertices.
                if (ix[t] >= start && ix[t] < start + count)
                    triangles.Add((v[ix[t]], v[ix[t + 1]], v[ix[t + 2]], ix[t]));
            }
        }
        return triangles;
    }

    /// <summary>
    /// Half the length of the cross product of two edges is a triangle's area. A folded triangle
    /// adds 0, so faces taken out of a chunk drop out of the sum.
    /// </summary>
    private static float Area(IEnumerable<(Vector3 A, Vector3 B, Vector3 C, int I)> triangles) =>
        triangles.Sum(t => Vector3.Cross(t.B - t.A, t.C - t.A).Length() / 2f);

    /// <summary>
    /// Sums whole chunks without asking whose triangles they are, so geometry that belongs to no
    /// piece shows up as a surplus over the sum of the pieces.
    /// </summary>
    private static float DrawnArea(StaticGeometry merged) => merged.Chunks.Sum(c => MeshArea(c.Mesh));

    [Fact]
    public void The_merge_keeps_every_face_once_in_world_space_with_its_colour_and_unstretched_texture()
    {
        var (_, merged, pieces) = Yard();

        Assert.All(pieces, p => Assert.True(merged.Covers(p), p.GameObject.Name));
        // Surface areas: nothing lost, nothing twice (the ground is 60 m square; a box's six faces).
        Assert.Equal(3600f, Area(Triangles(pieces[0])), 1f);
        // 2 × (66 + 0.9 + 6.6) = 147 m². The underside on the ground and the parts hidden in the
        // corner count too, because the merge does not cut away covered faces.
        Assert.Equal(2 * (22f * 3f + 3f * 0.3f + 22f * 0.3f), Area(Triangles(pieces[1])), 0.1f);
        Assert.Equal(2 * (4f * 3f + 3f * 0.5f + 4f * 0.5f), Area(Triangles(pieces[3])), 0.01f);
        // Two walls of 147, the turned wall's 31 and the crate's 6 make 331 m².
        var boxes = 2 * (2 * (22f * 3f + 3f * 0.3f + 22f * 0.3f)) + 2 * (4f * 3f + 3f * 0.5f + 4f * 0.5f) + 6f;
        // The same two parts built about the origin. Moving them does not change their area, so
        // this stands as an independent measure of the merged sign.
        var sign = new MeshBuilder().Box(Vector3.Zero, new Vector3(1f, 1f, 0.2f)).Cylinder(Vector3.Zero, new Vector3(0.2f, 1f, 0.2f)).Build("area");
        Assert.Equal(3600f + boxes + Area(Triangles(pieces[4])), DrawnArea(merged), 1f);
        Assert.Equal(Area(Triangles(pieces[4])), MeshArea(sign), 0.001f);
        // Keeps every vertex number within reach of a 16-bit index.
        Assert.All(merged.Chunks, c => Assert.True(c.Mesh.Vertices.Length <= ushort.MaxValue));

        // Each vertex keeps its piece's colour (times the shape's own paint), only darkened by the tint and the shade.
        foreach (var piece in pieces)
        {
            var colors = piece.StaticPiece!.Ranges.SelectMany(r => r.Chunk.Mesh.Colors!.Skip(r.Start).Take(r.Count));
            Assert.All(colors, c =>
            {
                // The sign itself is white, so its painted box has G at half of R and its cylinder
                // has them equal; 0.75 lies between the two. Brick also has a low G, hence the
                // check for a mesh first.
                var paint = piece.Mesh is not null && c.G < 0.75f * c.R ? new Color(1f, 0.5f, 0.5f) : Color.White;
                // The brightness is worked out from red alone, and green and blue must then agree
                // with it. Brick seen as (0.48, 0.24, 0.16) gives k = 0.8 in all three, while a
                // shift in hue fails.
                var k = c.R / (piece.Color.R * paint.R);
                // The lower bound is the darkest tint under full shade, with 0.01 to spare; the
                // upper one is the lightest tint with no shade.
                Assert.InRange(k, 0.93f * (1f - AmbientOcclusion.Strength) - 0.01f, 1.07f);
                Assert.Equal(k * piece.Color.G * paint.G, c.G, 0.01f);
                Assert.Equal(k * piece.Color.B * paint.B, c.B, 0.01f);
                Assert.Equal(1f, c.A);
            });
        }

        // The turned wall's long face is tiled over 4 by 3 metres, as it is unmerged, not over its slant across the world's axes.
        var face = Vertices(pieces[3]).Where(i => Vector3.Dot(i.Normal, Vector3.Transform(Vector3.UnitZ, pieces[3].Transform.Rotation)) > 0.99f).ToList();
        // The spread is compared, not the coordinates themselves, so the texture may start
        // anywhere on the face.
        Assert.Equal(4f, face.Max(i => i.Metres.X) - face.Min(i => i.Metres.X), 0.01f);
        Assert.Equal(3f, face.Max(i => i.Metres.Y) - face.Min(i => i.Metres.Y), 0.01f);
        Assert.All(face, i => Assert.Equal(Surface.Concrete, i.Surface));

        // Normals, metres and surfaces run parallel to the chunk's vertices, so one vertex number
        // reads all three. The piece must be merged, or StaticPiece is null.
        static IEnumerable<(Vector3 Normal, Vector2 Metres, Surface Surface)> Vertices(MeshRenderer r) =>
            r.StaticPiece!.Ranges.SelectMany(range => Enumerable.Range(range.Start, range.Count)
                .Select(i => (range.Chunk.Mesh.Normals[i], range.Chunk.Mesh.SurfaceMetres![i], range.Chunk.Mesh.Surfaces![i])));
    }

    [Fact]
    public void A_square_holding_more_vertices_than_a_16_bit_index_reaches_is_split_between_pieces()
    {
        var t = new TestWorld();
        // Two fine floors of 40,401 vertices each (a 40 m square in 200 × 200 cells), one above the other in one square.
        const int n = 200;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        // Vertices run along x first: number 201 starts the second row, at (-20, 0, -19.8). The
        // integer division has to come before the multiplication by 0.2.
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = new Vector3(i % (n + 1) * 0.2f - 20f, 0, i / (n + 1) * 0.2f - 20f);
        var indices = new List<int>();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = z * (n + 1) + x;
                // The cell's two triangles share the edge from a + 1 to a + n + 1. The first cell
                // gives 0, 201, 1 and 1, 201, 202, which wind so that both face up, like the
                // normals.
                indices.AddRange([a, a + n + 1, a + 1, a + 1, a + n + 1, a + n + 2]);
            }
        }
        var fine = new Mesh("Fine", vertices, Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(), indices.ToArray());
        var floors = new[] { 0f, 3f }.Select(y => Piece(t, "Floor", PrimitiveShape.Custom, new Vector3(0, y, 0), Vector3.One, Grass, mesh: fine)).ToArray();
        var merged = new StaticGeometry();
        Settle(t, merged);

        Assert.All(floors, f => Assert.True(merged.Covers(f)));
        // Together the floors have 80,802 vertices, more than the 65,535 allowed in a chunk, yet
        // either one fits by itself.
        Assert.True(merged.Chunks.Count >= 2);
        Assert.All(merged.Chunks, c => Assert.InRange(c.Mesh.Vertices.Length, 1, ushort.MaxValue));
        Assert.Equal(2 * 40f * 40f, DrawnArea(merged), 4f); // summed in floats over 80,000 triangles
    }

    /// <summary>
    /// Adds up every triangle in the index list, so a vertex that no triangle uses has no effect.
    /// </summary>
    private static float MeshArea(Mesh mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        return area;
    }

    [Fact]
    public void Corners_and_the_foot_of_walls_are_darker_than_open_ground_and_open_walls()
    {
        var (_, _, pieces) = Yard();

        // The light left at the vertex of a piece nearest a point (the colour over the piece's, tint aside).
        float LightNear(MeshRenderer piece, Vector3 point)
        {
            // Starts at the greatest distance so that the first vertex is taken. With several
            // vertices at the same distance, such as the corner of a box with one per face, the
            // first one met is kept.
            var best = (Distance: float.MaxValue, Light: 0f);
            foreach (var (chunk, start, count) in piece.StaticPiece!.Ranges)
            {
                for (var i = start; i < start + count; i++)
                {
                    var d = Vector3.Distance(chunk.Mesh.Vertices[i], point);
                    if (d < best.Distance)
                        best = (d, chunk.Mesh.Colors![i].G / piece.Color.G);
                }
            }
            return best.Light;
        }

        // The walls' inner faces stand 0.45 m off the ground's vertex at (-10, -10).
        var openGround = LightNear(pieces[0], new Vector3(0, 0, 0));
        var corner = LightNear(pieces[0], new Vector3(-10f, 0, -10f));
        // Only the north wall is near this point; the west wall is more than 12 m away. At the
        // corner both stand 0.45 m off, so it has to come out darker.
        var alongWall = LightNear(pieces[0], new Vector3(2f, 0, -10f));
        var underCrate = LightNear(pieces[0], new Vector3(26f, 0, -26f));
        var footOfWall = LightNear(pieces[1], new Vector3(1f, 0, -10.45f));
        var topOfWall = LightNear(pieces[1], new Vector3(1f, 3f, -10.45f));

        Assert.InRange(openGround, 0.93f, 1.07f); // the tint alone
        // The order is checked as well as the amount: two walls shade more than one, and one wall
        // takes at least 15% off the open ground.
        Assert.True(corner < alongWall && alongWall < 0.85f * openGround, $"the corner {corner}, along a wall {alongWall}, the open ground {openGround}");
        Assert.True(footOfWall < 0.8f * topOfWall, $"the foot {footOfWall} against the top {topOfWall}");
        // The crate spans y 0 to 1 and z -26.5 to -25.5, so this compares the foot of one side
        // with the middle of the top.
        Assert.True(LightNear(pieces[5], new Vector3(26f, 0f, -25.5f)) < 0.85f * LightNear(pieces[5], new Vector3(26f, 1f, -26f)), "the crate's foot");
        // The ground's vertex buried under the crate is dark, so the shade runs up to the crate on every side.
        Assert.Equal(openGround * (1f - AmbientOcclusion.Strength), underCrate, 0.03f);
    }

    [Fact]
    public void A_concave_mesh_added_without_parts_shades_only_near_its_faces()
    {
        // An open pen of four 3 m walls round an 8 m square, built as bare triangles and added to a builder.
        var (vertices, normals, indices) = (new List<Vector3>(), new List<Vector3>(), new List<int>());
        foreach (var (centre, across) in new[] { (new Vector3(0, 0, -4), Vector3.UnitX), (new Vector3(0, 0, 4), Vector3.UnitX), (new Vector3(-4, 0, 0), Vector3.UnitZ), (new Vector3(4, 0, 0), Vector3.UnitZ) })
        {
            var first = vertices.Count;
            foreach (var (s, h) in new[] { (-4f, 0f), (4f, 0f), (4f, 3f), (-4f, 3f) })
            {
                vertices.Add(centre + across * s + Vector3.UnitY * h);
                // The centre of the pen is at the origin here, so the negated direction to a
                // wall's centre points into the pen.
                normals.Add(-Vector3.Normalize(centre));
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var pen = new MeshBuilder().Add(new Mesh("Pen", [.. vertices], [.. normals], [.. indices]), Matrix4x4.Identity).Build("Pen");
        var t = new TestWorld();
        var ground = Piece(t, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(6f, 1f, 6f), Grass);
        Piece(t, "Pen", PrimitiveShape.Custom, new Vector3(2.5f, 0f, 2.5f), Vector3.One, Brick, mesh: pen);
        Settle(t, new StaticGeometry());

        // Takes only a vertex within 1 cm and throws otherwise, so a change in the ground's grid
        // cannot quietly move the measurement to another place.
        float LightAt(Vector3 point)
        {
            foreach (var (chunk, start, count) in ground.StaticPiece!.Ranges)
            {
                for (var i = start; i < start + count; i++)
                {
                    if (Vector3.Distance(chunk.Mesh.Vertices[i], point) < 0.01f)
                        return chunk.Mesh.Colors![i].G / ground.Color.G;
                }
            }
            throw new InvalidOperationException($"no ground vertex at {point}");
        }

        // Inside the pen, 3.5 m and more from its walls, the ground is in the open; half a metre from a wall it is shaded.
        var open = LightAt(new Vector3(14f, 0f, 14f));
        // The pen is moved by 2.5 m, which puts its walls at -1.5 and 6.5 on both axes. This point
        // is inside, 3.5 m from the nearest two. Treating the pen as a solid block would darken
        // it.
        Assert.Equal(open, LightAt(new Vector3(2f, 0f, 2f)), 0.02f);
        Assert.True(LightAt(new Vector3(-2f, 0f, 2f)) < 0.9f * open, "the foot of a wall");
    }

    /// <summary>
    /// Each name is matched by a case in the test's switch, except the last, which falls to the
    /// default. A new name without a case would silently repeat that one.
    /// </summary>
    public static TheoryData<string> Goings => new() { "deactivated", "disabled", "destroyed", "moved", "recoloured", "no longer still" };

    [Theory]
    [MemberData(nameof(Goings))]
    public void A_merged_piece_that_goes_or_moves_leaves_the_chunks_in_the_same_frame(string how)
    {
        var (t, merged, pieces) = Yard();
        var wall = pieces[2];
        // Both areas must be read before the change, while the wall's triangles still have their
        // size in the chunks.
        var before = DrawnArea(merged);
        var wallArea = Area(Triangles(wall));

        switch (how)
        {
            case "deactivated": wall.GameObject.SetActive(false); break;
            case "disabled": wall.Enabled = false; break;
            case "destroyed": t.World.Destroy(wall.GameObject); break;
            case "moved": wall.Transform.Position += new Vector3(0, 0, 0.5f); break;
            case "recoloured": wall.Color = Grass; break;
            default: wall.IsStatic = false; break;
        }
        // The world is not stepped between the change and this call, so the wall has to leave by
        // Update alone, with no bake finished.
        merged.Update(t.World.FindObjectsOfType<MeshRenderer>(), 16);

        // Folded away at once; a piece still on show is drawn on its own; the others stay merged.
        Assert.False(merged.Covers(wall));
        Assert.Equal(before - wallArea, DrawnArea(merged), 1f);
        Assert.All(pieces.Where(p => p != wall), p => Assert.True(merged.Covers(p)));

        // Baked again: the corner it made with the north wall is gone from the shade; a moved piece is never merged again.
        Settle(t, merged);
        // A second round gives a wall that now stands still another chance to be taken in, which
        // must not happen.
        Settle(t, merged);
        Assert.False(merged.Covers(wall));
        Assert.Equal(before - wallArea, DrawnArea(merged), 1f);
        // A move or a new colour on a piece that is still static counts as a demotion; going away
        // or giving up IsStatic does not.
        Assert.Equal(how is "moved" or "recoloured" ? 1 : 0, merged.Demoted);
    }

    [Fact]
    public void A_piece_that_comes_back_or_comes_new_is_drawn_on_its_own_until_its_chunk_is_baked_again()
    {
        var (t, merged, pieces) = Yard();
        var crate = pieces[5];
        crate.GameObject.SetActive(false);
        // Update runs here without Finish, so what follows sees the state before the new bake is
        // complete.
        Frame(t, merged);
        Assert.False(merged.Covers(crate));

        crate.GameObject.SetActive(true);
        var added = Piece(t, "Added", PrimitiveShape.Box, new Vector3(5f, 0.5f, 5f), Vector3.One, Brick);
        Frame(t, merged);
        Assert.False(merged.Covers(crate));
        Assert.False(merged.Covers(added));

        Settle(t, merged);
        Assert.True(merged.Covers(crate));
        Assert.True(merged.Covers(added));
        // A 1 m cube has six faces of 1 m². Twelve would mean that the crate's old triangles were
        // still there beside the new ones.
        Assert.Equal(6f, Area(Triangles(crate)), 0.01f);
        Assert.Equal(6f, Area(Triangles(added)), 0.01f);
    }

    [Fact]
    public void A_new_sphere_detail_bakes_again_while_the_old_chunks_stay_on_show()
    {
        var (t, merged, _) = Yard();
        var ball = Piece(t, "Ball", PrimitiveShape.Sphere, new Vector3(4f, 1f, 4f), Vector3.One, Brick);
        Settle(t, merged);
        var fine = ball.StaticPiece!.Ranges.Sum(r => r.Count);

        // Detail 8 in place of 16 asks for a new bake. The ball must stay covered until Finish
        // swaps it in, or it would be missing from the chunks for a while.
        merged.Update(t.World.FindObjectsOfType<MeshRenderer>(), 8);
        Assert.True(merged.Covers(ball));
        merged.Finish();

        Assert.True(merged.Covers(ball));
        Assert.True(ball.StaticPiece!.Ranges.Sum(r => r.Count) < fine);
    }

    [Fact]
    public void See_through_and_glowing_pieces_keep_their_own_draws_and_every_batch_is_counted()
    {
        // The yard's four opaque boxes share their batches when unmerged, so they count once as a
        // shape, not once per piece.
        var (t, merged, pieces) = Yard();
        var glass = Piece(t, "Glass", PrimitiveShape.Box, new Vector3(2f, 1f, 2f), Vector3.One, new Color(0.3f, 0.4f, 0.5f, 0.5f));
        var lamp = Piece(t, "Lamp", PrimitiveShape.Sphere, new Vector3(3f, 3f, 3f), Vector3.One, Color.White);
        lamp.Emissive = new Color(1f, 0.9f, 0.6f);
        Settle(t, merged);
        var renderers = t.World.FindObjectsOfType<MeshRenderer>();

        Assert.False(merged.Covers(glass));
        Assert.False(merged.Covers(lamp));
        // Unmerged: plane, box, custom, sphere opaque and the box see-through (primitives near and coarse). Merged: the
        // chunks with pieces, the glass box and the lamp's sphere.
        Assert.Equal(2 + 2 + 1 + 2 + 2, DrawBatchCount.Count(renderers));
        // A chunk whose pieces have all gone is left out, since it has nothing to draw.
        Assert.Equal(merged.Chunks.Count(c => c.LivePieces > 0) + 2 + 2, DrawBatchCount.Count(renderers, merged));
    }
}
