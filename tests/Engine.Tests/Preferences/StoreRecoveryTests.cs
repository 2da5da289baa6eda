using System.Text;
using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine.Tests.Preferences;

public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();
    private readonly List<IDisposable> _open = new();

    public StoreRecoveryTests() => _log.AddSink(_sink);

    public void Dispose()
    {
        foreach (var d in _open)
            d.Dispose();
        _folder.Dispose();
    }

    public enum Damage
    {
        Garbage,
        BrokenHeader,
        Truncated,
        ForeignTable,
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.BrokenHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ForeignTable)]
    public void An_unreadable_file_is_kept_aside_unchanged_and_a_fresh_store_takes_its_place(Damage damage)
    {
        var path = _folder.StorePath;
        Write(damage, path);
        var original = File.ReadAllBytes(path);

        var store = OpenTracked(path);

        var aside = path + ".corrupt-1";
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path + " ", error.Message, StringComparison.Ordinal);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);

        var sqlite = Assert.IsType<SqlitePreferences>(store);
        Assert.False(store.HasKey("Coins"));
        store.SetInt("Coins", 5);
        sqlite.Dispose();
        Assert.Equal(5, OpenTracked(path).GetInt("Coins"));
    }

    [Fact]
    public void Earlier_kept_files_are_never_overwritten_and_the_write_ahead_log_moves_along()
    {
        var path = _folder.StorePath;
        File.WriteAllText(path + ".corrupt-1", "older");
        File.WriteAllText(path + ".corrupt-2-wal", "older log");
        File.WriteAllText(path, "not a database at all, just some text that is long enough to matter");
        File.WriteAllBytes(path + "-wal", new byte[] { 1, 2, 3, 4 });

        var store = OpenTracked(path);

        Assert.IsType<SqlitePreferences>(store);
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("older log", File.ReadAllText(path + ".corrupt-2-wal"));
        Assert.StartsWith("not a database", File.ReadAllText(path + ".corrupt-3"), StringComparison.Ordinal);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, File.ReadAllBytes(path + ".corrupt-3-wal"));
    }

    [Fact]
    public void A_file_locked_by_someone_else_is_kept_aside_once_the_wait_runs_out()
    {
        var path = _folder.StorePath;
        using var holder = new SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; CREATE TABLE t (x); BEGIN EXCLUSIVE; INSERT INTO t VALUES (1);";
            command.ExecuteNonQuery();
        }

        var store = SqlitePreferences.Open(path, _log, busyTimeoutSeconds: 1);
        _open.Add((IDisposable)store);

        Assert.IsType<SqlitePreferences>(store);
        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
        store.SetInt("a", 1);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void When_no_file_can_be_made_the_game_goes_on_with_a_store_in_memory()
    {
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "prefs.db");

        var store = SqlitePreferences.Open(path, _log);

        Assert.IsType<MemoryPreferences>(store);
        var error = Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains("progress will not be kept", error.Message, StringComparison.Ordinal);
        store.SetInt("Coins", 3);
        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_row_this_game_cannot_read_is_skipped_with_a_warning_and_the_rest_loads()
    {
        var path = _folder.StorePath;
        ((IDisposable)OpenTracked(path)).Dispose();
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO prefs VALUES ('good', 1, 42), ('odd', 9, 1), ('wide', 1, 9999999999), ('float', 2, 'x')";
            command.ExecuteNonQuery();
        }
        _sink.Entries.Clear();

        var store = OpenTracked(path);

        Assert.Equal(42, store.GetInt("good"));
        Assert.False(store.HasKey("odd"));
        Assert.False(store.HasKey("wide"));
        Assert.False(store.HasKey("float"));
        Assert.Equal(3, _sink.Count(LogLevel.Warning));
        Assert.Equal(0, _sink.Count(LogLevel.Error));
        store.SetInt("odd", 2);
        Assert.Equal(2, store.GetInt("odd"));
    }

    private IPreferences OpenTracked(string path)
    {
        var store = SqlitePreferences.Open(path, _log);
        if (store is IDisposable d)
            _open.Add(d);
        return store;
    }

    private void Write(Damage damage, string path)
    {
        switch (damage)
        {
            case Damage.Garbage:
                var bytes = new byte[3000];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.BrokenHeader:
                WriteFullStore(path);
                using (var file = File.OpenWrite(path))
                    file.Write(Encoding.ASCII.GetBytes("SQLite format 2\0"));
                break;
            case Damage.Truncated:
                WriteFullStore(path);
                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case Damage.ForeignTable:
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    /// <summary>A real store spread over many pages, closed so everything sits in the main file.</summary>
    private void WriteFullStore(string path)
    {
        var store = (SqlitePreferences)SqlitePreferences.Open(path, _log);
        for (var i = 0; i < 300; i++)
            store.SetString($"key{i}", new string((char)('a' + (i % 26)), 200));
        store.Dispose();
        _sink.Entries.Clear();
    }
}
