/*
 * Measures in two stages inside one temporary folder, which Run deletes even after a failure.
 * WritesAndReads drives a single store by hand: SetInt on this thread, EndFrame to hand the writes
 * over, then a wait until DurableThrough catches up with WrittenThrough. KillEveryFrame plays the
 * gameplay scene through RunScene, first flat out and then paced, and gathers tick times in lists
 * that Describe turns into percentiles. Each durable run gets a database in its own subfolder and
 * is disposed before the next run begins.
 */
using System.Diagnostics;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Bench;

/// <summary>
/// The preferences store: what a write costs the frame, how long the writer takes to commit a frame's writes,
/// reads against an in-memory store, and the gameplay scene with a kill saved every frame on the durable store
/// against the same on an in-memory store, so any tail the disk puts into frames shows as the difference.
/// </summary>
public sealed class StoreBench : IBenchmark
{
    private const int Keys = 200;
    private const int Commits = 300;
    private const int ReadRounds = 20_000;
    /// <summary>
    /// Played at the start of each scene and left out of its figures.
    /// </summary>
    private const int WarmFrames = 300;
    private const int FlatOutFrames = 4_000;
    private const int Rounds = 3;
    private const int PacedFrames = 600;

    public string Name => "store";

    public void Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("hollowdawn-store-bench-");
        try
        {
            WritesAndReads(Path.Combine(folder.FullName, "writes", "prefs.db"));
            KillEveryFrame(folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void WritesAndReads(string path)
    {
        // The cast throws if Open hands back another kind of store, so the figures cannot come
        // from the wrong one.
        var store = (SqlitePreferences)SqlitePreferences.Open(path, ConsoleLog());
        var keys = new string[Keys];
        for (var i = 0; i < Keys; i++)
            keys[i] = "IsGunUnlocked" + i;

        var setTimes = new double[Commits];
        var commitTimes = new double[Commits];
        for (var i = 0; i < Commits; i++)
        {
            // Two writes share one span, halved below into the mean cost of one SetInt. The first
            // key moves on each time, so 300 commits over 200 keys write each key at least once,
            // and the reads further down find them all.
            var started = Stopwatch.GetTimestamp();
            store.SetInt(keys[i % Keys], i);
            store.SetInt(Constants.TotalKills, i);
            setTimes[i] = Stopwatch.GetElapsedTime(started).TotalMicroseconds / 2;
            var handed = Stopwatch.GetTimestamp();
            store.EndFrame();
            // Read after EndFrame so that the target covers the writes just handed over. The loop
            // spins because a sleep could overshoot by more than the time being measured.
            var target = store.WrittenThrough;
            while (store.DurableThrough < target)
                Thread.SpinWait(50);
            commitTimes[i] = Stopwatch.GetElapsedTime(handed).TotalMilliseconds;
        }
        Array.Sort(setTimes);
        Array.Sort(commitTimes);

        // Steady saving: the same keys frame after frame, as kills and coins write them.
        var endFrames = new double[Commits * 10];
        // Taken after the result array is allocated, so that array is not counted. The counter
        // covers the current thread alone, which keeps allocations on the writer's thread out of
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < endFrames.Length; i++)
        {
            // Four keys in turn plus the kill counter, with no wait for the commit, so a frame can
            // be handed over while the writer is still busy.
            store.SetInt(keys[i % 4], i);
            store.SetInt(Constants.TotalKills, i);
            var handing = Stopwatch.GetTimestamp();
            store.EndFrame();
            endFrames[i] = Stopwatch.GetElapsedTime(handing).TotalMicroseconds;
            Thread.SpinWait(2_000); // a frame's other work, while the writer commits
        }
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)endFrames.Length;
        // Of 3,000 ascending values the median is read at index 1,500, p99 at 2,970 and the
        // maximum at the end.
        Array.Sort(endFrames);

        var memory = new MemoryPreferences();
        foreach (var key in keys)
            memory.SetInt(key, 1);
        ReadsPerSecond(memory, keys); // warm-up
        ReadsPerSecond(store, keys);
        var memoryReads = ReadsPerSecond(memory, keys);
        var storeReads = ReadsPerSecond(store, keys);
        store.Dispose();

        Console.WriteLine($"SetInt on the main thread: median {setTimes[Commits / 2]:F2} us, max {setTimes[^1]:F2} us; steady saving {bytesPerFrame:F1} B per frame on the main thread; handing a frame's writes over: median {endFrames[endFrames.Length / 2]:F1} us, p99 {endFrames[endFrames.Length * 99 / 100]:F1} us, max {endFrames[^1]:F1} us");
        Console.WriteLine($"one frame's writes committed by the writer (SQLite WAL, synchronous FULL): median {commitTimes[Commits / 2]:F3} ms, p95 {commitTimes[Commits * 95 / 100]:F3} ms, max {commitTimes[^1]:F3} ms (a frame at 60 Hz: 16.7 ms)");
        Console.WriteLine($"GetInt: durable store {storeReads / 1e6:F1} M reads/s, memory store {memoryReads / 1e6:F1} M reads/s, ratio {storeReads / memoryReads:F2}");
    }

    private static void KillEveryFrame(string folder)
    {
        // The rounds add to the same lists, so each ends with 3 x 4,000 = 12,000 ticks.
        var durable = new List<double>();
        var inMemory = new List<double>();
        // A first run unmeasured, so both stores meet code the JIT has already optimised.
        RunScene(new MemoryPreferences(), FlatOutFrames, paced: false, new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            // Turn about, so neither store always follows the other.
            if (round % 2 == 1)
                RunScene(new MemoryPreferences(), FlatOutFrames, paced: false, inMemory);
            // A new subfolder each round, so no durable run starts with the rows of an earlier
            // one.
            var store = (SqlitePreferences)SqlitePreferences.Open(Path.Combine(folder, $"round{round}", "prefs.db"), ConsoleLog());
            RunScene(store, FlatOutFrames, paced: false, durable);
            store.Dispose();
            if (round % 2 == 0)
                RunScene(new MemoryPreferences(), FlatOutFrames, paced: false, inMemory);
        }
        Console.WriteLine($"gameplay, automated player, a kill saved every frame, flat out, {Rounds} x {FlatOutFrames} frames:");
        Console.WriteLine($"  durable store:   {Describe(durable)}");
        Console.WriteLine($"  in-memory store: {Describe(inMemory)}");

        var pacedDurable = new List<double>();
        var pacedMemory = new List<double>();
        var paced = (SqlitePreferences)SqlitePreferences.Open(Path.Combine(folder, "paced", "prefs.db"), ConsoleLog());
        RunScene(paced, PacedFrames, paced: true, pacedDurable);
        paced.Dispose();
        RunScene(new MemoryPreferences(), PacedFrames, paced: true, pacedMemory);
        Console.WriteLine($"the same at the window's 60 Hz, {PacedFrames} frames:");
        Console.WriteLine($"  durable store:   {Describe(pacedDurable)}");
        Console.WriteLine($"  in-memory store: {Describe(pacedMemory)}");
    }

    /// <summary>Runs the scene on <paramref name="store"/>, adding each tick's time in ms.</summary>
    private static void RunScene(IPreferences store, int frames, bool paced, List<double> ticks)
    {
        // The fixed seed starts both stores from the same world. The store still belongs to the
        // caller, which disposes it if it is durable.
        var play = new SavingPlay(new WorldOptions { Preferences = store, Seed = 5 }, paced);
        for (var i = 0; i < WarmFrames + frames; i++)
        {
            var ms = play.Frame().TotalMilliseconds;
            if (i >= WarmFrames)
                ticks.Add(ms);
        }
    }

    /// <summary>
    /// Picks percentiles by index from a sorted copy. With 12,000 ticks p99.9 is index 11,988; with
    /// the 600 paced ticks it is 599, the last, so there it equals the maximum. The list must not
    /// be empty.
    /// </summary>
    private static string Describe(List<double> ticks)
    {
        var sorted = ticks.Order().ToArray();
        return $"median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[sorted.Length * 99 / 100]:F3} ms, p99.9 {sorted[sorted.Length * 999 / 1000]:F3} ms, max {sorted[^1]:F3} ms";
    }

    private static Log ConsoleLog()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }

    /// <summary>
    /// Each round reads each key once, so 20,000 rounds of 200 keys make 4,000,000 reads; taking
    /// 0.5 s, that would give 8 million a second.
    /// </summary>
    private static double ReadsPerSecond(IPreferences store, string[] keys)
    {
        long sum = 0;
        var started = Stopwatch.GetTimestamp();
        for (var round = 0; round < ReadRounds; round++)
        {
            foreach (var key in keys)
                sum += store.GetInt(key);
        }
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // Keeps the loop from being optimised away.
        if (sum == long.MinValue)
            Console.WriteLine(sum);
        return (double)ReadRounds * keys.Length / seconds;
    }
}
