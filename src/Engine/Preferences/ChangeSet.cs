namespace HollowDawn.Engine;

/// <summary>
/// Changes folded to one per key, in the order that matters: an erase of everything first, then each key's last
/// value or deletion. Reused from commit to commit, so steady saving allocates nothing once the keys are known.
/// </summary>
internal sealed class ChangeSet
{
    private readonly Dictionary<string, PreferenceValue?> _byKey = new(StringComparer.Ordinal);

    /// <summary>Everything stored goes before the values here are written.</summary>
    public bool EraseFirst { get; private set; }

    /// <summary>The number of the newest write folded in.</summary>
    public long Through { get; private set; }

    public bool IsEmpty => !EraseFirst && _byKey.Count == 0;

    public int Count => _byKey.Count + (EraseFirst ? 1 : 0);

    public Dictionary<string, PreferenceValue?> ByKey => _byKey;

    public void Apply(in PreferenceChange change)
    {
        if (change.Key is null)
        {
            _byKey.Clear();
            EraseFirst = true;
        }
        else
        {
            _byKey[change.Key] = change.Value;
        }
        Through = Math.Max(Through, change.Sequence);
    }

    /// <summary>Folds the newer <paramref name="newer"/> over this one and empties it.</summary>
    public void Absorb(ChangeSet newer)
    {
        if (newer.EraseFirst)
        {
            _byKey.Clear();
            EraseFirst = true;
        }
        foreach (var (key, value) in newer._byKey)
            _byKey[key] = value;
        Through = Math.Max(Through, newer.Through);
        newer.Clear();
    }

    public void Clear()
    {
        _byKey.Clear();
        EraseFirst = false;
    }
}
