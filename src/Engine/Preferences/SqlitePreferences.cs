using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>
/// The durable preferences store: one SQLite file in write-ahead-log mode with full syncs, loaded into memory
/// once when it opens. Reads never touch the disk; every write and delete is committed before it returns,
/// and memory changes only after the commit succeeded, so a killed process loses nothing acknowledged.
/// </summary>
public sealed class SqlitePreferences : MemoryPreferences, IDisposable
{
    internal const int DefaultBusyTimeoutSeconds = 3;

    private readonly SqliteConnection _connection;
    private readonly Log _log;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    private SqlitePreferences(SqliteConnection connection, string path, Log log)
    {
        _connection = connection;
        _log = log;
        FilePath = path;
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _upsertKey = _upsert.Parameters[0];
        _upsertKind = _upsert.Parameters[1];
        _upsertValue = _upsert.Parameters[2];
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteKey = _delete.Parameters[0];
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>. A file that cannot be opened or read is kept aside as
    /// "&lt;path&gt;.corrupt-&lt;n&gt;" and a fresh store takes its place; when even that fails the game goes on
    /// with an in-memory store. Either way the log says what happened.
    /// </summary>
    public static IPreferences Open(string path, Log log) => Open(path, log, DefaultBusyTimeoutSeconds);

    internal static IPreferences Open(string path, Log log, int busyTimeoutSeconds)
    {
        var store = TryOpen(path, log, busyTimeoutSeconds, out var failure);
        if (store != null)
            return store;

        if (!File.Exists(path))
            return InMemory(log, $"Cannot create the preferences store {path} ({failure})");

        if (!StoreFile.TryMoveAside(path, out var aside, out var moveFailure))
        {
            var where = aside.Length > 0 ? $"; the file is now {aside}" : "";
            return InMemory(log, $"The preferences store {path} cannot be read ({failure}) nor moved aside ({moveFailure}){where}");
        }

        log.Error($"The preferences store {path} cannot be read ({failure}); kept it as {aside} and started a fresh store.");
        store = TryOpen(path, log, busyTimeoutSeconds, out failure);
        return store ?? InMemory(log, $"Cannot create a fresh preferences store at {path} ({failure})");
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private protected override bool Persist(string key, PreferenceValue? value)
    {
        try
        {
            if (value is { } v)
            {
                _upsertKey.Value = key;
                _upsertKind.Value = (int)v.Kind;
                _upsertValue.Value = v.Kind switch
                {
                    PreferenceKind.Int => v.Int,
                    // Kept as its bit pattern: REAL would widen to double and SQLite stores NaN as NULL.
                    PreferenceKind.Float => BitConverter.SingleToInt32Bits(v.Float),
                    _ => v.Text!,
                };
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
            }
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            _log.Error($"Could not save preference '{key}' to {FilePath} ({ex.Message}); it keeps its old value.");
            return false;
        }
    }

    private protected override bool PersistDeleteAll()
    {
        try
        {
            _deleteAll.ExecuteNonQuery();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            _log.Error($"Could not erase the preferences in {FilePath} ({ex.Message}); they are kept.");
            return false;
        }
    }

    private static SqlitePreferences? TryOpen(string path, Log log, int busyTimeoutSeconds, out string failure)
    {
        SqliteConnection? connection = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            StoreFile.CheckHeader(path);
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // A pooled connection would keep the file open after Dispose, and a file to move aside must be closed.
                Pooling = false,
                DefaultTimeout = busyTimeoutSeconds,
            }.ToString());
            connection.Open();
            StoreSchema.Prepare(connection, path, log);
            var store = new SqlitePreferences(connection, path, log);
            StoreSchema.LoadInto(store, connection, log);
            failure = "";
            return store;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            failure = ex.Message;
            return null;
        }
    }

    private static MemoryPreferences InMemory(Log log, string reason)
    {
        log.Error($"{reason}; using a store in memory, progress will not be kept after the game closes.");
        return new MemoryPreferences();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
