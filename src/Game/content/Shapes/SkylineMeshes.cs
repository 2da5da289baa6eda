using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The cheap pieces the world's edge and skyline are made of. Far off, per-vertex light needs no cells across a face,
/// so these are unit shapes with one cell a face (a box is 24 vertices), placed by <see cref="Put"/>; and the shapes
/// the mesh builder has no call for: strips round the ring (hills, woods), cones, lathed towers.
/// </summary>
public static class SkylineMeshes
{
    public static readonly Mesh Box = PrimitiveMeshes.Box(1);
    public static readonly Mesh Wedge = new MeshBuilder().Wedge(Vector3.Zero, Vector3.One).Build("SkylineWedge");
    public static readonly Mesh Ramp = new MeshBuilder().Wedge(Vector3.Zero, Vector3.One, apex: 0f).Build("SkylineRamp");
    public static readonly Mesh Post = new MeshBuilder().Cylinder(Vector3.Zero, Vector3.One, 6).Build("SkylinePost");
    public static readonly Mesh Drum = new MeshBuilder().Cylinder(Vector3.Zero, Vector3.One, 10).Build("SkylineDrum");
    public static readonly Mesh Lump = Icosahedron();

    /// <summary>A trunk or a post: four sides, no ends, 10 vertices.</summary>
    public static readonly Mesh Stem = new MeshBuilder().Cylinder(Vector3.Zero, Vector3.One, 4, caps: false).Build("SkylineStem");

    /// <summary>A flat rectangle facing -Z, in toward the play (a window, a wire, a sign): 4 vertices.</summary>
    public static readonly Mesh Pane = new MeshBuilder().Quad(Vector3.Zero, Vector2.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)).Build("SkylinePane");

    /// <summary>A flat rectangle facing up (turf, a road over the land): 4 vertices.</summary>
    public static readonly Mesh Lid = new MeshBuilder().Quad(Vector3.Zero, Vector2.One).Build("SkylineLid");
    public static readonly Mesh Spire = Lathe("SkylineSpire", 4, [(0f, 0.5f), (1f, 0f)], caps: false);
    public static readonly Mesh Cone = Lathe("SkylineCone", 6, [(0f, 0.5f), (1f, 0f)], caps: false);

    /// <summary>Adds <paramref name="unit"/> sized <paramref name="size"/> around <paramref name="centre"/>, turned <paramref name="yaw"/> degrees (and <paramref name="tilt"/> about Z).</summary>
    public static MeshBuilder Put(this MeshBuilder b, Mesh unit, Vector3 centre, Vector3 size, Color colour, float yaw = 0f, float tilt = 0f) =>
        b.Add(unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(tilt * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>Meshes built in one frame drawn as one: a ring's near and far pieces of one sector.</summary>
    public static Mesh Together(string name, params Mesh[] meshes)
    {
        var b = new MeshBuilder();
        foreach (var mesh in meshes)
            b.Add(mesh, Matrix4x4.Identity);
        return b.Build(name);
    }

    /// <summary>Shapes standing once round the middle, each <c>Distance</c> off toward <c>Angle</c> degrees (0 north, -Z), in one mesh.</summary>
    public static Mesh Standing(string name, params (Mesh Mesh, float Angle, float Distance)[] marks)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, angle, distance) in marks)
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            b.Add(mesh, Matrix4x4.CreateRotationY(-angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(new Vector3(sin, 0, -cos) * distance));
        }
        return b.Build(name);
    }

    /// <summary>
    /// A shape turned round Y from a profile of (height 0 to 1, radius) pairs, unit tall: a spire, a cooling tower.
    /// <paramref name="caps"/> closes the top.
    /// </summary>
    public static Mesh Lathe(string name, int sides, (float Y, float Radius)[] profile, bool caps = true)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var r = 0; r < profile.Length; r++)
        {
            // The wall's slant at this ring, from its neighbours, leans the normal as the surface leans.
            var below = profile[Math.Max(0, r - 1)];
            var above = profile[Math.Min(profile.Length - 1, r + 1)];
            var slope = (below.Radius - above.Radius) / MathF.Max(above.Y - below.Y, 1e-4f);
            for (var s = 0; s <= sides; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / sides + MathF.PI / sides);
                vertices.Add(new Vector3(cos * profile[r].Radius, profile[r].Y - 0.5f, sin * profile[r].Radius));
                normals.Add(Vector3.Normalize(new Vector3(cos, slope, sin)));
            }
        }
        var stride = sides + 1;
        for (var r = 0; r < profile.Length - 1; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = r * stride + s;
                indices.AddRange([a, a + 1, a + stride + 1, a, a + stride + 1, a + stride]);
            }
        }
        if (caps && profile[^1].Radius > 0f)
        {
            var centre = vertices.Count;
            vertices.Add(new Vector3(0, profile[^1].Y - 0.5f, 0));
            normals.Add(Vector3.UnitY);
            var top = (profile.Length - 1) * stride;
            for (var s = 0; s < sides; s++)
                indices.AddRange([centre, top + s, top + s + 1]);
        }
        return Faced(name, vertices, normals, indices, null);
    }

    /// <summary>
    /// A strip standing round the ring at <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/>
    /// degrees (0 is north, -Z), facing the middle: from <paramref name="bottom"/> up to <paramref name="top"/> at each of
    /// <paramref name="columns"/> + 1 columns. Its top leans back by <paramref name="lean"/> metres per metre of height,
    /// so it is lit as a hillside; <paramref name="colour"/> gives each column's top and foot colours.
    /// </summary>
    public static Mesh Strip(string name, float radius, float from, float to, int columns, float bottom, float lean, Func<int, float> top, Func<int, (Color Top, Color Foot)> colour)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<int>();
        for (var i = 0; i <= columns; i++)
        {
            var angle = (from + (to - from) * i / columns) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var outward = new Vector3(sin, 0, -cos);
            var height = top(i);
            var rise = height - bottom;
            var normal = Vector3.Normalize(-outward * rise + Vector3.UnitY * lean * rise + -outward * 0.001f);
            var (upper, foot) = colour(i);
            vertices.Add(outward * radius + new Vector3(0, bottom, 0));
            vertices.Add(outward * (radius + lean * rise) + new Vector3(0, height, 0));
            normals.Add(normal);
            normals.Add(normal);
            colours.Add(foot);
            colours.Add(upper);
            if (i == columns)
                break;
            var a = i * 2;
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        return Faced(name, vertices, normals, indices, colours);
    }

    /// <summary>
    /// A surface through a grid of points, <c>[row, column]</c>, each with its colour: a hedge's leafy face. Its normals
    /// face out on the side where the rows climb toward you as the columns run to your right, each turned a little by
    /// up to <paramref name="ruffle"/> (fixed by <paramref name="seed"/>), so the light on it breaks up as on leaves.
    /// </summary>
    public static Mesh Patch(string name, Vector3[,] points, Color[,] colours, float ruffle, int seed)
    {
        var (rows, columns) = (points.GetLength(0), points.GetLength(1));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colourList = new List<Color>();
        var indices = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var up = points[Math.Min(rows - 1, r + 1), c] - points[Math.Max(0, r - 1), c];
                var along = points[r, Math.Min(columns - 1, c + 1)] - points[r, Math.Max(0, c - 1)];
                var normal = Vector3.Cross(up, along);
                normal = normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : Vector3.UnitY;
                var turn = new Vector3(ShapePieces.Hash(seed, r * 131 + c, 1) - 0.5f, ShapePieces.Hash(seed, r * 131 + c, 2) - 0.5f, ShapePieces.Hash(seed, r * 131 + c, 3) - 0.5f) * (2f * ruffle);
                vertices.Add(points[r, c]);
                normals.Add(Vector3.Normalize(normal + turn));
                colourList.Add(colours[r, c]);
                if (r == rows - 1 || c == columns - 1)
                    continue;
                var a = r * columns + c;
                indices.AddRange([a, a + 1, a + columns + 1, a, a + columns + 1, a + columns]);
            }
        }
        return Faced(name, vertices, normals, indices, colourList);
    }

    /// <summary>A round lump of 12 vertices, 1 across, smooth: a bush, a crown, a hedge's bulge.</summary>
    private static Mesh Icosahedron()
    {
        var phi = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, phi, 0), new(1, phi, 0), new(-1, -phi, 0), new(1, -phi, 0), new(0, -1, phi), new(0, 1, phi),
            new(0, -1, -phi), new(0, 1, -phi), new(phi, 0, -1), new(phi, 0, 1), new(-phi, 0, -1), new(-phi, 0, 1),
        ];
        int[] faces = [0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1];
        var normals = corners.Select(Vector3.Normalize).ToList();
        return Faced("SkylineLump", [.. normals.Select(n => n * 0.5f)], normals, [.. faces], null);
    }

    /// <summary>A flat grid of <paramref name="cells"/> by <paramref name="cells"/> facing up, 1 across: wide land lit and fogged at its corners.</summary>
    public static Mesh Sheet(int cells)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
                vertices.Add(new Vector3(i / (float)cells - 0.5f, 0, j / (float)cells - 0.5f));
        }
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = j * (cells + 1) + i;
                indices.AddRange([a, a + 1, a + cells + 2, a, a + cells + 2, a + cells + 1]);
            }
        }
        return Faced("SkylineSheet", vertices, [.. vertices.Select(_ => Vector3.UnitY)], indices, null);
    }

    /// <summary>A mesh whose triangles are turned to face their normals, as the builder's are.</summary>
    private static Mesh Faced(string name, List<Vector3> vertices, List<Vector3> normals, List<int> indices, List<Color>? colours)
    {
        var raw = new Mesh(name, [.. vertices], [.. normals], [.. indices], colours is null ? null : [.. colours]);
        return new MeshBuilder().Add(raw, Matrix4x4.Identity).Build(name);
    }
}
