namespace HollowDawn.Engine;

/// <summary>A preferences store that lives only as long as the process; the base of the durable store's cache.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new();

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
        if (_values.ContainsKey(key))
        {
            Persist(key, null);
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        PersistDeleteAll();
        _values.Clear();
    }

    private void Put(string key, PreferenceValue value)
    {
        Persist(key, value);
        _values[key] = value;
    }

    internal void Load(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Writes one change through to durable storage before memory changes; null deletes.</summary>
    private protected virtual void Persist(string key, PreferenceValue? value) { }

    private protected virtual void PersistDeleteAll() { }
}
