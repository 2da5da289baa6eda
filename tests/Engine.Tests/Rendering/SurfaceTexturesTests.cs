using HollowDawn.Engine;
using Xunit;

namespace HollowDawn.Engine.Tests.Rendering;

public class SurfaceTexturesTests
{
    public static TheoryData<Surface> Textured => new(SurfaceTextures.All.Where(s => s != Surface.None));

    [Theory]
    [MemberData(nameof(Textured))]
    public void The_same_seed_makes_the_same_texture_and_another_seed_another(Surface surface)
    {
        var first = SurfaceTextures.Generate(surface, 64, 7);
        Assert.Equal(first, SurfaceTextures.Generate(surface, 64, 7));
        Assert.NotEqual(first, SurfaceTextures.Generate(surface, 64, 8));
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void Tiles_meet_without_a_seam(Surface surface)
    {
        // The step from the last column to the first (and the last row to the first) is no bigger than the biggest
        // step between neighbouring columns (rows) inside the tile. Steps are summed over runs of rows, so fine grain
        // cancels out and a pattern that does not repeat whole shows as a line.
        const int size = 128;
        var pixels = SurfaceTextures.Generate(surface, size, 3);
        for (var axis = 0; axis < 2; axis++)
        {
            var seam = Step(pixels, size, axis, size - 1, 0);
            var inside = Enumerable.Range(0, size - 1).Max(i => Step(pixels, size, axis, i, i + 1));
            Assert.True(seam <= inside * 1.25 + size, $"{surface}: {seam} across the {(axis == 0 ? "left and right" : "top and bottom")} edges, at most {inside} inside");
        }
    }

    [Fact]
    public void The_surfaces_differ_and_none_is_plain()
    {
        var textures = SurfaceTextures.All.Select(s => SurfaceTextures.Generate(s, 32, 1)).ToList();
        Assert.Equal(textures.Count, textures.Distinct(new BytesComparer()).Count());
        Assert.All(SurfaceTextures.Generate(Surface.None, 32, 1).Chunk(4), t => Assert.Equal(new byte[] { 128, 128, 128, 255 }, t));
    }

    /// <summary>How far line <paramref name="a"/> differs from line <paramref name="b"/> (columns for axis 0, rows for 1), in runs of 8 texels.</summary>
    private static int Step(byte[] p, int size, int axis, int a, int b)
    {
        var total = 0;
        for (var run = 0; run < size; run += 8)
        {
            for (var c = 0; c < 3; c++)
            {
                var sum = 0;
                for (var k = run; k < run + 8; k++)
                    sum += p[Index(size, axis, a, k) + c] - p[Index(size, axis, b, k) + c];
                total += Math.Abs(sum);
            }
        }
        return total;
    }

    private static int Index(int size, int axis, int line, int along) => (axis == 0 ? along * size + line : line * size + along) * 4;

    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x!.AsSpan().SequenceEqual(y);
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
