using System.Diagnostics;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// The preferences store: reads served from memory and durable writes, over a store in a temporary folder.
/// The in-memory store runs the same read loop as the baseline.
/// </summary>
public sealed class StoreBench : IBenchmark
{
    private const int Keys = 200;
    private const int Writes = 300;
    private const int ReadRounds = 20_000;

    public string Name => "store";

    public void Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("hollowdawn-store-bench-");
        try
        {
            var log = new Log();
            log.AddSink(new ConsoleLogSink());
            var store = (SqlitePreferences)SqlitePreferences.Open(Path.Combine(folder.FullName, "prefs.db"), log);
            var keys = new string[Keys];
            for (var i = 0; i < Keys; i++)
                keys[i] = "IsGunUnlocked" + i;

            var writeTimes = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var started = Stopwatch.GetTimestamp();
                store.SetInt(keys[i % Keys], i);
                writeTimes[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            Array.Sort(writeTimes);

            var memory = new MemoryPreferences();
            foreach (var key in keys)
                memory.SetInt(key, 1);
            ReadsPerSecond(memory, keys); // warm-up
            ReadsPerSecond(store, keys);
            var memoryReads = ReadsPerSecond(memory, keys);
            var storeReads = ReadsPerSecond(store, keys);
            store.Dispose();

            Console.WriteLine($"durable SetInt: median {writeTimes[Writes / 2]:F3} ms, p95 {writeTimes[Writes * 95 / 100]:F3} ms, max {writeTimes[^1]:F3} ms over {Writes} writes");
            Console.WriteLine($"GetInt from the durable store: {storeReads / 1e6:F1} M reads/s");
            Console.WriteLine($"GetInt from the memory store (baseline): {memoryReads / 1e6:F1} M reads/s");
            Console.WriteLine($"read ratio durable/memory: {storeReads / memoryReads:F2}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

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
