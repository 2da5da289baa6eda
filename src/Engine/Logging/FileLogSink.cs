using System.Globalization;

namespace HollowDawn.Engine;

/// <summary>
/// Appends every line to a log file, each with its time, and rolls the file over once it passes
/// <see cref="RollBytes"/>: "name.1" is the newest old file and "name.3" the oldest kept. A file that cannot
/// be opened, or stops taking lines (a full disk, a removed drive), leaves the game running with the other
/// sinks only.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RollBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

    private readonly Func<DateTimeOffset> _clock;
    private StreamWriter? _writer;
    private long _length;

    /// <summary>Opens <paramref name="path"/> for appending; <paramref name="clock"/> gives each line its time (the host owns the real clock).</summary>
    public FileLogSink(string path, Func<DateTimeOffset> clock)
    {
        Path = path;
        _clock = clock;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            Open();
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
            var line = _clock().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " " + LogFormat.Line(entry);
            _writer.WriteLine(line);
            _length += line.Length + 1;
            if (_length >= RollBytes)
            {
                Close();
                Open();
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] The log file {Path} stopped taking lines: {ex.Message}");
            Close();
        }
    }

    public void Dispose() => Close();

    /// <summary>Opens the file for appending, rolling it over first when it is already full.</summary>
    private void Open()
    {
        if (File.Exists(Path) && new FileInfo(Path).Length >= RollBytes)
            Roll();
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite; // the log names the player's folders
        var stream = new FileStream(Path, options);
        _length = stream.Length;
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    private void Roll()
    {
        File.Delete($"{Path}.{KeptOldFiles}");
        for (var n = KeptOldFiles - 1; n >= 1; n--)
        {
            if (File.Exists($"{Path}.{n}"))
                File.Move($"{Path}.{n}", $"{Path}.{n + 1}");
        }
        File.Move(Path, Path + ".1");
    }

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
