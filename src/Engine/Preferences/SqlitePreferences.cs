using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>
/// The durable preferences store: one SQLite file in write-ahead-log mode with full syncs, loaded into memory
/// once when it opens. Reads and writes work on memory at once and never touch the disk; at the end of every
/// frame the frame's writes go to the writer thread, which commits them together, normally well within the
/// next frame. A write is acknowledged once <see cref="DurableThrough"/> reaches its number: from then on a
/// killed process cannot lose it. A failed commit keeps the changes in memory and tries again.
/// </summary>
public sealed class SqlitePreferences : MemoryPreferences, IDisposable
{
    internal const int DefaultBusyTimeoutSeconds = 3;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(10);

    private readonly Log _log;
    private readonly List<PreferenceChange> _pending = new();
    private StoreCommitter _committer = null!;
    private int _transactionStart = -1;
    private long _sequence;
    private long _handedThrough;
    private bool _warnedOpenTransaction;
    private bool _warnedClosed;

    private SqlitePreferences(string path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>The number of the last write made (writes are numbered from 1 in each session).</summary>
    public long WrittenThrough => _sequence;

    /// <summary>The number of the last write known to be on disk: every write up to it is acknowledged.</summary>
    public long DurableThrough => _committer.DurableThrough;

    /// <summary>
    /// Opens the save at <paramref name="path"/>. Only a damaged file (no database, a failed integrity check, a
    /// table of another layout) is kept aside as "&lt;path&gt;.corrupt-&lt;n&gt;" for a fresh save. Any other
    /// failure leaves the file where it is: its progress is loaded when it can be read, changes live in memory
    /// and the writer tries again. A save that another copy of the game owns is only read. The log and
    /// <see cref="IPreferences.Status"/> say what happened.
    /// </summary>
    public static IPreferences Open(string path, Log log) => Open(path, log, DefaultBusyTimeoutSeconds);

    internal static IPreferences Open(string path, Log log, int busyTimeoutSeconds)
    {
        path = Path.GetFullPath(path);
        try
        {
            StoreFile.PrepareFolder(Path.GetDirectoryName(path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Unsaved(log, SaveStatus.NoSaveFolder, $"Cannot create the folder of the save {path} ({ex.Message})");
        }

        var folderLock = FolderLock.TryTake(path + ".lock", out var lockOutcome, out var lockFailure);
        if (lockOutcome == FolderLock.Outcome.HeldByAnotherCopy)
        {
            log.Warning($"Another copy of the game is using the save {path} ({lockFailure}); this copy reads it and keeps no changes.");
            return ReadOnlyCopy(path, log, busyTimeoutSeconds);
        }

        if (TryOpenWritable(path, log, busyTimeoutSeconds, folderLock, SaveStatus.Saving, out var openFailure) is { } store)
            return store;
        var failure = openFailure!;

        if (!File.Exists(path))
        {
            folderLock?.Dispose();
            return Unsaved(log, SaveStatus.NoSaveFolder, $"Cannot create the save {path} ({failure.Message})");
        }

        if (StoreFailure.IsDamage(failure))
        {
            if (!StoreFile.TryMoveAside(path, out var aside, out var moveFailure))
            {
                folderLock?.Dispose();
                var where = aside.Length > 0 ? $"; the file is now {aside}" : "";
                return Unsaved(log, SaveStatus.Unreadable, $"The save {path} cannot be read ({failure.Message}) nor moved aside ({moveFailure}){where}");
            }
            log.Error($"The save {path} cannot be read ({failure.Message}); kept it as {aside} and started a fresh save.");
            if (TryOpenWritable(path, log, busyTimeoutSeconds, folderLock, SaveStatus.StartedAfresh, out var freshFailure) is { } fresh)
                return fresh;
            folderLock?.Dispose();
            return Unsaved(log, SaveStatus.NoSaveFolder, $"Cannot create a fresh save at {path} ({freshFailure!.Message})");
        }

        // A passing or access failure: play the progress the file holds and leave the file as it is.
        var status = StoreFile.MarkedReadOnly(path) ? SaveStatus.ReadOnly : StoreFailure.StatusOf(failure);
        var readable = new SqlitePreferences(path, log);
        if (!TryLoadReadOnly(readable, path, log, busyTimeoutSeconds, out var readFailure))
        {
            folderLock?.Dispose();
            return Unsaved(log, SaveStatus.Unreadable, $"The save {path} cannot be opened ({failure.Message}) nor read ({readFailure}); it is left untouched");
        }
        log.Error($"The save {path} cannot be written ({failure.Message}); its progress is loaded, changes stay in memory and the game tries again to save them.");
        readable.Report(status);
        readable.StartWriter(null, folderLock, busyTimeoutSeconds, status);
        return readable;
    }

    /// <summary>SQLite's full integrity check of a closed save: "ok" or what is wrong.</summary>
    public static string IntegrityCheck(string path) => StoreSchema.IntegrityCheck(path);

    /// <summary>
    /// Hands every change outside an open transaction to the disk and waits until it is committed; false when it
    /// could not be (the log says why). For tools and tests: the game itself never waits for the disk.
    /// </summary>
    public bool Flush()
    {
        HandPending(all: false);
        var ok = _committer.WaitUntilDurable(_handedThrough);
        _committer.DrainLines(_log);
        return ok;
    }

    public override void EndFrame()
    {
        _committer.DrainLines(_log);
        HandPending(all: false);
    }

    public void Dispose()
    {
        if (_committer.IsClosed)
            return;
        HandPending(all: true);
        _committer.Close(CloseWait);
        _committer.DrainLines(_log);
    }

    private protected override void Changed(string? key, PreferenceValue? value)
    {
        _sequence++;
        if (_committer.IsClosed)
        {
            if (!_warnedClosed)
                _log.Error($"The save {FilePath} is closed; later changes stay in memory only.");
            _warnedClosed = true;
            return;
        }
        _pending.Add(new PreferenceChange(key, value, _sequence));
    }

    private protected override void TransactionOpened()
    {
        _transactionStart = _pending.Count;
        _warnedOpenTransaction = false;
    }

    private protected override void TransactionClosed() => _transactionStart = -1;

    /// <summary>Everything pending goes to the writer, except an open transaction's writes unless <paramref name="all"/>.</summary>
    private void HandPending(bool all)
    {
        var count = all || _transactionStart < 0 ? _pending.Count : _transactionStart;
        if (count < _pending.Count && !_warnedOpenTransaction)
        {
            _log.Warning("A group of saved changes is still open at the end of the frame; its writes wait until it closes.");
            _warnedOpenTransaction = true;
        }
        if (count == 0)
            return;
        _committer.Hand(_pending, count);
        _handedThrough = _pending[count - 1].Sequence;
        _pending.RemoveRange(0, count);
        if (_transactionStart >= 0)
            _transactionStart = Math.Max(0, _transactionStart - count);
    }

    private void StartWriter(SqliteConnection? connection, FolderLock? folderLock, int busyTimeoutSeconds, SaveStatus status) =>
        _committer = new StoreCommitter(FilePath, connection, folderLock, busyTimeoutSeconds, status, Report);

    private static SqlitePreferences? TryOpenWritable(string path, Log log, int busyTimeoutSeconds, FolderLock? folderLock, SaveStatus status, out Exception? failure)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = StoreConnection.OpenWritable(path, busyTimeoutSeconds, log);
            var store = new SqlitePreferences(path, log);
            StoreSchema.LoadInto(store, connection, log);
            store.Report(status);
            store.StartWriter(connection, folderLock, busyTimeoutSeconds, SaveStatus.Saving);
            failure = null;
            return store;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            failure = ex;
            return null;
        }
    }

    /// <summary>Loads a save that cannot be written, first as SQLite reads it, then as an unchanging file.</summary>
    private static bool TryLoadReadOnly(MemoryPreferences store, string path, Log log, int busyTimeoutSeconds, out string failure)
    {
        failure = "";
        foreach (var immutable in new[] { false, true })
        {
            try
            {
                using var connection = StoreConnection.Open(path, SqliteOpenMode.ReadOnly, busyTimeoutSeconds, immutable);
                if (StoreSchema.Check(connection))
                    StoreSchema.LoadInto(store, connection, log);
                return true;
            }
            catch (Exception ex) when (ex is SqliteException or InvalidDataException)
            {
                failure = ex.Message;
            }
        }
        return false;
    }

    /// <summary>The save as a second copy of the game sees it: loaded once, then kept in memory only.</summary>
    private static IPreferences ReadOnlyCopy(string path, Log log, int busyTimeoutSeconds)
    {
        var store = new MemoryPreferences(SaveStatus.OtherCopy);
        if (File.Exists(path) && !TryLoadReadOnly(store, path, log, busyTimeoutSeconds, out var failure))
            log.Error($"The save {path} cannot be read ({failure}); this copy starts from nothing and keeps no changes.");
        return store;
    }

    private static MemoryPreferences Unsaved(Log log, SaveStatus status, string reason)
    {
        log.Error($"{reason}; using a store in memory, progress will not be kept after the game closes.");
        return new MemoryPreferences(status);
    }
}
