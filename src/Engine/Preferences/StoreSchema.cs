using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>Sets up and checks the store's one table, and reads it into memory.</summary>
internal static class StoreSchema
{
    private static readonly string[] Columns = { "key", "kind", "value" };

    /// <summary>
    /// Checks the file, then turns on the durable settings and creates the table when missing; throws when the
    /// file is unusable. Nothing is written before the checks pass, so a file kept aside keeps its bytes.
    /// </summary>
    public static void Prepare(SqliteConnection connection, string path, Log log)
    {
        // Reading the whole file once finds truncation and damaged pages now, not at some later write.
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
            throw new InvalidDataException($"integrity check failed: {check}");
        var hasTable = CheckColumns(connection);

        var journal = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            log.Warning($"The preferences store {path} cannot use a write-ahead log (journal mode '{journal}'); writes stay durable but slower.");
        Execute(connection, "PRAGMA synchronous = FULL");
        if (!hasTable)
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
    }

    /// <summary>Loads every row; a row this version cannot read is left on disk untouched and reported.</summary>
    public static void LoadInto(MemoryPreferences store, SqliteConnection connection, Log log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                continue;
            var key = reader.GetString(0);
            if (TryRead(reader, out var value))
                store.Load(key, value);
            else
                log.Warning($"Preference '{key}' has a value this game cannot read; it is ignored until the key is written again.");
        }
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        if (reader.IsDBNull(1))
            return false;
        var kind = (PreferenceKind)reader.GetInt64(1);
        var raw = reader.GetValue(2);
        switch (kind)
        {
            case PreferenceKind.Int when raw is long n && n is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)n);
                return true;
            case PreferenceKind.Float when raw is long bits && bits is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of(BitConverter.Int32BitsToSingle((int)bits));
                return true;
            case PreferenceKind.String when raw is string text:
                value = PreferenceValue.Of(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>False when the table is not there yet; throws when it is there with another layout.</summary>
    private static bool CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var i = 0;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            var isKey = reader.GetInt64(1) != 0;
            if (i >= Columns.Length || name != Columns[i] || isKey != (i == 0))
                throw new InvalidDataException("the table 'prefs' has an unexpected layout");
            i++;
        }
        if (i != 0 && i != Columns.Length)
            throw new InvalidDataException("the table 'prefs' has an unexpected layout");
        return i != 0;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
