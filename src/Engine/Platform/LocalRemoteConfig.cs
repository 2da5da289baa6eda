namespace HollowDawn.Engine;

/// <summary>The remote configuration without a server: the caller's defaults, unless a value was set here (tests).</summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();

    public void Set(string key, int value) => _ints[key] = value;

    public void Set(string key, bool value) => _bools[key] = value;

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue) => _bools.TryGetValue(key, out var v) ? v : defaultValue;
}
