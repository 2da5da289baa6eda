using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>How the save's connections are opened, in one place.</summary>
internal static class StoreConnection
{
    public static SqliteConnection Open(string path, SqliteOpenMode mode, int busyTimeoutSeconds, bool immutable = false)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // An immutable file is read without locks or a write-ahead log: the last way to read a save in a
            // folder where SQLite may not create its companion files.
            DataSource = immutable ? "file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1" : path,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a file to move aside must be closed.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the save for writing, with its table, and checks it first; throws <see cref="InvalidDataException"/>
    /// for a damaged file and the access or I/O failure otherwise. A new file is made private before SQLite fills it.
    /// </summary>
    public static SqliteConnection OpenWritable(string path, int busyTimeoutSeconds, Log? log = null)
    {
        if (StoreFile.MarkedReadOnly(path))
            throw new UnauthorizedAccessException("the save or its folder is read-only");
        StoreFile.CheckHeader(path);
        StoreFile.PrepareFile(path);
        var connection = Open(path, SqliteOpenMode.ReadWriteCreate, busyTimeoutSeconds);
        try
        {
            var hasTable = StoreSchema.Check(connection);
            // SQLite falls back to reading only when the system refuses writing; say so as the access failure it is.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the system lets the save be read but not written");
            SetDurable(connection, log);
            if (!hasTable)
                StoreSchema.CreateTable(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Write-ahead log with full syncs: a commit that returned survives a killed process and a power cut.</summary>
    public static void SetDurable(SqliteConnection connection, Log? log = null)
    {
        var journal = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            log?.Warning($"The save {connection.DataSource} cannot use a write-ahead log (journal mode '{journal}'); writes stay durable but slower.");
        Execute(connection, "PRAGMA synchronous = FULL");
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
