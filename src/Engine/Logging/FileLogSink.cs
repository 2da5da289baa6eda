namespace HollowDawn.Engine;

/// <summary>Appends every line to a log file; a file that cannot be opened leaves the game running with console logging only.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Cannot open the log file {path}: {ex.Message}");
        }
    }

    public void Write(in LogEntry entry) => _writer?.WriteLine(LogFormat.Line(entry));

    public void Dispose() => _writer?.Dispose();
}
