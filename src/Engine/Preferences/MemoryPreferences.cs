namespace HollowDawn.Engine;

/// <summary>
/// A preferences store that lives only as long as the process, and the read cache of the durable store: a
/// derived store writes each change through <see cref="Persist"/> first, and memory changes only when that
/// succeeded, so the cache never holds a value the disk does not.
/// </summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, PreferenceValue> Values => _values;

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
        if (_values.ContainsKey(key) && Persist(key, null))
            _values.Remove(key);
    }

    public void DeleteAll()
    {
        if (PersistDeleteAll())
            _values.Clear();
    }

    private void Put(string key, PreferenceValue value)
    {
        // Checked here: a null key must not reach the disk and then fail in memory.
        ArgumentNullException.ThrowIfNull(key);
        if (Persist(key, value))
            _values[key] = value;
    }

    internal void Load(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Writes one change to durable storage; null deletes. False leaves memory as it was.</summary>
    private protected virtual bool Persist(string key, PreferenceValue? value) => true;

    private protected virtual bool PersistDeleteAll() => true;
}
