using System.Collections.Concurrent;
using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;

namespace HollowDawn.Game;

/// <summary>
/// Fences of posts and rails (or close boards, or metal sheets) and a field gate. What stops walkers and bullets
/// is one unseen box along the run, as high as the fence, so the gaps between rails never let a zombie through
/// nor trap the walkable ground; the posts and rails are one drawn mesh per length of run.
/// </summary>
public static class Fences
{
    private const float Bay = 2.4f;

    private static readonly ConcurrentDictionary<(int Centimetres, float Height, FenceStyle Style), Mesh> Runs = new();

    /// <summary>
    /// A straight run of fence from <paramref name="from"/> to <paramref name="to"/> (along X or along Z) of
    /// <paramref name="colour"/>; planks give rails (boards when 1.8 m or taller), metal gives sheets.
    /// </summary>
    public static GameObject Fence(GameObject parent, string name, Vector3 from, Vector3 to, Color colour, float height = 1.2f, Surface surface = Surface.Planks)
    {
        var along = to - from;
        var alongX = MathF.Abs(along.X) >= MathF.Abs(along.Z);
        var length = alongX ? MathF.Abs(along.X) : MathF.Abs(along.Z);
        var root = Node(parent, name, (from + to) / 2f, alongX ? null : Turn(0, 90));
        Blocker(root, "Hold", new Vector3(0, height / 2f, 0), new Vector3(length, height, 0.25f));
        var style = surface == Surface.Planks ? (height >= 1.8f ? FenceStyle.Boards : FenceStyle.Rails) : FenceStyle.Sheets;
        var mesh = Runs.GetOrAdd(((int)MathF.Round(length * 100f), height, style), key => Run(key.Centimetres / 100f, key.Height, key.Style));
        Shape(root, "Posts", mesh, surface).Color = colour;
        return root;
    }

    /// <summary>A run's posts and what spans them, along X and centred on the middle; a few posts lean, one rail has fallen.</summary>
    private static Mesh Run(float length, float height, FenceStyle style)
    {
        var b = new MeshBuilder();
        var bays = Math.Max(1, (int)MathF.Round(length / Bay));
        var bay = length / bays;
        var seed = (int)(length * 10f);
        var post = style == FenceStyle.Sheets ? 0.1f : 0.16f;
        for (var i = 0; i <= bays; i++)
        {
            var x = -length / 2f + i * bay;
            var lean = (Hash(seed, i, 1) - 0.5f) * 8f;
            var tall = height + 0.12f + 0.08f * Hash(seed, i, 2);
            b.Box(new Vector3(x, tall / 2f, 0), new Vector3(post, tall, post), Turn(lean, 0, lean * 0.5f), Shade(Color.White, 0.8f + 0.2f * Hash(seed, i, 3)));
        }
        switch (style)
        {
            case FenceStyle.Rails:
                var rails = height > 1.4f ? new[] { 0.3f, 0.6f, 0.9f } : new[] { 0.4f, 0.85f };
                // A rail of one bay near a third of the way has come loose and hangs to the ground.
                var fallen = bays > 3 ? bays / 3 : -1;
                foreach (var h in rails)
                {
                    if (fallen < 0 || h != rails[0])
                    {
                        b.Box(new Vector3(0, h * height, 0.1f), new Vector3(length, 0.12f, 0.05f));
                        continue;
                    }
                    var (a, z) = (-length / 2f + fallen * bay, -length / 2f + (fallen + 1) * bay);
                    if (fallen > 0)
                        b.Box(new Vector3((-length / 2f + a) / 2f, h * height, 0.1f), new Vector3(a + length / 2f, 0.12f, 0.05f));
                    b.Box(new Vector3(length / 2f - (length / 2f - z) / 2f, h * height, 0.1f), new Vector3(length / 2f - z, 0.12f, 0.05f));
                    var drop = MathF.Asin(Math.Clamp(h * height / bay, 0f, 0.9f)) * 180f / MathF.PI;
                    b.Box(new Vector3((a + z) / 2f, h * height / 2f, 0.16f), new Vector3(bay, 0.12f, 0.05f), Turn(0, 0, drop), Shade(Color.White, 0.75f));
                }
                break;
            case FenceStyle.Boards:
                b.Box(new Vector3(0, height / 2f + 0.04f, 0.1f), new Vector3(length, height - 0.1f, 0.04f), Shade(Color.White, 0.9f));
                b.Box(new Vector3(0, height * 0.8f, 0.14f), new Vector3(length, 0.12f, 0.04f));
                b.Box(new Vector3(0, height * 0.2f, 0.14f), new Vector3(length, 0.12f, 0.04f));
                break;
            default:
                b.Box(new Vector3(0, height / 2f, 0.07f), new Vector3(length, height - 0.15f, 0.03f), Shade(Color.White, 0.9f));
                b.Box(new Vector3(0, height, 0), new Vector3(length, 0.08f, 0.08f), Shade(Color.White, 0.7f));
                break;
        }
        return b.Build("Fence");
    }

    /// <summary>A field gate <paramref name="width"/> wide hung at <paramref name="hinge"/> and swung open by <paramref name="open"/> degrees; drawn only, a gateway stays open.</summary>
    public static GameObject Gate(GameObject parent, string name, Vector3 hinge, float yaw, float open, Color colour, float width = 3f)
    {
        var root = Node(parent, name, hinge, Turn(0, yaw + open));
        Shape(root, "Leaf", GateLeaf(width), Surface.Planks).Color = colour;
        return root;
    }

    private static readonly ConcurrentDictionary<float, Mesh> Leaves = new();

    /// <summary>A five-bar gate along +X from its hinge: the bars, the two stiles and the brace.</summary>
    private static Mesh GateLeaf(float width) => Leaves.GetOrAdd(width, w =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
            b.Box(new Vector3(w / 2f, 0.25f + i * 0.22f, 0), new Vector3(w, 0.1f, 0.05f));
        b.Box(new Vector3(0.05f, 0.7f, 0), new Vector3(0.1f, 1.2f, 0.08f));
        b.Box(new Vector3(w - 0.05f, 0.7f, 0), new Vector3(0.1f, 1.2f, 0.08f));
        var brace = MathF.Atan2(0.88f, w) * 180f / MathF.PI;
        b.Box(new Vector3(w / 2f, 0.69f, 0.05f), new Vector3(MathF.Sqrt(w * w + 0.8f), 0.1f, 0.04f), Turn(0, 0, brace));
        return b.Build("GateLeaf");
    });
}
