namespace HollowDawn.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hollowdawn-log-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Lines_are_appended_with_their_level_and_a_missing_folder_is_created()
    {
        var path = Path.Combine(_folder.FullName, "state", "hollowdawn.log");
        var log = new Log();
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Info("started");
            log.Warning("no audio device");
            log.Error("WastedNull");
        }
        using (var again = new FileLogSink(path))
            again.Write(new LogEntry(LogLevel.Info, "second run"));
        Assert.Equal(new[] { "[info] started", "[warning] no audio device", "[error] WastedNull", "[info] second run" }, File.ReadAllLines(path));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_logging_to_the_other_sinks()
    {
        // The path names an existing folder, which cannot be opened as a file.
        using var sink = new FileLogSink(_folder.FullName);
        var captured = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        log.AddSink(captured);
        log.Error("still heard");
        Assert.False(sink.IsWriting);
        Assert.True(captured.Contains(LogLevel.Error, "still heard"));
    }
}
