using System.Numerics;
using HollowDawn.Engine;
using static HollowDawn.Game.ShapePieces;
using static HollowDawn.Game.SkylineMeshes;

namespace HollowDawn.Game;

/// <summary>
/// The plant round the factory: its perimeter fence of posts, wire mesh and barbed wire on a concrete footing, sheds,
/// tanks and containers behind it; beyond, halls under sawtooth roofs, a few of their windows lit after dark, then
/// stacks and cooling towers over the hills.
/// Runs are built as <see cref="SkylineCountry"/>'s are: along X, outward +Z, nothing nearer than z = -0.32.
/// </summary>
public static class SkylineIndustry
{
    private static readonly Color Steel = new(0.4f, 0.42f, 0.44f);
    private static readonly Color Concrete = new(0.5f, 0.5f, 0.48f);
    private static readonly Color Sheeting = new(0.45f, 0.47f, 0.46f);
    private static readonly Color Rust = new(0.45f, 0.28f, 0.18f);
    private static readonly Color Halls = new(0.38f, 0.39f, 0.4f);
    private static readonly Color Hills = new(0.3f, 0.33f, 0.3f);
    private static readonly Color[] Paint = [new(0.6f, 0.2f, 0.15f), new(0.2f, 0.3f, 0.55f), new(0.3f, 0.45f, 0.3f), new(0.6f, 0.5f, 0.2f)];

    /// <summary>The ring's three kinds of piece, halls before stacks on the hills, each with the hall windows lit in it after dark.</summary>
    private static readonly (Mesh Shape, Mesh Lights)[] Sectors = [Sector(21, 31, 2), Sector(22, 32, 1), Sector(23, 33, 0)];

    public static readonly SkylineLook Factory = new(
        [(FenceRun(1, sign: false), Surface.None), (FenceRun(2, sign: false), Surface.None), (FenceRun(3, sign: true), Surface.None)],
        [Shed(11), Tanks(12), Containers(13), Shed(14)],
        [.. Sectors.Select(s => s.Shape)])
    {
        RingLights = [.. Sectors.Select(s => s.Lights)],
        Veil = WireMesh(),
        Landmarks = Standing("CoolingTowers", (CoolingTower(), 28f, 150f), (CoolingTower(), 41f, 160f), (CoolingTower(), 232f, 155f)),
        SkirtSurface = Surface.Concrete,
    };

    /// <summary>A run of the perimeter fence: a concrete footing, a post, top and bottom rails and barbed wire on a cranked arm.</summary>
    private static Mesh FenceRun(int seed, bool sign)
    {
        var b = new MeshBuilder();
        b.Put(Pane, new Vector3(0, 0.15f, -0.3f), new Vector3(Skyline.EdgeRun + 0.02f, 0.3f, 1f), Concrete);
        b.Put(Lid, new Vector3(0, 0.3f, -0.05f), new Vector3(Skyline.EdgeRun + 0.02f, 1f, 0.5f), Shade(Concrete, 1.1f));
        b.Put(Stem, new Vector3(-Skyline.EdgeRun / 2f, 1.6f, -0.26f), new Vector3(0.1f, 3.2f, 0.1f), Steel);
        foreach (var y in (ReadOnlySpan<float>)[0.4f, 2.95f])
            b.Put(Pane, new Vector3(0, y, -0.3f), new Vector3(Skyline.EdgeRun, 0.06f, 1f), Steel);
        // The arm leans outward, away from the plant's yard, with two strands along it.
        b.Put(Pane, new Vector3(-Skyline.EdgeRun / 2f, 3.3f, -0.3f), new Vector3(0.06f, 0.6f, 1f), Steel);
        foreach (var y in (ReadOnlySpan<float>)[3.15f, 3.45f])
            b.Put(Pane, new Vector3(0, y, -0.3f), new Vector3(Skyline.EdgeRun, 0.025f, 1f), new Color(0.2f, 0.2f, 0.2f));
        if (sign)
        {
            b.Put(Pane, new Vector3(0.6f, 1.7f, -0.31f), new Vector3(1.2f, 0.8f, 1f), new Color(0.85f, 0.8f, 0.2f));
            b.Put(Pane, new Vector3(0.6f, 1.7f, -0.32f), new Vector3(0.7f, 0.12f, 1f), new Color(0.1f, 0.1f, 0.1f));
        }
        // Weeds at the footing.
        b.Put(Lump, new Vector3(-1f + 2f * Hash(seed, 0, 1), 0.3f, 0.4f), new Vector3(1.2f, 0.6f, 0.6f), new Color(0.25f, 0.3f, 0.16f));
        return b.Build("PerimeterFence");
    }

    /// <summary>The fence's wire mesh, drawn see-through.</summary>
    private static Mesh WireMesh() =>
        new MeshBuilder().Put(Pane, new Vector3(0, 1.7f, -0.27f), new Vector3(Skyline.EdgeRun, 2.6f, 1f), Color.White).Build("WireMesh");

    private static Mesh Shed(int seed)
    {
        var b = new MeshBuilder();
        var colour = Hash(seed, 0, 1) < 0.5f ? Sheeting : Rust;
        b.Put(Box, new Vector3(-3f, 2.5f, 3.8f), new Vector3(12f, 5f, 6.6f), colour);
        b.Put(Wedge, new Vector3(-3f, 5.6f, 3.8f), new Vector3(7f, 1.2f, 12.4f), Shade(colour, 0.8f), yaw: 90f);
        b.Put(Pane, new Vector3(-3f, 1.8f, 0.48f), new Vector3(4f, 3.6f, 1f), Shade(colour, 0.7f));
        b.Put(Stem, new Vector3(6f, 4f, 3f), new Vector3(0.35f, 8f, 0.35f), Steel);
        b.Put(Pane, new Vector3(7f, 7.8f, 3f), new Vector3(2f, 0.2f, 1f), Steel);
        return b.Build("Shed");
    }

    private static Mesh Tanks(int seed)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 2; i++)
        {
            var x = -5f + i * 8f;
            var tall = 6f + 3f * Hash(seed, i, 1);
            b.Put(Post, new Vector3(x, tall / 2f, 4.2f), new Vector3(6f, tall, 6f), Shade(Color.White, 0.7f + 0.1f * i));
            b.Put(Cone, new Vector3(x, tall + 0.4f, 4.2f), new Vector3(6.1f, 0.8f, 6.1f), Shade(Steel, 1.1f));
        }
        b.Put(Stem, new Vector3(-1f, 4.5f, 4.2f), new Vector3(0.3f, 8f, 0.3f), Steel, tilt: 90f);
        return b.Build("Tanks");
    }

    private static Mesh Containers(int seed)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            var stacked = i == 3;
            var x = stacked ? -3f : -6.5f + i * 6.4f;
            var y = stacked ? 3.9f : 1.3f;
            b.Put(Box, new Vector3(x, y, 2f + (i % 2) * 1.5f), new Vector3(6.1f, 2.6f, 2.45f), Paint[(seed + i) % Paint.Length], yaw: (Hash(seed, i, 1) - 0.5f) * 10f);
        }
        return b.Build("Containers");
    }

    private static (Mesh Shape, Mesh Lights) Sector(int hallSeed, int stackSeed, int stacks)
    {
        var lit = new MeshBuilder();
        var shape = Together("Plant", HallRing(lit, hallSeed), StackRing(stackSeed, stacks));
        return (shape, lit.Build("PlantLights"));
    }

    /// <summary>
    /// One sixteenth of the industrial estate round the near ring: halls under sawtooth roofs, a pipe rack, a tank; into
    /// <paramref name="lit"/> go the few of their high windows and office windows still lit after dark, on the faces toward the middle.
    /// </summary>
    private static Mesh HallRing(MeshBuilder lit, int seed)
    {
        var b = new MeshBuilder();
        var half = 180f / Skyline.RingPieces;
        for (var i = 0; i < 4; i++)
        {
            var angle = -half + 2f * half * (i + 0.5f) / 4f + (Hash(seed, i, 1) - 0.5f) * 2f;
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var at = new Vector3(sin, 0, -cos) * (Skyline.NearRadius + 6f * Hash(seed, i, 2));
            var tall = 9f + 8f * Hash(seed, i, 3);
            var wide = 14f;
            var colour = Shade(Halls, 0.85f + 0.25f * Hash(seed, i, 4));
            b.Put(Box, at + new Vector3(0, tall / 2f - 2f, 0), new Vector3(wide, tall + 4f, 16f), colour, yaw: -angle);
            for (var tooth = 0; tooth < 2; tooth++)
            {
                var offset = Vector3.Transform(new Vector3((tooth - 0.5f) * wide / 2f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathF.PI / 180f));
                b.Put(Ramp, at + offset + new Vector3(0, tall + 1.5f, 0), new Vector3(wide / 2f, 3f, 16f), Shade(colour, 0.8f), yaw: -angle);
            }
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle * MathF.PI / 180f);
            var face = at - new Vector3(sin, 0, -cos) * 8.1f;
            for (var w = 0; w < 5; w++)
            {
                var across = Vector3.Transform(new Vector3((w - 2f) * 2.6f, 0, 0), turn);
                if (Hash(seed, i * 8 + w, 6) < 0.25f)
                    lit.Put(Pane, face + across + new Vector3(0, tall - 2.5f, 0), new Vector3(1.8f, 1.1f, 1f), Shade(Sheeting, 0.9f), yaw: 180f - angle);
            }
            if (Hash(seed, i, 7) < 0.3f)
                lit.Put(Pane, face + Vector3.Transform(new Vector3(4f, 0, 0), turn) + new Vector3(0, 2f, 0), new Vector3(2.4f, 1.3f, 1f), Shade(Sheeting, 0.9f), yaw: 180f - angle);
            if (Hash(seed, i, 5) < 0.4f)
                b.Put(Post, at + new Vector3(0, 5f, 0) + new Vector3(sin, 0, -cos) * -12f, new Vector3(7f, 10f, 7f), Shade(Color.White, 0.6f));
        }
        return b.Build("Halls");
    }

    /// <summary>One sixteenth of the far ring: low hills with <paramref name="stacks"/> chimney stacks, banded red and white at the top.</summary>
    private static Mesh StackRing(int seed, int stacks)
    {
        const int columns = 8;
        var half = 180f / Skyline.RingPieces;
        var b = new MeshBuilder();
        b.Add(Strip("PlantHills", Skyline.FarRadius, -half, half, columns, -4f, 1.4f,
            i => 12f + (i % columns == 0 ? 0f : 8f * MathF.Sin(MathF.PI * i / columns) * Hash(seed, i, 1)),
            i => (Shade(Hills, 0.9f + 0.2f * Hash(seed, i, 2)), Shade(Hills, 0.75f))), Matrix4x4.Identity);
        for (var s = 0; s < stacks; s++)
        {
            var angle = (-half * 0.6f + half * 1.2f * (s + 0.5f) / stacks) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var at = new Vector3(sin, 0, -cos) * (Skyline.FarRadius - 10f);
            var tall = 48f + 14f * Hash(seed, s, 3);
            b.Put(Post, at + new Vector3(0, tall / 2f, 0), new Vector3(3.6f, tall, 3.6f), Concrete);
            b.Put(Post, at + new Vector3(0, tall - 3f, 0), new Vector3(3.7f, 3f, 3.7f), new Color(0.65f, 0.2f, 0.15f));
        }
        return b.Build("Stacks");
    }

    /// <summary>A cooling tower, waisted and flared, 40 m high.</summary>
    private static Mesh CoolingTower()
    {
        var b = new MeshBuilder();
        b.Add(Lathe("CoolingTower", 14, [(0f, 0.5f), (0.35f, 0.36f), (0.7f, 0.3f), (0.9f, 0.31f), (1f, 0.33f)], caps: false),
            Matrix4x4.CreateScale(34f, 42f, 34f) * Matrix4x4.CreateTranslation(0, 19f, 0), new Color(0.62f, 0.62f, 0.6f));
        return b.Build("CoolingTower");
    }
}
