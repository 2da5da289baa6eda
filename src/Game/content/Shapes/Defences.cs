using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>What survivors threw up against the dead: walls of sandbags.</summary>
public static class Defences
{
    private const float BagWidth = 0.45f;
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
        for (var c = 0; c < courses; c++)
        {
            // The bags lie across the wall, every other course shifted half a bag, as they are laid in the field.
            var shift = c % 2 == 0 ? 0f : BagWidth / 2f;
            var count = (int)MathF.Ceiling((size.X - shift) / BagWidth);
            for (var i = 0; i < count; i++)
            {
                var x0 = -size.X / 2f + shift + i * BagWidth;
                var x1 = Math.Min(size.X / 2f, x0 + BagWidth);
                if (x1 - x0 < 0.15f)
                    continue;
                var luck = Hash(c, i, 3);
                var at = new Vector3((x0 + x1) / 2f, height * (c + 0.5f), 0);
                // A capsule laid along Z and squashed: a filled bag, bulging a little over its neighbours.
                var place = Matrix4x4.CreateScale(x1 - x0 + 0.04f, size.Z * 0.5f, height * 1.3f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                    * Matrix4x4.CreateRotationY((luck - 0.5f) * 0.15f) * Matrix4x4.CreateTranslation(at);
                b.Add(Bag, place, Shade(Color.White, 0.82f + 0.3f * luck));
            }
        }
        return b.Build("Sandbags");
    }
}
