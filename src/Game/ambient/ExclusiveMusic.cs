using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// One piece of music at a time: of the active music sources that carry this behaviour, the one of the highest
/// <see cref="priority"/> plays (of equals, the one that came last) and the others stop. When it goes, the next in
/// line starts again. So the menu's theme plays over the town behind it, the outskirts' music takes over from the
/// factory's, and the end theme from either.
/// </summary>
public class ExclusiveMusic : Behaviour
{
    public AudioSource? music;
    public int priority;

    private readonly List<ExclusiveMusic> _all = new();
    private int _cameAt;
    private bool _waiting;

    protected override void Awake() => music ??= GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        _cameAt = Time.FrameCount;
        Settle(null);
    }

    protected override void OnDisable() => Settle(this);

    // Something else may start a waiting source (the sound system starting its background): it keeps waiting.
    protected override void Update()
    {
        if (_waiting && Component.IsAlive(music) && music.IsPlaying)
            music.Stop();
    }

    private void Settle(ExclusiveMusic? leaving)
    {
        _all.Clear();
        World.FindObjectsOfType(_all);
        ExclusiveMusic? top = null;
        foreach (var m in _all)
        {
            if (m == leaving || !m.IsActiveAndEnabled)
                continue;
            if (top is null || m.priority > top.priority || (m.priority == top.priority && m._cameAt >= top._cameAt))
                top = m;
        }
        foreach (var m in _all)
        {
            if (m == leaving || !Component.IsAlive(m.music))
                continue;
            m._waiting = m != top;
            if (m == top && !m.music.IsPlaying)
                m.music.Play();
            else if (m != top && m.music.IsPlaying)
                m.music.Stop();
        }
    }
}
