using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The sound of a canvas's controls: a soft tick when the pointer comes onto one that can be used, a click when
/// one is pressed. It watches the controls under its object, looking again now and then for ones added since.
/// </summary>
public class InterfaceSounds : Behaviour
{
    private const int RescanFrames = 30;

    public AudioClip? hover;
    public AudioClip? click;
    public AudioSource? speaker;

    private readonly List<Selectable> _controls = new();
    private readonly HashSet<Selectable> _hovered = new();
    private readonly HashSet<Selectable> _pressed = new();
    private int _sinceScan = RescanFrames;

    protected override void Awake() => speaker ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (++_sinceScan >= RescanFrames)
        {
            _sinceScan = 0;
            _controls.Clear();
            GameObject.GetComponentsInChildren(_controls);
        }
        for (var i = 0; i < _controls.Count; i++)
        {
            var control = _controls[i];
            if (control.IsDestroyed || !control.CanInteract)
            {
                _hovered.Remove(control);
                _pressed.Remove(control);
                continue;
            }
            if (Edge(_hovered, control, control.IsHovered))
                Play(hover, 0.5f);
            if (Edge(_pressed, control, control.IsPressed))
                Play(click, 0.8f);
        }
    }

    /// <summary>True when the state has just turned on.</summary>
    private static bool Edge(HashSet<Selectable> on, Selectable control, bool now)
    {
        if (now)
            return on.Add(control);
        on.Remove(control);
        return false;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && Component.IsAlive(speaker))
            speaker.PlayOneShot(clip, volume);
    }
}
