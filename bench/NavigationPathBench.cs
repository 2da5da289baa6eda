/*
 * Run measures the two layouts one after the other, each in a fresh World built from the same
 * fixed seeds, so they share no state. Measure places the colliders, builds the navigation grid
 * over them, gathers walkable points, runs untimed queries to warm up, then times the rest and
 * prints medians and worst cases. The order matters: the grid has to be built after the walls
 * stand, and the points and result arrays have to exist before the byte count starts.
 */
using System.Diagnostics;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// A* with smoothing on a 256 x 256 grid (128 x 128 m at 0.5 m cells) with 400 scattered blocks and either twelve
/// 30 m walls (a level-like layout) or six 100 m walls forming a serpentine maze: 2,000 paths between random
/// walkable points each, timed one by one. Also counts the bytes a query allocates.
/// </summary>
public sealed class NavigationPathBench : IBenchmark
{
    private const float Size = 128f;
    private const int Queries = 2_000;
    private const int WarmUpQueries = 300;

    public string Name => "navigation-path";

    public void Run(string[] args)
    {
        // A level-like layout, and a serpentine maze where nearly every path must snake past six long walls.
        Measure("scattered", maze: false);
        Measure("maze", maze: true);
    }

    private static void Measure(string layout, bool maze)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        // The 400 blocks are the first draws from this fixed seed, so both layouts get identical
        // blocks and differ only in their walls. Adding or reordering a draw changes the whole
        // course and makes earlier figures incomparable.
        var random = new Random(7);
        var ground = world.CreateGameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(Size, 1, Size));
        for (var i = 0; i < 400; i++)
            Block(world, new Vector3(Next(random, -60, 60), 1, Next(random, -60, 60)), new Vector3(Next(random, 1, 4), 2, Next(random, 1, 4)));
        for (var i = 0; i < (maze ? 6 : 12); i++)
        {
            // The maze walls stand 16 m apart, from x = -40 to x = 40. Even ones span z = -40 to
            // 60 and odd ones z = -60 to 40, so on ground reaching 64 m each way the wide 24 m gap
            // switches ends from wall to wall.
            if (maze)
                Block(world, new Vector3(-40 + i * 16, 1.5f, i % 2 == 0 ? 10 : -10), new Vector3(1, 3, 100));
            else if (i % 2 == 0)
                Block(world, new Vector3(Next(random, -50, 50), 1.5f, Next(random, -50, 50)), new Vector3(30, 3, 1));
            else
                Block(world, new Vector3(Next(random, -50, 50), 1.5f, Next(random, -50, 50)), new Vector3(1, 3, 30));
        }

        var nav = world.Navigation;
        var buildStart = Stopwatch.GetTimestamp();
        nav.Build(new Bounds(new Vector3(-Size / 2, -1, -Size / 2), new Vector3(Size / 2, 4, Size / 2)));
        var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;

        var points = new List<Vector3>();
        // Each query takes two points, so 4,600 are needed: the first 600 serve the warm-up and
        // the rest the timed queries. A draw with no walkable spot near it is dropped and drawn
        // again.
        while (points.Count < 2 * (Queries + WarmUpQueries))
        {
            if (nav.SamplePosition(new Vector3(Next(random, -62, 62), 0, Next(random, -62, 62)), out var hit, 0.5f))
                points.Add(hit.Position);
        }

        var path = new NavPath();
        for (var i = 0; i < WarmUpQueries; i++)
            nav.CalculatePath(points[2 * i], points[2 * i + 1], path);

        var times = new double[Queries];
        var expanded = new int[Queries];
        var partial = 0;
        var corners = 0L;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Queries; i++)
        {
            var a = points[2 * (WarmUpQueries + i)];
            var b = points[2 * (WarmUpQueries + i) + 1];
            var t0 = Stopwatch.GetTimestamp();
            nav.CalculatePath(a, b, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            expanded[i] = nav.LastSearchExpanded;
            if (path.Status != NavPathStatus.Complete)
                partial++;
            corners += path.Corners.Count;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Sorting makes index 1,000 the median and index 1,900 the 95th percentile; times and
        // expansions no longer belong to the same query afterwards.
        Array.Sort(times);
        Array.Sort(expanded);

        Console.WriteLine($"{layout}: grid {nav.Width} x {nav.Depth}, {nav.WalkableCellCount} walkable cells, built in {buildMs:F0} ms");
        Console.WriteLine($"{layout}: {Queries} paths: median {times[Queries / 2]:F3} ms (goal at most 0.3), 95th percentile {times[Queries * 95 / 100]:F3} ms, worst {times[^1]:F3} ms");
        Console.WriteLine($"{layout}: cells expanded median {expanded[Queries / 2]}, worst {expanded[^1]}; partial paths {partial}; corners per path {corners / (double)Queries:F1}; bytes allocated per query {bytes / (double)Queries:F1}");
    }

    private static void Block(World world, Vector3 position, Vector3 size)
    {
        var block = world.CreateGameObject("Block");
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
