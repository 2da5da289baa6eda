/*
 * Tests the SQLite-backed preference store end to end: values are set through one store, the store
 * is closed and opened again on the same path, and the reads that follow come from disk rather
 * than from memory. OpenStore puts each store in a shared list that Dispose closes before the
 * temporary folder is deleted, and Reopen swaps one store for its successor. A capturing sink
 * listens to their log, so a test can also assert which warnings or errors were reported. Peek
 * opens the path a second time, while the owner is still open, to see what has been committed.
 */
using System.Runtime.Versioning;

namespace HollowDawn.Engine.Tests.Preferences;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();
    private readonly List<IDisposable> _open = new();

    public SqlitePreferencesTests() => _log.AddSink(_sink);

    public void Dispose()
    {
        // The stores hold files inside the folder, so they are closed before it is deleted.
        foreach (var store in _open)
            store.Dispose();
        _folder.Dispose();
    }

    private SqlitePreferences OpenStore()
    {
        // Open can also return a store that lives in memory. Asserting the type here keeps a test
        // from passing on a store that does not touch the disk.
        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(_folder.StorePath, _log));
        _open.Add(store);
        return store;
    }

    private SqlitePreferences Reopen(SqlitePreferences store)
    {
        // The old store has to be closed first: while it owns the path, a further opening gets the
        // status OtherCopy and its writes are not kept.
        store.Dispose();
        _open.Remove(store);
        return OpenStore();
    }

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        var store = OpenStore();
        store.SetInt("Coins", 250);
        store.SetInt("LastLevel", -1);
        store.SetInt("big", int.MinValue);
        store.SetFloat("SoundVolume", 0.35f);
        store.SetString("name", "Zoë \"Dawn\" ☠");
        store.SetString("empty", "");

        store = Reopen(store);

        Assert.Equal(250, store.GetInt("Coins"));
        // The default 7 differs from the stored -1, so a lost key would show up as 7. The empty
        // string below is read with the default "x" for the same reason.
        Assert.Equal(-1, store.GetInt("LastLevel", 7));
        Assert.Equal(int.MinValue, store.GetInt("big"));
        Assert.Equal(0.35f, store.GetFloat("SoundVolume"));
        Assert.Equal("Zoë \"Dawn\" ☠", store.GetString("name"));
        Assert.Equal("", store.GetString("empty", "x"));
        Assert.True(store.HasKey("empty"));
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// The cases travel as bits because comparing floats would hide a loss: -0f equals 0f, and
    /// Equals treats two NaNs with different payloads as the same.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC0_0001, // a NaN with a payload
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.MaxValue),
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void A_float_comes_back_bit_for_bit(int bits)
    {
        var store = OpenStore();
        store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));

        store = Reopen(store);

        Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("f", 123f)));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = OpenStore();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");

        store = Reopen(store);

        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.Equal(1f, store.GetFloat("missing", 1f));
        Assert.Equal("d", store.GetString("missing", "d"));
        // Getters do not convert between types: "i" holds the int 5, yet GetFloat returns the
        // default 7f and not 5f.
        Assert.Equal(7f, store.GetFloat("i", 7f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(3, store.GetInt("f", 3));
        Assert.Equal(4, store.GetInt("s", 4));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Writing_another_type_replaces_the_value_on_disk_too()
    {
        var store = OpenStore();
        store.SetInt("k", 5);
        store.SetString("k", "five");

        store = Reopen(store);

        Assert.Equal("five", store.GetString("k"));
        // The int 5 was written first under this key. Reading -1 shows that the string took its
        // place on disk instead of standing beside it.
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Fact]
    public void Deleting_one_key_and_then_all_keys_is_durable()
    {
        var store = OpenStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("a");
        // Deleting a key that was never set must neither throw nor disturb the others.
        store.DeleteKey("never-there");

        store = Reopen(store);
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));
        Assert.True(store.HasKey("c"));

        store.DeleteAll();
        store = Reopen(store);
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(1f, store.GetFloat("b", 1f));

        // An emptied store must still accept and keep new values, even under a key that was
        // deleted before.
        store.SetInt("a", 10);
        store = Reopen(store);
        Assert.Equal(10, store.GetInt("a"));
    }

    [Fact]
    public void Keys_and_values_that_look_like_sql_are_stored_as_plain_text()
    {
        // Pasted into SQL text, the quote would end the literal and the DELETE would run, taking
        // the row "keep" with it. That row is checked at the end for this reason.
        const string key = "x'); DELETE FROM prefs; --";
        const string value = "'; DROP TABLE prefs; --";
        var store = OpenStore();
        store.SetInt("keep", 1);
        store.SetString(key, value);

        store = Reopen(store);

        Assert.Equal(value, store.GetString(key));
        Assert.Equal(1, store.GetInt("keep"));
    }

    [Fact]
    public void A_write_after_the_store_closed_changes_memory_and_is_reported_once()
    {
        var store = OpenStore();
        store.SetInt("Coins", 10);
        store.SetString("s", "old");
        // The store is closed but used on. The two writes below change its memory, cause one error
        // between them, and leave 10 and "old" on disk.
        store.Dispose();

        store.SetInt("Coins", 99);
        store.SetString("s", "new");

        Assert.Equal(99, store.GetInt("Coins"));
        Assert.Equal("new", store.GetString("s"));
        Assert.Equal(1, _sink.Count(LogLevel.Error));
        // This store is already closed, so it leaves the list before a new one reads the path.
        _open.Remove(store);
        store = OpenStore();
        Assert.Equal(10, store.GetInt("Coins"));
        Assert.Equal("old", store.GetString("s"));
    }

    [Fact]
    public void A_frames_writes_are_acknowledged_once_the_writer_committed_them_at_the_end_of_the_frame()
    {
        var store = OpenStore();
        var world = new World(new WorldOptions { Preferences = store });
        store.SetInt("Coins", 5);
        store.SetFloat("SoundVolume", 0.5f);

        Assert.Equal(5, store.GetInt("Coins"));
        // Two sets make two writes. None is durable before the frame ends, so a second reader does
        // not find Coins yet.
        Assert.Equal(2, store.WrittenThrough);
        Assert.Equal(0, store.DurableThrough);
        Assert.False(Peek().HasKey("Coins"));

        world.Tick(1.0 / 60.0);

        // The commit is not finished when Tick returns, so the test polls for up to ten seconds
        // until DurableThrough has caught up with the 2 writes.
        Assert.True(SpinWait.SpinUntil(() => store.DurableThrough == 2, TimeSpan.FromSeconds(10)));
        var disk = Peek();
        Assert.Equal(5, disk.GetInt("Coins"));
        Assert.Equal(0.5f, disk.GetFloat("SoundVolume"));
    }

    [Fact]
    public void A_transaction_reaches_the_disk_whole_even_when_a_frame_ends_inside_it()
    {
        var store = OpenStore();
        store.SetInt("before", 1);
        using (store.BeginTransaction())
        {
            store.SetInt("CurrentLevel", 1);
            // The inner transaction ends while the outer one is still open, so LastLevel must be
            // held back with the rest.
            using (store.BeginTransaction())
                store.SetInt("LastLevel", 0);
            // Flush succeeds by writing what came before the transaction: the disk then has
            // "before" but neither key set inside.
            Assert.True(store.Flush());
            var during = Peek();
            Assert.Equal(1, during.GetInt("before"));
            Assert.False(during.HasKey("CurrentLevel"));
            Assert.False(during.HasKey("LastLevel"));
            store.SetInt("MaximumLevelCompleted", 2);
            // The end of a frame must not commit half a transaction either. The three levels
            // appear on disk together, after the outer transaction has ended.
            store.EndFrame();
        }
        Assert.True(store.Flush());

        var after = Peek();
        Assert.Equal(1, after.GetInt("CurrentLevel"));
        Assert.Equal(0, after.GetInt("LastLevel", -1));
        Assert.Equal(2, after.GetInt("MaximumLevelCompleted"));
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_second_copy_reads_the_save_keeps_nothing_and_says_so_once()
    {
        var owner = OpenStore();
        owner.SetInt("Coins", 7);
        Assert.True(owner.Flush());

        // The owner is still open, so this opening can read the saved 7 but may not write.
        var second = SqlitePreferences.Open(_folder.StorePath, _log);

        Assert.Equal(SaveStatus.OtherCopy, second.Status);
        Assert.Equal(7, second.GetInt("Coins"));
        // A status notice is handed out once: the first call returns true with OtherCopy, the next
        // returns false.
        Assert.True(second.TakeStatusNotice(out var told));
        Assert.Equal(SaveStatus.OtherCopy, told);
        Assert.False(second.TakeStatusNotice(out _));
        // The 1000 stays in the second copy's memory. After the owner is reopened the disk must
        // show the owner's 7, and the owner's later write of 3 must have gone through undisturbed.
        second.SetInt("Coins", 1000);
        second.EndFrame();
        owner.SetInt("TotalKills", 3);
        owner = Reopen(owner);
        Assert.Equal(7, owner.GetInt("Coins"));
        Assert.Equal(3, owner.GetInt("TotalKills"));
        Assert.Equal(SaveStatus.Saving, owner.Status);
    }

    /// <summary>
    /// Runs once with no folder and once with a folder and an empty file that others may read. Both
    /// must end with mode 700 for the folder and 600 for the database and its companion files.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void The_save_folder_and_its_files_are_its_owners_alone(bool loosenedBefore)
    {
        var folder = Path.Combine(_folder.Path, "HollowDawn");
        var path = Path.Combine(folder, "prefs.db");
        if (loosenedBefore)
        {
            Directory.CreateDirectory(folder);
            // The bit groups stand for owner, group and others: 111_101_101 is rwxr-xr-x, or 755,
            // and 110_100_100 below is rw-r--r--, or 644.
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
            File.WriteAllBytes(path, []);
            File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        }

        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(path, _log));
        _open.Add(store);
        store.SetInt("Coins", 1);
        // The write is flushed with the store still open, so the -wal and -shm files exist when
        // their modes are read.
        Assert.True(store.Flush());

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(folder));
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + ".lock" })
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(file));
    }

    /// <summary>What is on disk now, read as a second copy reads it.</summary>
    private IPreferences Peek() => SqlitePreferences.Open(_folder.StorePath, new Log());

    [Fact]
    public void A_store_opened_in_a_missing_folder_creates_it()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var path = Path.Combine(_folder.Path, "deeper", "still", "prefs.db");
        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(path, _log));
        _open.Add(store);

        store.SetInt("a", 1);

        Assert.True(File.Exists(path));
        Assert.Empty(_sink.Entries);
    }
}
