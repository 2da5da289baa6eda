namespace HollowDawn.Engine;

/// <summary>
/// A preferences store that lives only as long as the process, and the read cache of the durable store: every
/// write changes memory at once, whatever the disk does later, so the game always goes on from what it wrote.
/// A derived store hears of each change through <see cref="Changed"/> and takes it to the disk.
/// </summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private int _transactionDepth;
    private volatile int _status;
    private volatile int _statusChanges;
    private int _statusChangesTold;

    public MemoryPreferences()
    {
    }

    /// <summary>A store in memory that stands in for a save that could not be used, and says so.</summary>
    public MemoryPreferences(SaveStatus status) => Report(status);

    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public SaveStatus Status => (SaveStatus)_status;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Changed(key, null);
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed(null, null);
    }

    public PreferenceTransaction BeginTransaction()
    {
        if (_transactionDepth++ == 0)
            TransactionOpened();
        return new PreferenceTransaction(this);
    }

    public void EndTransaction()
    {
        // An extra close is harmless: the writes it meant are already on their way.
        if (_transactionDepth == 0)
            return;
        if (--_transactionDepth == 0)
            TransactionClosed();
    }

    public virtual void EndFrame()
    {
    }

    public bool TakeStatusNotice(out SaveStatus status)
    {
        var changes = _statusChanges;
        status = Status;
        if (changes == _statusChangesTold)
            return false;
        _statusChangesTold = changes;
        return true;
    }

    internal void Load(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Sets the status from any thread; a change is told once through <see cref="TakeStatusNotice"/>.</summary>
    private protected void Report(SaveStatus status)
    {
        if (_status == (int)status)
            return;
        _status = (int)status;
        Interlocked.Increment(ref _statusChanges);
    }

    /// <summary>One change, already in memory: a value, a deletion (null value), or with a null key the erasing of all.</summary>
    private protected virtual void Changed(string? key, PreferenceValue? value)
    {
    }

    private protected virtual void TransactionOpened()
    {
    }

    private protected virtual void TransactionClosed()
    {
    }

    private void Put(string key, PreferenceValue value)
    {
        // Checked here: a null key must never reach the disk's queue.
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Changed(key, value);
    }
}
