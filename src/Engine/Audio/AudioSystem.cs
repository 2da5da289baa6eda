namespace HollowDawn.Engine;

/// <summary>The sources of a world, their playback clocks and the global volume.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Volume of everything heard, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Tick(float dt)
    {
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].Advance(dt);
        Backend?.Sync(this);
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].PendingOneShots.Clear();
    }
}
