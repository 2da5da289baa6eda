namespace HollowDawn.Engine;

/// <summary>
/// Appends every line to a log file. A file that cannot be opened, or stops taking lines (a full disk, a
/// removed drive), leaves the game running with the other sinks only.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[warning] Cannot open the log file {path}: {ex.Message}");
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
            return;
        try
        {
            _writer.WriteLine(LogFormat.Line(entry));
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"[warning] The log file {Path} stopped taking lines: {ex.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Flushing to a broken file fails again; nothing more to save.
        }
        _writer = null;
    }
}
