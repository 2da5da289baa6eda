namespace HollowDawn.Engine;

/// <summary>
/// Writes that belong together: everything written between <see cref="IPreferences.BeginTransaction"/> and
/// the end of this scope reaches the disk in one commit or not at all. A struct, so a purchase allocates nothing.
/// </summary>
public readonly struct PreferenceTransaction : IDisposable
{
    private readonly IPreferences? _store;

    /// <summary>Closes <paramref name="store"/>'s transaction when disposed; for stores that wrap another.</summary>
    public PreferenceTransaction(IPreferences store) => _store = store;

    public void Dispose() => _store?.EndTransaction();
}
