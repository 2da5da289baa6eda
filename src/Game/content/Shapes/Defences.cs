using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>What survivors threw up against the dead: walls of sandbags.</summary>
public static class Defences
{
    private const float BagLength = 0.6f;
    private const float BagHeight = 0.2f;

    private static readonly ConcurrentDictionary<Vector3, Mesh> Walls = new();
    private static readonly Mesh Bag = PrimitiveMeshes.Capsule(6);

    /// <summary>
    /// A wall of sandbags standing on <paramref name="foot"/>, <paramref name="size"/> across (its long side along X
    /// or Z): one solid box as before, drawn as courses of bags laid like bricks, each a little askew.
    /// </summary>
    public static GameObject Sandbags(GameObject parent, string name, Vector3 foot, Vector3 size, Color colour)
    {
        var alongX = size.X >= size.Z;
        var root = Node(parent, name, foot, alongX ? null : Turn(0, 90));
        var (length, depth) = alongX ? (size.X, size.Z) : (size.Z, size.X);
        Blocker(root, "Hold", new Vector3(0, size.Y / 2f, 0), new Vector3(length, size.Y, depth));
        var mesh = Walls.GetOrAdd(new Vector3(length, size.Y, depth), Courses);
        Shape(root, "Bags", mesh, Surface.None).Color = colour;
        return root;
    }

    private static Mesh Courses(Vector3 size)
    {
        var b = new MeshBuilder();
        var courses = Math.Max(1, (int)MathF.Round(size.Y / BagHeight));
        var height = size.Y / courses;
        var rows = Math.Max(1, (int)MathF.Round(size.Z / 0.45f));
        var deep = size.Z / rows;
        for (var c = 0; c < courses; c++)
        {
            // Every other course starts half a bag in, and the top course sits a little back.
            var shift = c % 2 == 0 ? 0f : BagLength / 2f;
            var count = (int)MathF.Ceiling((size.X - shift) / BagLength);
            for (var r = 0; r < rows; r++)
            {
                for (var i = 0; i < count; i++)
                {
                    var x0 = -size.X / 2f + shift + i * BagLength;
                    var x1 = Math.Min(size.X / 2f, x0 + BagLength);
                    if (x1 - x0 < 0.15f)
                        continue;
                    var luck = Hash(c, r, i);
                    var at = new Vector3((x0 + x1) / 2f, height * (c + 0.5f), -size.Z / 2f + deep * (r + 0.5f));
                    // A capsule laid along X and squashed: a filled bag, bulging a little over its neighbours.
                    var place = Matrix4x4.CreateScale(height * 1.3f, (x1 - x0) * 0.52f, deep * 1.02f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
                        * Matrix4x4.CreateRotationY((luck - 0.5f) * 0.15f) * Matrix4x4.CreateTranslation(at);
                    b.Add(Bag, place, Shade(Color.White, 0.82f + 0.3f * luck));
                }
            }
        }
        return b.Build("Sandbags");
    }
}
