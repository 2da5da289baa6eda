using System.Diagnostics;
using System.Globalization;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Bench;

/// <summary>
/// The game as the crash trials run it, headless: the gameplay scene at the saved level, the automated player
/// at the controls, a kill counted every frame on top of what play writes, and the save journalled to standard
/// output (<see cref="JournalingPreferences"/>). It plays until it is killed, healing the player so the story
/// goes on and starting it again after the last level. Paced, it runs frames at 60 Hz as the window does;
/// fast, as quickly as it can (a stress: many frames fall within one commit). Usage: crash-child DATA-FOLDER
/// SEED paced|fast.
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
        var world = new World(new WorldOptions { Preferences = preferences, Seed = seed, LogSinks = [new ErrorOnlySink()] });
        HollowDawnGame.Register(world);
        world.LoadScene(SceneNames.GamePlay);
        var bot = new AutoPlayer();
        journal.WriteLine("ready");
        journal.Flush();
        var clock = Stopwatch.StartNew();
        var frames = 0L;
        while (true)
        {
            if (world.ActiveSceneName == SceneNames.MainMenu)
                world.LoadScene(SceneNames.GamePlay);
            if (world.FindObjectOfType<PlayerVitals>() is { } vitals && vitals.hitPoints < vitals.maximumHitPoints)
                vitals.HealPlayer(vitals.maximumHitPoints);
            bot.Drive(world);
            var started = Stopwatch.GetTimestamp();
            world.MakeCurrent();
            PlayerPrefLevelControllers.IncreaseTotalKills();
            world.Tick(1.0 / 60.0);
            preferences.LastTickMicroseconds = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
            var due = TimeSpan.FromSeconds(++frames / 60.0) - clock.Elapsed;
            if (paced && due > TimeSpan.Zero)
                Thread.Sleep(due);
        }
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
