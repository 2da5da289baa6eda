using System.Diagnostics;
using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// Kills the game at random moments and checks what it left: each trial starts the headless crash child on a
/// save, kills it with SIGKILL after a random time, runs SQLite's full integrity check, reopens the save (it
/// must open for writing, with no damage reported) and holds the child's journal against it. The saves of
/// one chain of trials carry on from kill to kill, so damage would pile up; chains run side by side.
/// </summary>
public static class CrashTrials
{
    private static readonly TimeSpan ReadyWait = TimeSpan.FromSeconds(60);

    public static CrashTrialReport Run(int trials, int chains, int seed, double longestRunSeconds, TextWriter? progress = null)
    {
        var root = Directory.CreateTempSubdirectory("hollowdawn-crash-");
        try
        {
            chains = Math.Clamp(chains, 1, Math.Max(1, trials));
            var results = new List<TrialResult>[chains];
            var done = 0;
            var tasks = new Task[chains];
            for (var c = 0; c < chains; c++)
            {
                var chain = c;
                tasks[c] = Task.Run(() =>
                {
                    var random = new Random(seed * 7919 + chain);
                    var folder = Path.Combine(root.FullName, $"chain{chain}");
                    results[chain] = new List<TrialResult>();
                    for (var t = chain; t < trials; t += chains)
                    {
                        // Every other trial runs at the window's pace; the rest as fast as they can.
                        results[chain].Add(RunOne(folder, seed + t, paced: t % 2 == 0, random.NextDouble() * longestRunSeconds));
                        var n = Interlocked.Increment(ref done);
                        if (progress is not null && (n % 50 == 0 || n == trials))
                            progress.WriteLine($"  {n}/{trials} trials");
                    }
                });
            }
            Task.WaitAll(tasks);
            return new CrashTrialReport(results.SelectMany(r => r).ToList());
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static TrialResult RunOne(string folder, int seed, bool paced, double runSeconds)
    {
        var path = Path.Combine(folder, "prefs.db");
        Directory.CreateDirectory(folder);
        if (!TryRead(path, out var before, out var failure))
            return TrialResult.Failed(paced, $"before the run: {failure}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashTrials).Assembly.Location);
        start.ArgumentList.Add(CrashChild.Command);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(paced ? "paced" : "fast");

        var journal = new List<string>();
        var errors = new List<string>();
        using var ready = new ManualResetEventSlim();
        using (var child = Process.Start(start)!)
        {
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null)
                    return;
                if (e.Data == "ready")
                    ready.Set();
                lock (journal)
                    journal.Add(e.Data);
            };
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                    lock (errors)
                        errors.Add(e.Data);
            };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!ready.Wait(ReadyWait) && !child.HasExited)
            {
                child.Kill();
                child.WaitForExit();
                return TrialResult.Failed(paced, "the child never got going: " + string.Join(" | ", errors));
            }
            if (child.HasExited)
            {
                child.WaitForExit();
                return TrialResult.Failed(paced, $"the child stopped by itself ({child.ExitCode}): " + string.Join(" | ", errors));
            }
            Thread.Sleep(TimeSpan.FromSeconds(runSeconds));
            child.Kill(); // SIGKILL: no clean-up of any kind
            child.WaitForExit();
        }

        var integrity = SqlitePreferences.IntegrityCheck(path);
        if (integrity != "ok")
            return TrialResult.Failed(paced, $"integrity check: {integrity}");
        if (!TryRead(path, out var disk, out failure))
            return TrialResult.Failed(paced, $"reopening: {failure}");
        if (Directory.GetFiles(folder, "*.corrupt-*").Length > 0)
            return TrialResult.Failed(paced, "a file was moved aside");
        var outcome = TrialCheck.Compare(before, journal, disk);
        return new TrialResult(paced, outcome, null, errors.FirstOrDefault());
    }

    /// <summary>The save's contents as the journal spells them; false when it does not open cleanly for writing.</summary>
    private static bool TryRead(string path, out Dictionary<string, string> values, out string failure)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var opened = SqlitePreferences.Open(path, log);
        if (opened is not SqlitePreferences store)
        {
            failure = "opened only in memory: " + string.Join(" | ", sink.Entries.Select(e => e.Message));
            return false;
        }
        using (store)
        {
            foreach (var (key, value) in store.Values)
                values[key] = JournalingPreferences.Token(value);
            failure = store.Status == SaveStatus.Saving && sink.Entries.Count == 0
                ? ""
                : $"status {store.Status}: " + string.Join(" | ", sink.Entries.Select(e => e.Message));
        }
        return failure.Length == 0;
    }
}
