/*
 * Severity of a log entry; Info is zero, so a default LogEntry carries it.
 */
namespace HollowDawn.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
