using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>The writer's prepared statements, and one commit of a change set.</summary>
internal sealed class StoreCommands : IDisposable
{
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    public StoreCommands(SqliteConnection connection)
    {
        // IMMEDIATE takes the write lock at once, so a busy file fails before anything is half done.
        _begin = Prepare(connection, "BEGIN IMMEDIATE");
        _commit = Prepare(connection, "COMMIT");
        _rollback = Prepare(connection, "ROLLBACK");
        _upsert = Prepare(connection,
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _upsertKey = _upsert.Parameters[0];
        _upsertKind = _upsert.Parameters[1];
        _upsertValue = _upsert.Parameters[2];
        _delete = Prepare(connection, "DELETE FROM prefs WHERE key = $key", "$key");
        _deleteKey = _delete.Parameters[0];
        _deleteAll = Prepare(connection, "DELETE FROM prefs");
    }

    /// <summary>Writes the whole set in one transaction; on any failure nothing of it is written and the caller keeps it.</summary>
    public void Commit(ChangeSet changes)
    {
        _begin.ExecuteNonQuery();
        try
        {
            if (changes.EraseFirst)
                _deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in changes.ByKey)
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
            }
            _commit.ExecuteNonQuery();
        }
        catch
        {
            try
            {
                _rollback.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // SQLite may have rolled back by itself (a full disk does); either way nothing was committed.
            }
            throw;
        }
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
