namespace HollowDawn.Engine;

/// <summary>
/// The simple clip player: plays keyframed transform clips on its own object, in scaled time, once a frame after
/// the routines. <see cref="Play()"/> plays the default clip (the first one unless another is named). With
/// <see cref="FollowAnimator"/>, every state an animator on the same object enters plays the clip of that name, so a
/// door's "Open" and "Closed" states swing it.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private TransformClip? _playing;
    private Animator? _animator;

    public List<TransformClip> Clips { get; } = new();

    /// <summary>The clip <see cref="Play()"/> plays; empty means the first clip.</summary>
    public string DefaultClip { get; set; } = "";

    /// <summary>Plays the default clip when the object first comes to life.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Plays the clip named after each state the animator (<see cref="Source"/>, else the object's own) enters.</summary>
    public bool FollowAnimator { get; set; }

    /// <summary>The animator followed; empty means the one on this object (a lid follows its chest's).</summary>
    public Animator? Source { get; set; }

    public bool IsPlaying => _playing is not null;

    /// <summary>The clip being played or played last.</summary>
    public string CurrentClip { get; private set; } = "";

    /// <summary>Scaled seconds into the current clip.</summary>
    public float ClipTime { get; private set; }

    protected internal override void Start()
    {
        if (FollowAnimator)
        {
            _animator = Source ?? GetComponent<Animator>();
            if (_animator is null)
                Log.Warning($"ClipPlayer on '{Name}' follows an animator, but the object has none.");
            else
                _animator.StateEntered += OnStateEntered;
        }
        if (PlayAutomatically)
            Play();
    }

    protected internal override void OnDestroy()
    {
        if (_animator is not null)
            _animator.StateEntered -= OnStateEntered;
    }

    /// <summary>Plays the default clip from its start; false (with a log line) when there is none.</summary>
    public bool Play()
    {
        var clip = string.IsNullOrEmpty(DefaultClip) ? (Clips.Count > 0 ? Clips[0] : null) : Find(DefaultClip);
        if (clip is null)
        {
            GameObject.World?.Log.Warning($"ClipPlayer on '{Name}' has no default clip to play.");
            return false;
        }
        Begin(clip);
        return true;
    }

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string clip)
    {
        var found = Find(clip);
        if (found is null)
            return false;
        Begin(found);
        return true;
    }

    /// <summary>Stops where the clip has got to.</summary>
    public void Stop() => _playing = null;

    private TransformClip? Find(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    private void Begin(TransformClip clip)
    {
        _playing = clip;
        CurrentClip = clip.Name;
        ClipTime = 0f;
        if (clip.Sound is not null)
            GetComponent<AudioSource>()?.PlayOneShot(clip.Sound);
        Apply(clip, 0f);
    }

    private void OnStateEntered(Animator animator, string state) => Play(state);

    internal void Advance(float dt)
    {
        if (_playing is not { } clip)
            return;
        ClipTime += dt;
        var length = clip.Length;
        if (ClipTime >= length)
        {
            if (clip.Loop && length > 0f)
                ClipTime %= length;
            else
            {
                ClipTime = length;
                _playing = null;
            }
        }
        Apply(clip, ClipTime);
    }

    private void Apply(TransformClip clip, float time)
    {
        var (position, rotation) = clip.Sample(time);
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
    }
}
