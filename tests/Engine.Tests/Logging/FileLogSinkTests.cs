/*
 * Checks the file log sink against real files in a temporary folder: line format, appending across
 * runs, rolling over by size, and a path that cannot be opened. Each test passes the sink a clock
 * function, so the timestamps are exact. xUnit creates a new instance of the class per test, which
 * gives each one its own folder, and Dispose removes it afterwards. Where contents are checked,
 * the sink is disposed first so that the file is closed before it is read.
 */
namespace HollowDawn.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hollowdawn-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The offset is fixed at one hour, so the expected "+01:00" does not depend on the machine's
    /// time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1));

    [Fact]
    public void Lines_are_appended_with_their_time_and_level_and_a_missing_folder_is_created()
    {
        var path = Path.Combine(_folder.FullName, "state", "hollowdawn.log");
        var log = new Log();
        var now = Noon;
        // The lambda captures the variable and not its value, so moving now forward by 1500 ms
        // changes the time of the next entries.
        using (var sink = new FileLogSink(path, () => now))
        {
            log.AddSink(sink);
            log.Info("started");
            now = now.AddMilliseconds(1500);
            log.Warning("no audio device");
            log.Error("WastedNull");
        }
        // A second sink on the same path stands for a later run: its line must come after the
        // first three and not replace them.
        using (var again = new FileLogSink(path, () => Noon.AddDays(1)))
            again.Write(new LogEntry(LogLevel.Info, "second run"));
        Assert.Equal(new[]
        {
            "2026-12-24T12:00:00.000+01:00 [info] started",
            "2026-12-24T12:00:01.500+01:00 [warning] no audio device",
            "2026-12-24T12:00:01.500+01:00 [error] WastedNull",
            "2026-12-25T12:00:00.000+01:00 [info] second run",
        }, File.ReadAllLines(path));
    }

    [Fact]
    public void The_file_rolls_over_at_a_megabyte_keeping_three_old_files()
    {
        var path = Path.Combine(_folder.FullName, "hollowdawn.log");
        var line = new string('x', 1000);
        var log = new Log();
        // Each long entry is 1000 characters plus a prefix of 37 and a line ending, so the loop
        // writes slightly more than five times RollBytes.
        using (var sink = new FileLogSink(path, () => Noon))
        {
            log.AddSink(sink);
            // Five files' worth: the oldest two roll off the end.
            for (var i = 0; i < 5 * FileLogSink.RollBytes / 1000; i++)
                log.Info(i == 0 ? "first" : line);
            log.Info("last");
        }

        Assert.EndsWith("[info] last", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // A file rolls only once it has reached RollBytes, so it may exceed the limit by the last
        // line. The 1100 covers one such line.
        foreach (var n in new[] { 1, 2, 3 })
            Assert.InRange(new FileInfo($"{path}.{n}").Length, FileLogSink.RollBytes, FileLogSink.RollBytes + 1100);
        Assert.False(File.Exists(path + ".4"));
        Assert.DoesNotContain(Directory.GetFiles(_folder.FullName).SelectMany(File.ReadLines), l => l.EndsWith("first", StringComparison.Ordinal));

        // A start that finds a full file rolls it before writing.
        File.AppendAllText(path, new string('y', (int)FileLogSink.RollBytes));
        using (var again = new FileLogSink(path, () => Noon))
            again.Write(new LogEntry(LogLevel.Info, "next start"));
        // A single line shows that the overfull file was moved aside before "next start" was
        // written.
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_logging_to_the_other_sinks()
    {
        // The path names an existing folder, which cannot be opened as a file.
        using var sink = new FileLogSink(_folder.FullName, () => Noon);
        var captured = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        log.AddSink(captured);
        log.Error("still heard");
        Assert.False(sink.IsWriting);
        Assert.True(captured.Contains(LogLevel.Error, "still heard"));
    }
}
