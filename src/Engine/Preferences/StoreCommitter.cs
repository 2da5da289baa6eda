using Microsoft.Data.Sqlite;

namespace HollowDawn.Engine;

/// <summary>
/// The save's writer thread. The main thread hands it each frame's changes; it folds them into one set per key
/// and commits that set in one transaction with a full sync, so a frame never waits for the disk and the
/// writes of one frame (a level-up with its kills, a purchase) land together or not at all. A failed commit
/// keeps its changes and tries again later; changes that arrive meanwhile fold into the same set, so nothing
/// grows without bound while the disk is full. It never logs itself: lines wait for the main thread.
/// </summary>
internal sealed class StoreCommitter
{
    private const int FirstRetryMilliseconds = 250;
    private const int LastRetryMilliseconds = 8_000;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly int _busyTimeoutSeconds;
    private readonly Action<SaveStatus> _report;
    private readonly Thread _thread;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    // Shared under _gate: what the frames handed over and the writer has not taken yet.
    private ChangeSet _queued = new();
    private bool _closing;
    private bool _waiting; // the writer sleeps until it is woken (not in a retry pause)
    private bool _lastAttemptFailed;
    private volatile bool _hasLines;

    // The writer thread's own.
    private ChangeSet _working = new();
    private SqliteConnection? _connection;
    private StoreCommands? _commands;
    private FolderLock? _folderLock;
    private bool _ownedElsewhere;
    private SaveStatus _failure = SaveStatus.Saving;

    private long _durable;

    /// <summary>
    /// Starts the writer on <paramref name="connection"/>, or without one (a save that could not be opened for
    /// writing, whose <paramref name="failure"/> it reports until a later try opens it). It holds
    /// <paramref name="folderLock"/> while it lives, and takes it before it writes when it came without one.
    /// </summary>
    public StoreCommitter(string path, SqliteConnection? connection, FolderLock? folderLock, int busyTimeoutSeconds, SaveStatus failure, Action<SaveStatus> report)
    {
        _path = path;
        _connection = connection;
        _folderLock = folderLock;
        _busyTimeoutSeconds = busyTimeoutSeconds;
        _failure = failure;
        _report = report;
        if (connection is not null)
            _commands = new StoreCommands(connection);
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    /// <summary>The number of the last write known to be on disk (writes are numbered from 1).</summary>
    public long DurableThrough => Interlocked.Read(ref _durable);

    public bool IsClosed { get; private set; }

    /// <summary>Main thread: hands over the first <paramref name="count"/> changes.</summary>
    public void Hand(List<PreferenceChange> changes, int count)
    {
        lock (_gate)
        {
            for (var i = 0; i < count; i++)
                _queued.Apply(changes[i]);
            // In a retry pause the writer sleeps on until its time; waking it every frame would only fail again.
            if (_waiting)
                Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until write <paramref name="sequence"/> is on disk; false when a commit failed first or the writer stopped.</summary>
    public bool WaitUntilDurable(long sequence)
    {
        lock (_gate)
        {
            _lastAttemptFailed = false;
            while (DurableThrough < sequence)
            {
                if (_lastAttemptFailed || IsClosed || !_thread.IsAlive)
                    return false;
                if (_waiting)
                    Monitor.PulseAll(_gate);
                Monitor.Wait(_gate, LastRetryMilliseconds);
            }
            return true;
        }
    }

    /// <summary>Main thread: moves the writer's waiting log lines into <paramref name="log"/>.</summary>
    public void DrainLines(Log log)
    {
        if (!_hasLines)
            return;
        lock (_gate)
        {
            foreach (var (level, message) in _lines)
                log.Write(level, message);
            _lines.Clear();
            _hasLines = false;
        }
    }

    /// <summary>Commits what is left (one more try when the disk was failing) and stops the thread.</summary>
    public void Close(TimeSpan wait)
    {
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        if (!_thread.Join(wait))
            Say(LogLevel.Error, $"The save {_path} did not finish writing in {wait.TotalSeconds:0} s; the last changes may be lost.");
        IsClosed = true;
    }

    private void Run()
    {
        var retry = 0;
        while (true)
        {
            lock (_gate)
            {
                if (retry > 0 && !_closing)
                    Monitor.Wait(_gate, retry);
                while (_queued.IsEmpty && _working.IsEmpty && !_closing)
                {
                    _waiting = true;
                    Monitor.Wait(_gate);
                    _waiting = false;
                }
                if (_working.IsEmpty)
                    (_working, _queued) = (_queued, _working);
                else
                    _working.Absorb(_queued);
                if (_working.IsEmpty && _closing)
                    break;
            }

            var committed = TryCommit();
            lock (_gate)
            {
                _lastAttemptFailed = !committed;
                Monitor.PulseAll(_gate);
            }
            if (committed)
            {
                retry = 0;
                continue;
            }
            if (_closing)
            {
                Say(LogLevel.Error, $"{_working.Count} changes could not be saved to {_path} before the game closed.");
                break;
            }
            retry = retry == 0 ? FirstRetryMilliseconds : Math.Min(retry * 2, LastRetryMilliseconds);
        }
        _commands?.Dispose();
        _connection?.Dispose();
        _folderLock?.Dispose();
    }

    private bool TryCommit()
    {
        try
        {
            if (_connection is null)
                Reopen();
            _commands!.Commit(_working);
            Interlocked.Exchange(ref _durable, _working.Through);
            _working.Clear();
            if (_failure != SaveStatus.Saving)
            {
                Say(LogLevel.Info, $"The save {_path} is being written again.");
                _failure = SaveStatus.Saving;
                _report(SaveStatus.Saving);
            }
            return true;
        }
        catch (Exception ex)
        {
            // Anything at all: an exception that left this thread would end the game, and the changes are safe in memory.
            var status = _ownedElsewhere ? SaveStatus.OtherCopy
                : StoreFile.MarkedReadOnly(_path) ? SaveStatus.ReadOnly
                : StoreFailure.StatusOf(ex);
            if (status != _failure)
            {
                Say(LogLevel.Error, $"Could not save to {_path} ({ex.Message}); the game goes on with the changes in memory and tries again.");
                _failure = status;
                _report(status);
            }
            // A fresh connection next time: the file may have been replaced, remounted or unlocked meanwhile.
            _commands?.Dispose();
            _connection?.Dispose();
            _commands = null;
            _connection = null;
            return false;
        }
    }

    private void Reopen()
    {
        // A save opened without the lock (its folder was read-only) is written only once this copy owns it.
        if (_folderLock is null)
        {
            _folderLock = FolderLock.TryTake(_path + ".lock", out var outcome, out var why);
            _ownedElsewhere = outcome == FolderLock.Outcome.HeldByAnotherCopy;
            if (_folderLock is null)
                throw new UnauthorizedAccessException($"the save's lock cannot be taken ({why})");
        }
        var connection = StoreConnection.OpenWritable(_path, _busyTimeoutSeconds);
        _commands = new StoreCommands(connection);
        _connection = connection;
    }

    private void Say(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
            _hasLines = true;
        }
    }
}
