using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Counts a long run's warnings and errors and keeps the first few of each, without keeping the whole log in memory.</summary>
public sealed class LogTally : ILogSink
{
    private const int Kept = 5;
    private readonly List<string> _firstErrors = new();
    private readonly List<string> _firstWarnings = new();

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public IReadOnlyList<string> FirstErrors => _firstErrors;

    /// <summary>The first few different warnings.</summary>
    public IReadOnlyList<string> FirstWarnings => _firstWarnings;

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning)
        {
            Warnings++;
            if (_firstWarnings.Count < Kept && !_firstWarnings.Contains(entry.Message))
                _firstWarnings.Add(entry.Message);
        }
        else if (entry.Level == LogLevel.Error)
        {
            Errors++;
            if (_firstErrors.Count < Kept)
                _firstErrors.Add(entry.Message);
        }
    }
}
