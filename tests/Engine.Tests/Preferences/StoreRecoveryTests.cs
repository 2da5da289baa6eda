/*
 * Tests what opening a preference store does when its file is damaged, foreign, blocked or partly
 * unreadable. The tests prepare the path first, open it, and then check the type of the store, its
 * status and one-time notice, the log and the bytes left on disk. Damaged content is moved aside
 * under a numbered name and a fresh store takes its place, while a readable save that cannot be
 * written stays put and its changes wait in memory. The helpers that build a store clear the
 * shared sink afterwards, so log assertions count only what the tested opening reports.
 */
using System.Runtime.Versioning;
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
        // Some tests close a store themselves and leave it in the list, so this relies on Dispose
        // being repeatable.
        foreach (var d in _open)
            d.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// States of the file that Write can produce. EmptyFile is tested apart from the others, since
    /// an empty file simply becomes the save and is not kept aside.
    /// </summary>
    public enum Damage
    {
        EmptyFile,
        TruncatedAt1K,
        TruncatedAtHalf,
        RandomBytes,
        BrokenHeader,
        OtherSchema,
    }

    /// <summary>Real damage: the file is kept aside byte for byte, the log names both paths, and a fresh save works.</summary>
    [Theory]
    [InlineData(Damage.TruncatedAt1K)]
    [InlineData(Damage.TruncatedAtHalf)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.BrokenHeader)]
    [InlineData(Damage.OtherSchema)]
    public void A_damaged_file_is_kept_aside_unchanged_and_a_fresh_store_takes_its_place(Damage damage)
    {
        var path = _folder.StorePath;
        Write(damage, path);
        // Read before the opening, so that the kept file can be compared byte for byte.
        var original = File.ReadAllBytes(path);

        var store = OpenTracked(path);

        var aside = path + ".corrupt-1";
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);
        // The space matters: the kept file's path begins with the same text, so without it that
        // path alone would satisfy this check.
        Assert.Contains(path + " ", error.Message, StringComparison.Ordinal);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        Assert.Equal(SaveStatus.StartedAfresh, store.Status);
        Assert.True(store.TakeStatusNotice(out _));

        var sqlite = Assert.IsType<SqlitePreferences>(store);
        Assert.False(store.HasKey("Coins"));
        store.SetInt("Coins", 5);
        // Closing releases the path, so the next opening reads the 5 from disk as the new owner.
        sqlite.Dispose();
        Assert.Equal(5, OpenTracked(path).GetInt("Coins"));
    }

    [Fact]
    public void An_empty_file_becomes_the_save_without_being_kept_aside()
    {
        var path = _folder.StorePath;
        Write(Damage.EmptyFile, path);

        var store = Assert.IsType<SqlitePreferences>(OpenTracked(path));

        // An empty file holds nothing to lose, so the store counts as an ordinary save: no notice
        // waits and nothing is logged.
        Assert.Equal(SaveStatus.Saving, store.Status);
        Assert.False(store.TakeStatusNotice(out _));
        Assert.False(File.Exists(path + ".corrupt-1"));
        store.SetInt("Coins", 5);
        store.Dispose();
        Assert.Equal(5, OpenTracked(path).GetInt("Coins"));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Another_programs_database_in_the_files_place_keeps_its_tables_and_gains_ours()
    {
        var path = _folder.StorePath;
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // still hold it when the store opens.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('keep me');";
            command.ExecuteNonQuery();
        }

        var store = Assert.IsType<SqlitePreferences>(OpenTracked(path));
        store.SetInt("Coins", 2);
        store.Dispose();

        Assert.Equal(SaveStatus.Saving, store.Status);
        Assert.False(File.Exists(path + ".corrupt-1"));
        Assert.Equal(2, OpenTracked(path).GetInt("Coins"));
        using var check = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT text FROM notes";
        Assert.Equal("keep me", read.ExecuteScalar());
    }

    /// <summary>
    /// Ways to make a readable save unwritable: Block sets one up and Unblock takes it away.
    /// LogIsADirectory puts a folder where SQLite needs its -wal file.
    /// </summary>
    public enum Obstacle
    {
        ReadOnlyFile,
        ReadOnlyFolder,
        LockedFile,
        LogIsADirectory,
    }

    /// <summary>
    /// A readable save that cannot be written stays where it is with its bytes: its progress is played, a change
    /// lives in memory, the window is told once, and the change reaches the disk once the obstacle is gone.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.ReadOnlyFile, SaveStatus.ReadOnly)]
    [InlineData(Obstacle.ReadOnlyFolder, SaveStatus.ReadOnly)]
    [InlineData(Obstacle.LockedFile, SaveStatus.WriteFailing)]
    [InlineData(Obstacle.LogIsADirectory, SaveStatus.ReadOnly)]
    [UnsupportedOSPlatform("windows")]
    public void A_save_that_cannot_be_written_is_played_as_it_is_and_written_once_it_can_be(Obstacle obstacle, SaveStatus expected)
    {
        var path = _folder.StorePath;
        WriteStore(path, ("Coins", 40), ("CurrentLevel", 3));
        var original = File.ReadAllBytes(path);
        // Null unless the obstacle is LockedFile, and using skips null. The lock's connection is
        // disposed by Unblock and once more here, which does no harm.
        using var holder = Block(obstacle, path);

        // The one-second timeout limits how long the LockedFile case waits for a lock that is not
        // released.
        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(path, _log, busyTimeoutSeconds: 1));
        _open.Add(store);

        Assert.Equal(expected, store.Status);
        Assert.True(store.TakeStatusNotice(out var told));
        Assert.Equal(expected, told);
        Assert.False(store.TakeStatusNotice(out _));
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Error);

        store.SetInt("Coins", 45);
        // False means that the change is not on disk. It has to wait in memory, without the save
        // being altered or mistaken for a damaged one.
        Assert.False(store.Flush());
        Assert.Equal(45, store.GetInt("Coins"));
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));

        // Later frames fold into the waiting changes: the newest value of each key, deletions included.
        store.SetInt("Coins", 46);
        store.SetInt("TotalKills", 1);
        store.EndFrame();
        // No EndFrame follows this deletion, so the Flush after Unblock has to carry it too.
        store.DeleteKey("CurrentLevel");

        Unblock(obstacle, path, holder);
        // Writes the folded changes: Coins as 46 and not 45, TotalKills, and the deletion of
        // CurrentLevel. The return to Saving is a new status, so it gives a second notice.
        Assert.True(store.Flush());
        Assert.Equal(SaveStatus.Saving, store.Status);
        Assert.True(store.TakeStatusNotice(out told));
        Assert.Equal(SaveStatus.Saving, told);
        store.Dispose();
        var reopened = OpenTracked(path);
        Assert.Equal(46, reopened.GetInt("Coins"));
        Assert.Equal(1, reopened.GetInt("TotalKills"));
        Assert.False(reopened.HasKey("CurrentLevel"));
    }

    [Fact]
    public void A_directory_in_the_files_place_is_left_alone_and_the_game_runs_unsaved()
    {
        var path = _folder.StorePath;
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "mine");

        var store = OpenTracked(path);

        // A directory is not treated as a damaged file: it is not moved aside, and the store falls
        // back to memory.
        Assert.IsType<MemoryPreferences>(store);
        Assert.Equal(SaveStatus.NoSaveFolder, store.Status);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "inside")));
        store.SetInt("Coins", 3);
        Assert.Equal(3, store.GetInt("Coins"));
    }

    [Fact]
    public void Earlier_kept_files_are_never_overwritten_and_the_write_ahead_log_moves_along()
    {
        var path = _folder.StorePath;
        File.WriteAllText(path + ".corrupt-1", "older");
        // Number 2 is taken by a log without a main file. A number counts as free only if both
        // names are unused, so the pair must go to 3.
        File.WriteAllText(path + ".corrupt-2-wal", "older log");
        File.WriteAllText(path, "not a database at all, just some text that is long enough to matter");
        // The log belongs to the old file and moves under the same number. Left behind, it would
        // lie beside the fresh database as if it were its own.
        File.WriteAllBytes(path + "-wal", new byte[] { 1, 2, 3, 4 });

        var store = OpenTracked(path);

        Assert.IsType<SqlitePreferences>(store);
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("older log", File.ReadAllText(path + ".corrupt-2-wal"));
        Assert.StartsWith("not a database", File.ReadAllText(path + ".corrupt-3"), StringComparison.Ordinal);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, File.ReadAllBytes(path + ".corrupt-3-wal"));
    }

    [Fact]
    public void When_no_file_can_be_made_the_game_goes_on_with_a_store_in_memory()
    {
        // A plain file stands where the folder should be. No directory can be created below it, so
        // starting afresh on disk is impossible as well.
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "prefs.db");

        var store = SqlitePreferences.Open(path, _log);

        Assert.IsType<MemoryPreferences>(store);
        Assert.Equal(SaveStatus.NoSaveFolder, store.Status);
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
        // Opening and closing a store once creates the prefs table that the rows below are
        // inserted into.
        var path = _folder.StorePath;
        ((IDisposable)OpenTracked(path)).Dispose();
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // "good" is a valid int. "odd" has the code 9, which is not accepted, "wide" exceeds
            // int.MaxValue, 2147483647, and "float" has text under the code 2: three bad rows,
            // hence three warnings.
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
        // A skipped row does not block its key, which can be set again.
        store.SetInt("odd", 2);
        Assert.Equal(2, store.GetInt("odd"));
    }

    private IPreferences OpenTracked(string path)
    {
        var store = SqlitePreferences.Open(path, _log);
        // Open may fall back to a store in memory; a store is registered for closing only if it is
        // disposable.
        if (store is IDisposable d)
            _open.Add(d);
        return store;
    }

    /// <summary>
    /// Leaves the file in the given state with no store open on it. The truncated and broken-header
    /// cases start from a complete store, so they differ from a healthy save only in the damage
    /// done here.
    /// </summary>
    private void Write(Damage damage, string path)
    {
        switch (damage)
        {
            case Damage.EmptyFile:
                File.WriteAllBytes(path, []);
                break;
            case Damage.TruncatedAt1K:
                WriteFullStore(path);
                // SQLite's header takes up the first 100 bytes, so it survives the cut while
                // nearly all the data is lost.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..1024]);
                break;
            case Damage.RandomBytes:
                var bytes = new byte[3000];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case Damage.BrokenHeader:
                WriteFullStore(path);
                // OpenWrite does not truncate, so only the first 16 bytes change. A valid file
                // begins with "SQLite format 3" and a zero byte; the 2 alone makes it unreadable.
                using (var file = File.OpenWrite(path))
                    file.Write(Encoding.ASCII.GetBytes("SQLite format 2\0"));
                break;
            case Damage.TruncatedAtHalf:
                WriteFullStore(path);
                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            case Damage.OtherSchema:
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    // This is a sound database that SQLite opens without complaint. The mismatch
                    // lies in the columns of prefs alone.
                    command.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('a', x'00');";
                    command.ExecuteNonQuery();
                }
                break;
        }
    }

    private void WriteStore(string path, params (string Key, int Value)[] values)
    {
        // The cast throws if the opening fell back to memory, so a test cannot go on without a
        // real file.
        var store = (SqlitePreferences)SqlitePreferences.Open(path, _log);
        foreach (var (key, value) in values)
            store.SetInt(key, value);
        store.Dispose();
        _sink.Entries.Clear();
    }

    /// <summary>Puts the obstacle in the way; what it returns holds it there until disposed.</summary>
    [UnsupportedOSPlatform("windows")]
    private static IDisposable? Block(Obstacle obstacle, string path)
    {
        switch (obstacle)
        {
            case Obstacle.ReadOnlyFile:
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
                return null;
            case Obstacle.ReadOnlyFolder:
                // The file itself stays writable, but SQLite cannot create its -wal file beside
                // it. Execute permission is kept because without it the files in the folder could
                // not be reached at all.
                File.SetUnixFileMode(Path.GetDirectoryName(path)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return null;
            case Obstacle.LogIsADirectory:
                Directory.CreateDirectory(path + "-wal");
                return null;
            default:
                // Another program holds the file's write lock and keeps readers out.
                var holder = new SqliteConnection($"Data Source={path};Pooling=False");
                holder.Open();
                using (var command = holder.CreateCommand())
                {
                    // The transaction is left open on purpose: the lock lasts until the returned
                    // connection is disposed.
                    command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;";
                    command.ExecuteNonQuery();
                }
                return holder;
        }
    }

    /// <summary>
    /// Undoes Block for the same obstacle. For LockedFile the holder must be the connection that
    /// Block returned; the other cases do not use it.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static void Unblock(Obstacle obstacle, string path, IDisposable? holder)
    {
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        switch (obstacle)
        {
            case Obstacle.ReadOnlyFile:
                File.SetUnixFileMode(path, owner);
                break;
            case Obstacle.ReadOnlyFolder:
                File.SetUnixFileMode(Path.GetDirectoryName(path)!, owner | UnixFileMode.UserExecute);
                break;
            case Obstacle.LogIsADirectory:
                // A delete that is not recursive works only on an empty directory, so this throws
                // if anything was put inside.
                Directory.Delete(path + "-wal");
                break;
            default:
                holder!.Dispose();
                break;
        }
    }

    /// <summary>A real store spread over many pages, closed so everything sits in the main file.</summary>
    private void WriteFullStore(string path)
    {
        var store = (SqlitePreferences)SqlitePreferences.Open(path, _log);
        // 300 values of 200 characters make about 60,000 characters, far beyond the 1024-byte cut.
        // The fill letter repeats every 26 keys, so key0 and key26 both hold "a".
        for (var i = 0; i < 300; i++)
            store.SetString($"key{i}", new string((char)('a' + (i % 26)), 200));
        store.Dispose();
        _sink.Entries.Clear();
    }
}
