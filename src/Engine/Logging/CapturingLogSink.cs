/*
 * Appends each written entry to one public list, which grows until a caller clears it, and answers
 * queries by scanning that list.
 */
namespace HollowDawn.Engine;

/// <summary>Keeps every entry in memory, for tests and for on-screen diagnostics.</summary>
public sealed class CapturingLogSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();

    public void Write(in LogEntry entry) => Entries.Add(entry);

    /// <summary>
    /// True only when the whole message is equal, case included; a substring does not match.
    /// </summary>
    public bool Contains(LogLevel level, string message)
    {
        foreach (var e in Entries)
        {
            if (e.Level == level && e.Message == message)
                return true;
        }
        return false;
    }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var e in Entries)
        {
            if (e.Level == level)
                n++;
        }
        return n;
    }
}
