using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>
/// Sorts what went wrong with the save into real damage, which moves a file aside, and everything else, which
/// leaves the file where it is: a file is only ever given up when it is known to be broken.
/// </summary>
internal static class StoreFailure
{
    // SQLite's primary result codes.
    private const int ReadOnlyCode = 8;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CantOpen = 14;
    private const int Permission = 3;
    private const int NotADatabase = 26;

    /// <summary>True for a file that is no database, fails its integrity check or has a table of another layout.</summary>
    public static bool IsDamage(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase,
        _ => false,
    };

    /// <summary>The status a passing or access failure puts the save in.</summary>
    public static SaveStatus StatusOf(Exception ex) => ex switch
    {
        UnauthorizedAccessException => SaveStatus.ReadOnly,
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            Full => SaveStatus.DiskFull,
            ReadOnlyCode or Permission or CantOpen => SaveStatus.ReadOnly,
            _ => SaveStatus.WriteFailing, // busy, locked, I/O and the rest pass or can be retried
        },
        // ENOSPC as .NET reports it on Unix.
        IOException { HResult: 28 } => SaveStatus.DiskFull,
        _ => SaveStatus.WriteFailing,
    };
}
