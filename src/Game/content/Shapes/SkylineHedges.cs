using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;
using static HollowDawn.Game.SkylineMeshes;

namespace HollowDawn.Game;

/// <summary>
/// The farm's hedgerows round its rim: one unbroken leafy mass of hawthorn, blackthorn, maple and holly in patches,
/// its top ragged with shoots, dark at its foot; here and there an oak, an ash or a dead elm grows out of it, a field
/// gate closes a gap, or the hedge has died back to a wire fence. Runs are built as <see cref="SkylineCountry"/>'s
/// are: along X, the rim's inner face at z = -0.25 and outward +Z; below 3.5 m nothing comes nearer than z = -0.33.
/// Every run's hedge meets its neighbours' at its ends, at the same height and face.
/// </summary>
public static class SkylineHedges
{
    // Hawthorn, blackthorn, field maple and holly, as they stand in patches along a hedge.
    private static readonly Color[] Leaves = [new(0.25f, 0.37f, 0.13f), new(0.17f, 0.27f, 0.11f), new(0.33f, 0.4f, 0.14f), new(0.12f, 0.22f, 0.1f)];
    private static readonly Color NewGrowth = new(0.47f, 0.54f, 0.19f);
    private static readonly Color Oak = new(0.2f, 0.31f, 0.12f);
    private static readonly Color Ash = new(0.3f, 0.4f, 0.15f);
    private static readonly Color Bark = new(0.3f, 0.24f, 0.17f);
    private static readonly Color DeadWood = new(0.42f, 0.39f, 0.34f);
    private static readonly Color GateWood = new(0.5f, 0.47f, 0.41f);
    private static readonly Color Mud = new(0.3f, 0.25f, 0.17f);

    private const float Half = Skyline.EdgeRun / 2f + 0.05f;
    private const float SeamTop = 2.6f;

    /// <summary>A field hedge on the ground, its face as near the rim as trim may come.</summary>
    private static readonly HedgeGrowth Field = new(0f, -0.33f, 1f, Leaves);

    private enum Tree { None, Oak, Ash, Dead }

    /// <summary>The farm's runs: mostly plain hedge, a tree in one run of four or five, a gap in one of seven.</summary>
    public static readonly (Mesh Mesh, Surface Surface)[] Farm =
    [
        (Hedgerow(1, Tree.None), Surface.None), (Hedgerow(2, Tree.None), Surface.None), (Hedgerow(3, Tree.Oak), Surface.None),
        (Hedgerow(4, Tree.None), Surface.None), (Hedgerow(5, Tree.None), Surface.None), (Gateway(6), Surface.None),
        (Hedgerow(7, Tree.Ash), Surface.None), (Hedgerow(8, Tree.None), Surface.None), (Hedgerow(9, Tree.None), Surface.None),
        (Hedgerow(10, Tree.Dead), Surface.None), (Hedgerow(11, Tree.None), Surface.None), (Hedgerow(12, Tree.Oak), Surface.None),
        (DiedBack(13), Surface.None), (Hedgerow(14, Tree.None), Surface.None),
    ];

    private static Mesh Hedgerow(int seed, Tree tree)
    {
        var b = new MeshBuilder();
        Body(b, seed, -Half, Half, openLeft: false, openRight: false);
        switch (tree)
        {
            case Tree.Oak:
                OakTree(b, seed, new Vector3(-0.6f + 1.2f * Hash(seed, 0, 20), 0, 0.9f));
                break;
            case Tree.Ash:
                AshTree(b, seed, new Vector3(-0.8f + 1.6f * Hash(seed, 0, 20), 0, 0.9f));
                break;
            case Tree.Dead:
                DeadTree(b, seed, new Vector3(-0.8f + 1.6f * Hash(seed, 0, 20), 0, 0.8f));
                break;
        }
        return b.Build("Hedgerow");
    }

    /// <summary>A gap in the hedge closed by a weathered five-bar gate between its posts, the track beyond it trodden to mud.</summary>
    private static Mesh Gateway(int seed)
    {
        var b = new MeshBuilder();
        Body(b, seed, -Half, -1.25f, openLeft: false, openRight: true);
        Body(b, seed + 50, 1.25f, Half, openLeft: true, openRight: false);
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            b.Put(Stem, new Vector3(x, 0.7f, -0.12f), new Vector3(0.2f, 1.4f, 0.2f), Shade(GateWood, 0.75f));
        for (var i = 0; i < 5; i++)
            b.Put(Box, new Vector3(0, 0.3f + i * 0.22f, -0.2f), new Vector3(2.2f, 0.08f, 0.06f), Shade(GateWood, 0.9f + 0.05f * (i % 2)));
        foreach (var x in (ReadOnlySpan<float>)[-1.05f, 0f, 1.05f])
            b.Put(Box, new Vector3(x, 0.73f, -0.2f), new Vector3(0.08f, 1f, 0.06f), GateWood);
        b.Strut(new Vector3(-1.05f, 0.3f, -0.19f), new Vector3(0f, 1.18f, -0.19f), 0.07f, Shade(GateWood, 0.85f));
        b.Put(Lid, new Vector3(0, 0.02f, 2.2f), new Vector3(2.4f, 1f, 5f), Mud);
        return b.Build("HedgeGate");
    }

    /// <summary>A stretch where the hedge has died back to a stump or two, a post-and-wire fence run through the gap.</summary>
    private static Mesh DiedBack(int seed)
    {
        var b = new MeshBuilder();
        Body(b, seed, -Half, -1.4f, openLeft: false, openRight: true);
        Body(b, seed + 50, 1.1f, Half, openLeft: true, openRight: false);
        b.Put(Lump, new Vector3(-0.2f, 0.35f, 0.25f), new Vector3(1.4f, 0.8f, 1.1f), Shade(Leaves[1], 0.9f));
        foreach (var x in (ReadOnlySpan<float>)[-1.3f, 0.95f])
            b.Put(Stem, new Vector3(x, 0.6f, -0.2f), new Vector3(0.1f, 1.2f, 0.1f), Bark, tilt: (Hash(seed, (int)x, 5) - 0.5f) * 12f);
        foreach (var y in (ReadOnlySpan<float>)[0.45f, 0.8f, 1.1f])
            b.Put(Pane, new Vector3(-0.2f, y, -0.3f), new Vector3(2.3f, 0.025f, 1f), new Color(0.27f, 0.25f, 0.23f));
        return b.Build("HedgeGap");
    }

    /// <summary>
    /// A hedge's leafy mass along a whole run, as <paramref name="growth"/> says where and of what, meeting the next
    /// run's at its ends: the hedge bank's hawthorn, the brambles over the mill's walls.
    /// </summary>
    public static void Hedge(MeshBuilder b, int seed, HedgeGrowth growth) => Body(b, seed, -Half, Half, openLeft: false, openRight: false, growth);

    /// <summary>
    /// The hedge's leafy mass from <paramref name="x0"/> to <paramref name="x1"/>: a face that bulges and sinks, a ragged
    /// top with shoots standing out of it, a dark thin foot where the stems show. An open end draws back and down to a
    /// rounded end; a closed one meets the next run's at the seam.
    /// </summary>
    private static void Body(MeshBuilder b, int seed, float x0, float x1, bool openLeft, bool openRight, HedgeGrowth? grows = null)
    {
        var (foot, nearest, tall, leaves) = grows ?? Field;
        var columns = Math.Max(3, (int)MathF.Round((x1 - x0) / 0.42f));
        var points = new Vector3[6, columns + 1];
        var colours = new Color[6, columns + 1];
        for (var c = 0; c <= columns; c++)
        {
            var x = x0 + (x1 - x0) * c / columns;
            var open = (c == 0 && openLeft) || (c == columns && openRight);
            var nearOpen = (c == 1 && openLeft) || (c == columns - 1 && openRight);
            var seam = !open && (c == 0 || c == columns);
            // Shoots grown since it was last cut stand out of the top here and there.
            var shoot = Hash(seed, c, 7) > 0.72f ? 0.3f + 0.4f * Hash(seed, c, 8) : 0f;
            var height = 2.25f + 0.45f * Hash(seed, c, 1) + 0.25f * MathF.Sin(x * 2.3f + seed) + shoot;
            var face = nearest + 0.24f * Hash(seed, c, 2);
            if (seam)
                (height, face) = (SeamTop, nearest + 0.08f);
            else if (open)
                (height, face) = (1.2f + 0.3f * Hash(seed, c, 3), nearest + 0.68f);
            else if (nearOpen)
                (height, face) = (height * 0.85f, face + 0.12f);
            var top = foot + tall * height;
            points[0, c] = new Vector3(x, foot - 0.05f, face + 0.4f * tall);
            points[1, c] = new Vector3(x, foot + 0.55f * tall, face + 0.12f);
            points[2, c] = new Vector3(x, foot + tall * height * 0.55f, face);
            points[3, c] = new Vector3(x, top - 0.3f * tall, face + 0.04f);
            points[4, c] = new Vector3(x, top, face + 0.55f);
            points[5, c] = new Vector3(x, top - 0.5f * tall, nearest + 1.78f);
            // Each patch of the hedge is one kind of bush, its shade varying leaf by leaf; new growth catches the light on top.
            var kind = leaves[(int)(Hash(seed, (int)MathF.Floor((x + seed * 3.7f) / 1.6f), 4) * leaves.Length)];
            ReadOnlySpan<float> depth = [0.35f, 0.6f, 0.9f, 1f, 1f, 0.7f];
            for (var r = 0; r < 6; r++)
            {
                var leaf = Shade(kind, depth[r] * (0.85f + 0.3f * Hash(seed, c * 7 + r, 5)));
                colours[r, c] = r == 4 ? Color.Lerp(leaf, NewGrowth, 0.15f + 0.25f * Hash(seed, c, 6)) : leaf;
            }
        }
        b.Add(Patch("HedgeBody", points, colours, 0.45f, seed), Matrix4x4.Identity);
    }

    /// <summary>An oak standing out of the hedge: a stout trunk forking into a broad crown of clumps, darker beneath.</summary>
    private static void OakTree(MeshBuilder b, int seed, Vector3 foot)
    {
        b.Put(Stem, foot + new Vector3(0, 2.3f, 0), new Vector3(0.6f, 4.6f, 0.6f), Bark);
        b.Strut(foot + new Vector3(0, 4f, 0), foot + new Vector3(-1.7f, 5.8f, 0.3f), 0.24f, Bark);
        b.Strut(foot + new Vector3(0, 4.2f, 0), foot + new Vector3(1.6f, 6.2f, 0.5f), 0.22f, Bark);
        Crown(b, seed, foot + new Vector3(0, 6.9f, 0.4f), 6f, 5, Oak);
    }

    /// <summary>An ash: a taller, slimmer trunk and a lighter, open crown of small clumps held high.</summary>
    private static void AshTree(MeshBuilder b, int seed, Vector3 foot)
    {
        b.Put(Stem, foot + new Vector3(0, 3.4f, 0), new Vector3(0.38f, 6.8f, 0.38f), Shade(DeadWood, 0.9f));
        b.Strut(foot + new Vector3(0, 5.6f, 0), foot + new Vector3(-1.3f, 7.8f, 0.2f), 0.14f, Shade(DeadWood, 0.9f));
        Crown(b, seed, foot + new Vector3(0, 8.6f, 0.3f), 4.4f, 6, Ash);
    }

    /// <summary>An elm killed where it stood: a grey trunk and bare limbs reaching up out of the hedge.</summary>
    private static void DeadTree(MeshBuilder b, int seed, Vector3 foot)
    {
        b.Put(Stem, foot + new Vector3(0, 2.8f, 0), new Vector3(0.45f, 5.6f, 0.45f), DeadWood);
        for (var i = 0; i < 5; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var from = foot + new Vector3(0, 3.2f + i * 0.55f, 0);
            var to = from + new Vector3(side * (1.2f + 1.2f * Hash(seed, i, 21)), 1.4f + 1.2f * Hash(seed, i, 22), 0.6f * (Hash(seed, i, 23) - 0.3f));
            b.Strut(from, to, 0.16f - i * 0.02f, Shade(DeadWood, 0.85f + 0.1f * Hash(seed, i, 24)));
            b.Strut(to, to + new Vector3(side * 0.6f, 0.9f, 0.2f), 0.06f, DeadWood);
        }
    }

    /// <summary>A tree's crown of <paramref name="clumps"/> clumps round <paramref name="at"/>, <paramref name="width"/> across: dark below, sunlit on top.</summary>
    private static void Crown(MeshBuilder b, int seed, Vector3 at, float width, int clumps, Color leaf)
    {
        b.Put(Lump, at, new Vector3(width * 0.8f, width * 0.62f, width * 0.75f), Shade(leaf, 0.75f));
        for (var i = 0; i < clumps; i++)
        {
            var angle = (i + Hash(seed, i, 30) * 0.6f) * MathF.Tau / clumps;
            var (sin, cos) = MathF.SinCos(angle);
            var lift = -0.25f + 0.75f * Hash(seed, i, 31);
            var size = width * (0.35f + 0.2f * Hash(seed, i, 32));
            var spot = at + new Vector3(cos * width * 0.36f, lift * width * 0.4f, sin * width * 0.3f);
            b.Put(Lump, spot, new Vector3(size, size * 0.85f, size), Shade(leaf, 0.85f + 0.3f * lift + 0.15f * Hash(seed, i, 33)));
        }
        b.Put(Lump, at + new Vector3(0, width * 0.3f, 0), new Vector3(width * 0.5f, width * 0.35f, width * 0.5f), Color.Lerp(leaf, NewGrowth, 0.25f));
    }
}
