namespace HollowDawn.Engine;

/// <summary>Plays clips from the object's position. Playback is tracked here; the back end only renders it.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : _pitch;
    }

    /// <summary>0 plays flat (2D), 1 fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Which volume of the mix besides the master scales this source.</summary>
    public AudioMixGroup MixGroup { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Bumped on every start of playback, so the back end can restart its voice.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shot clips started this frame, for the back end to fire and forget.</summary>
    internal List<(AudioClip Clip, float Volume)> PendingOneShots { get; } = new();

    /// <summary>The one-shots started this frame, as the back end sees them during its sync.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> OneShots => PendingOneShots;

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnAwake && !IsPlaying)
            Play();
    }

    protected internal override void OnDisable()
    {
        IsPlaying = false;
        World.Audio.Unregister(this);
    }

    public void Play()
    {
        if (Clip is null)
            return;
        IsPlaying = true;
        PlaybackTime = 0;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    public void Pause() => IsPlaying = false;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
            PendingOneShots.Add((clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
            return;
        PlaybackTime += dt * _pitch;
        if (PlaybackTime < Clip.Length)
            return;
        if (Loop && Clip.Length > 0)
            PlaybackTime %= Clip.Length;
        else
            Stop();
    }
}
