using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// The game as the crash trials run it, headless: <see cref="SavingPlay"/> at the saved level with the save
/// journalled to standard output (<see cref="JournalingPreferences"/>), until it is killed. Fast is a stress: many
/// frames fall within one commit. Usage: crash-child DATA-FOLDER SEED paced|fast.
/// </summary>
internal static class CrashChild
{
    public const string Command = "crash-child";

    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var seed) || args[2] is not ("paced" or "fast"))
        {
            Console.Error.WriteLine($"usage: {Command} DATA-FOLDER SEED paced|fast");
            return 2;
        }
        var paced = args[2] == "paced";
        var log = new Log();
        log.AddSink(new ErrorOnlySink());
        if (SqlitePreferences.Open(Path.Combine(args[0], "prefs.db"), log) is not SqlitePreferences store || store.Status != SaveStatus.Saving)
        {
            Console.Error.WriteLine("the save did not open for writing");
            return 3;
        }
        var journal = Console.Out;
        var preferences = new JournalingPreferences(store, journal);
        var play = new SavingPlay(new WorldOptions { Preferences = preferences, Seed = seed, LogSinks = [new ErrorOnlySink()] }, paced);
        journal.WriteLine("ready");
        journal.Flush();
        while (true)
            preferences.LastTickMicroseconds = play.Frame().TotalMicroseconds;
    }

    /// <summary>Errors and warnings to standard error, which the trials keep for their report; standard output is the journal.</summary>
    private sealed class ErrorOnlySink : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Info)
                Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
        }
    }
}
