using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;
using static HollowDawn.Game.SkylineMeshes;

namespace HollowDawn.Game;

/// <summary>
/// Hollow Creek going on past Main Street: the backs of terraced houses, yard fences with a ruin behind, Main Street
/// barricaded at both ends; beyond, roofs and chimneys, the church spire and the water tower over the hills. Runs are
/// built as <see cref="SkylineCountry"/>'s are: along X, outward +Z, nothing nearer than z = -0.32.
/// </summary>
public static class SkylineTown
{
    private static readonly Color[] Walls = [new(0.55f, 0.4f, 0.34f), new(0.42f, 0.33f, 0.3f), new(0.7f, 0.64f, 0.54f), new(0.58f, 0.6f, 0.58f)];
    private static readonly Color Slate = new(0.25f, 0.25f, 0.28f);
    private static readonly Color Tile = new(0.42f, 0.24f, 0.2f);
    private static readonly Color Glass = new(0.07f, 0.08f, 0.1f);
    private static readonly Color Boards = new(0.4f, 0.3f, 0.2f);
    private static readonly Color Roofs = new(0.3f, 0.28f, 0.3f);
    private static readonly Color Stone = new(0.52f, 0.5f, 0.47f);
    private static readonly Color Curtain = new(0.5f, 0.4f, 0.28f);

    /// <summary>The ring's three kinds of piece, near roofs before far ones on the hills, each with the windows lit in it after dark.</summary>
    private static readonly (Mesh Shape, Mesh Lights)[] Sectors = [Sector(21, 9f, 31, 16f), Sector(22, 12f, 32, 13f), Sector(23, 10f, 33, 15f)];

    /// <summary>The rim's four house backs, each with the one of its windows that may be lit after dark.</summary>
    private static readonly (Mesh Shape, Mesh Lit)[] Backs = [HouseBack(1, 0, 7f), HouseBack(2, 1, 6.2f), HouseBack(3, 2, 7.6f), HouseBack(4, 3, 6.6f)];

    public static readonly SkylineLook Town = new(
        [
            (Backs[0].Shape, Surface.Brick), (Backs[1].Shape, Surface.Brick), (Backs[2].Shape, Surface.Concrete), (Backs[3].Shape, Surface.Concrete),
            (YardFence(5, ruin: true), Surface.Brick), (YardFence(6, ruin: false), Surface.Planks),
        ],
        [],
        [.. Sectors.Select(s => s.Shape)])
    {
        RingLights = [.. Sectors.Select(s => s.Lights)],
        EdgeLights = [.. Backs.Select(b => b.Lit), null, null],
        Landmarks = Standing("Landmarks", (Church(), 12f, 118f), (WaterTower(), 196f, 108f)),
        // Main Street runs out north and south between its pavements.
        Gaps = [new(0, -10f, 10f, SkylineCountry.Barricade(20f), SkylineCountry.Road(20f)), new(1, -10f, 10f, SkylineCountry.Barricade(20f), SkylineCountry.Road(20f))],
        SkirtSurface = Surface.Asphalt,
    };

    /// <summary>
    /// The back of a terraced house, two storeys of windows under a roof running along the row, a chimney and a
    /// drainpipe; and the pane of its last unboarded window, lit after dark in some of the houses.
    /// </summary>
    private static (Mesh Shape, Mesh Lit) HouseBack(int seed, int wall, float height)
    {
        var b = new MeshBuilder();
        var lit = new MeshBuilder();
        Vector3? litAt = null;
        var width = Skyline.EdgeRun + 0.02f;
        var colour = Walls[wall];
        b.Put(Box, new Vector3(0, height / 2f, 3.7f), new Vector3(width, height, 8f), colour);
        b.Put(Wedge, new Vector3(0, height + 1.4f, 3.7f), new Vector3(8.6f, 2.8f, width + 0.04f), wall % 2 == 0 ? Slate : Tile, yaw: 90f);
        if (Hash(seed, 0, 1) < 0.7f)
            b.Put(Box, new Vector3(1.6f, height + 2.3f, 3.7f), new Vector3(0.7f, 1.6f, 0.9f), Shade(colour, 0.85f));
        for (var storey = 0; storey < 2; storey++)
        {
            for (var i = 0; i < 2; i++)
            {
                var x = -1.2f + i * 2.4f;
                var y = 1.6f + storey * (height - 3.2f) / 1.2f;
                var state = Hash(seed, storey, i);
                // Some windows are boarded, the rest dark; every one has a sill.
                b.Put(SkylineMeshes.Pane, new Vector3(x, y, -0.31f), new Vector3(0.9f, 1.2f, 1f), state < 0.3f ? Boards : Glass);
                if (state >= 0.3f)
                    litAt = new Vector3(x, y, -0.32f);
            }
        }
        b.Put(Stem, new Vector3(width / 2f - 0.15f, height / 2f, -0.29f), new Vector3(0.06f, height, 0.05f), new Color(0.12f, 0.12f, 0.12f));
        if (litAt is { } window)
            lit.Put(SkylineMeshes.Pane, window, new Vector3(0.8f, 1.1f, 1f), Curtain);
        return (b.Build("HouseBack"), lit.Build("HouseBackLit"));
    }

    /// <summary>A yard's close-board fence with a shed behind it, or its brick wall with the stumps of a fallen house and its slid roof over it.</summary>
    private static Mesh YardFence(int seed, bool ruin)
    {
        var b = new MeshBuilder();
        b.Put(SkylineMeshes.Pane, new Vector3(0, 1.3f, -0.3f), new Vector3(Skyline.EdgeRun + 0.02f, 2.6f, 1f), Shade(Boards, 0.9f));
        b.Put(SkylineMeshes.Pane, new Vector3(-1.2f + 2.4f * Hash(seed, 0, 1), 1.25f, -0.31f), new Vector3(1.1f, 2.5f, 1f), Shade(Boards, 0.7f));
        b.Put(SkylineMeshes.Pane, new Vector3(0, 2.2f, -0.31f), new Vector3(Skyline.EdgeRun, 0.12f, 1f), Shade(Boards, 0.65f));
        if (ruin)
        {
            var colour = Walls[seed % Walls.Length];
            b.Put(Box, new Vector3(-1.8f, 2.6f, 4f), new Vector3(1.3f, 5.2f, 8f), colour);
            b.Put(Box, new Vector3(1.5f, 1.8f, 7.5f), new Vector3(2.2f, 3.6f, 1f), Shade(colour, 0.9f));
            b.Put(Box, new Vector3(0.4f, 1.6f, 3.2f), new Vector3(4.2f, 0.25f, 6.5f), Slate, tilt: 28f);
            // Rubble heaped over the fence's top.
            for (var i = 0; i < 2; i++)
                b.Put(Lump, new Vector3(-0.8f + i * 1.8f, 2.5f + 0.4f * Hash(seed, i, 3), 0.9f + Hash(seed, i, 4)), new Vector3(1.8f, 1.1f, 1.4f), Shade(colour, 0.7f + 0.3f * Hash(seed, i, 5)), yaw: 40f * Hash(seed, i, 6));
        }
        else
        {
            b.Put(Box, new Vector3(1f, 1.4f, 3f), new Vector3(2.4f, 2.8f, 2f), Shade(Boards, 0.8f));
            b.Put(Wedge, new Vector3(1f, 2.95f, 3f), new Vector3(2.2f, 0.35f, 2.6f), Tile, yaw: 90f);
            // The next house's outhouse, its lean roof over the fence.
            b.Put(Box, new Vector3(-1.3f, 1.6f, 1.6f), new Vector3(2f, 3.2f, 2.4f), Shade(Walls[seed % Walls.Length], 0.85f));
            b.Put(Ramp, new Vector3(-1.3f, 3.45f, 1.6f), new Vector3(2.6f, 0.5f, 2.2f), Slate, yaw: 90f);
        }
        return b.Build("YardFence");
    }

    /// <summary>
    /// One sixteenth of the town's roofs round a ring: terraces and villas under gables, flat blocks, chimneys; the far
    /// ring's stand on hills.
    /// </summary>
    private static Mesh RoofRing(MeshBuilder lit, int seed, float height, bool hills = false)
    {
        var b = new MeshBuilder();
        var radius = hills ? Skyline.FarRadius : Skyline.NearRadius;
        var half = 180f / Skyline.RingPieces;
        var houses = hills ? 7 : 6;
        var ground = hills ? 8f : 0f;
        if (hills)
        {
            b.Add(Strip("TownHills", radius + 8f, -half, half, 6, -4f, 1.2f, i => ground + (i % 6 == 0 ? 0f : 2.5f * Hash(seed, i, 9)),
                i => (Shade(new Color(0.3f, 0.35f, 0.28f), 0.9f + 0.2f * Hash(seed, i, 8)), new Color(0.24f, 0.28f, 0.22f))), Matrix4x4.Identity);
        }
        for (var i = 0; i < houses; i++)
        {
            var angle = -half + (2f * half) * (i + 0.5f) / houses + (Hash(seed, i, 1) - 0.5f) * 1.2f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            // Far off the houses stand back behind the hills' crest, which hides their feet.
            var distance = radius + (hills ? 26f : 0f) + 8f * Hash(seed, i, 2);
            var at = new Vector3(sin, 0, -cos) * distance;
            var tall = height * (0.6f + 0.6f * Hash(seed, i, 3));
            var wide = 7f + 7f * Hash(seed, i, 4);
            var colour = Shade(Walls[(seed + i) % Walls.Length], 0.8f);
            // Far off only the fronts are ever seen.
            var front = at - new Vector3(sin, 0, -cos) * 4.5f;
            if (hills)
                b.Put(SkylineMeshes.Pane, front + new Vector3(0, ground + tall / 2f - 3f, 0), new Vector3(wide, tall + 6f, 1f), colour, yaw: -angle);
            else
                b.Put(Box, at + new Vector3(0, ground + tall / 2f - 3f, 0), new Vector3(wide, tall + 6f, 9f), colour, yaw: -angle);
            Windows(lit, seed * 31 + i, front - new Vector3(sin, 0, -cos) * 0.08f, -angle, wide, ground, tall, hills ? 0.35f : 0.5f);
            if (Hash(seed, i, 5) < 0.7f)
            {
                b.Put(Wedge, at + new Vector3(0, ground + tall + 1.6f, 0), new Vector3(9.4f, 3.2f, wide + 0.4f), Shade(Roofs, 0.9f + 0.3f * Hash(seed, i, 6)), yaw: 90f - angle);
                if (!hills && Hash(seed, i, 7) < 0.5f)
                    b.Put(Box, at + new Vector3(wide * 0.3f * cos, ground + tall + 2.6f, wide * 0.3f * sin), new Vector3(0.8f, 2f, 0.8f), colour, yaw: -angle);
            }
        }
        return b.Build(hills ? "TownFar" : "Roofs");
    }

    /// <summary>One piece of the ring, its near roofs before its far ones, and the windows lit in both.</summary>
    private static (Mesh Shape, Mesh Lights) Sector(int nearSeed, float nearHeight, int farSeed, float farHeight)
    {
        var lit = new MeshBuilder();
        var shape = Together("Town", RoofRing(lit, nearSeed, nearHeight), RoofRing(lit, farSeed, farHeight, hills: true));
        return (shape, lit.Build("TownLights"));
    }

    /// <summary>
    /// A few lit windows in a house front <paramref name="wide"/> across whose face (toward the middle) is at
    /// <paramref name="face"/>, turned <paramref name="yaw"/>: each window of its storeys lit by the chance <paramref name="share"/>.
    /// </summary>
    private static void Windows(MeshBuilder lit, int seed, Vector3 face, float yaw, float wide, float ground, float tall, float share)
    {
        var across = Math.Max(1, (int)(wide / 3f));
        var k = 0;
        for (var y = ground + 1.8f; y < ground + tall - 1.2f; y += 3f)
        {
            for (var i = 0; i < across; i++, k++)
            {
                if (Hash(seed, k, 41) >= share * 0.4f)
                    continue;
                var x = (i - (across - 1) / 2f) * wide / across;
                // Turned half round: a pane faces -Z, and this face looks in toward the middle.
                var spot = face + Vector3.Transform(new Vector3(-x, 0, 0), Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)) + new Vector3(0, y, 0);
                lit.Put(SkylineMeshes.Pane, spot, new Vector3(1.1f, 1.4f, 1f), Shade(Curtain, 0.8f + 0.4f * Hash(seed, k, 42)), yaw: yaw + 180f);
            }
        }
    }

    /// <summary>The church on the rise north of the town: a stone tower with its belfry openings under a tall slate spire.</summary>
    private static Mesh Church()
    {
        var b = new MeshBuilder();
        b.Put(Box, new Vector3(0, 9f, 0), new Vector3(5.5f, 22f, 5.5f), Stone);
        b.Put(Box, new Vector3(0, 17.5f, 0), new Vector3(5.7f, 1.6f, 5.7f), Glass);
        b.Put(Box, new Vector3(0, 20.6f, 0), new Vector3(6.2f, 0.6f, 6.2f), Shade(Stone, 1.1f));
        b.Put(Spire, new Vector3(0, 29.9f, 0), new Vector3(6.6f, 18f, 6.6f), Slate, yaw: 45f);
        b.Put(Box, new Vector3(0, 6f, 11f), new Vector3(9f, 16f, 16f), Shade(Stone, 0.9f));
        b.Put(Wedge, new Vector3(0, 16f, 11f), new Vector3(9.6f, 5f, 16.4f), Slate);
        return b.Build("Church");
    }

    /// <summary>The water tower south of the town: a tank on four legs with its cone roof.</summary>
    private static Mesh WaterTower()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.55f, 0.58f, 0.6f);
        foreach (var (x, z) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
            b.Put(Post, new Vector3(x, 10f, z), new Vector3(0.5f, 20f, 0.5f), Shade(steel, 0.7f));
        b.Put(Box, new Vector3(0, 10f, 0), new Vector3(6.2f, 0.3f, 0.3f), Shade(steel, 0.7f));
        b.Put(Box, new Vector3(0, 10f, 0), new Vector3(0.3f, 0.3f, 6.2f), Shade(steel, 0.7f));
        b.Put(Drum, new Vector3(0, 23.5f, 0), new Vector3(10f, 7f, 10f), steel);
        b.Put(Cone, new Vector3(0, 28f, 0), new Vector3(10.4f, 2.4f, 10.4f), Shade(steel, 0.8f));
        return b.Build("WaterTower");
    }
}
