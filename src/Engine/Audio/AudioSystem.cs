namespace HollowDawn.Engine;

/// <summary>The sources of a world, their playback clocks and the mix: a master volume over a music and an effects volume.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Volume of everything heard, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Level(value, _masterVolume);
    }

    /// <summary>Volume of the sources in <see cref="AudioMixGroup.Music"/>, 0 to 1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Level(value, _musicVolume);
    }

    /// <summary>Volume of the sources in <see cref="AudioMixGroup.Effects"/>, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Level(value, _effectsVolume);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The master volume times the group's own.</summary>
    public float GroupVolume(AudioMixGroup group) =>
        _masterVolume * (group == AudioMixGroup.Music ? _musicVolume : _effectsVolume);

    /// <summary>How loud a source is in the mix before distance: 0 while muted, else its volume under its group and the master.</summary>
    public float Loudness(AudioSource source) => source.Mute ? 0f : source.Volume * GroupVolume(source.MixGroup);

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

    // A value that is not a number keeps the volume as it was rather than silencing or blasting the mix.
    private static float Level(float value, float current) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : current;
}
