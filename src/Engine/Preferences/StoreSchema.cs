using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>Checks the store's one table, creates it, and reads it into memory.</summary>
internal static class StoreSchema
{
    private static readonly string[] Columns = { "key", "kind", "value" };

    /// <summary>
    /// Reads the whole file once, so truncation and damaged pages show now and not at some later write, and
    /// checks the table's layout; throws <see cref="InvalidDataException"/> for damage. False when the table
    /// is not there yet. Writes nothing, so a file kept aside keeps its bytes.
    /// </summary>
    public static bool Check(SqliteConnection connection)
    {
        var check = StoreConnection.Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
            throw new InvalidDataException($"integrity check failed: {check}");
        return CheckColumns(connection);
    }

    public static void CreateTable(SqliteConnection connection) =>
        StoreConnection.Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");

    /// <summary>SQLite's full integrity check of the file at <paramref name="path"/>, read-only: "ok" or what is wrong.</summary>
    public static string IntegrityCheck(string path)
    {
        try
        {
            using var connection = StoreConnection.Open(path, SqliteOpenMode.ReadOnly, 1);
            var result = StoreConnection.Scalar(connection, "PRAGMA integrity_check") as string ?? "no answer";
            return result == "ok" && !CheckColumns(connection) ? "no preferences table" : result;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            return ex.Message;
        }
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
}
