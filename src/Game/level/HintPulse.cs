using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Makes a HUD control glow on and off while its animator is enabled, which is how the tutorial zone points at it;
/// the control's own colour comes back when the animator is switched off. Real time, as the chat may hold the world.
/// </summary>
public class HintPulse : Behaviour
{
    public Color glow = new(0.95f, 0.7f, 0.15f, 1f);
    public float pulsesPerSecond = 1.2f;

    private Animator? _animator;
    private Button? _button;
    private Color _normal;
    private bool _glowing;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _button = GetComponent<Button>();
        if (_button is not null)
            _normal = _button.NormalColor;
    }

    protected override void Update()
    {
        if (_button is null || _animator is null)
            return;
        var on = _animator.Enabled;
        if (!on && !_glowing)
            return;
        _glowing = on;
        var wave = 0.5f + 0.5f * MathF.Sin((float)Time.UnscaledTime * pulsesPerSecond * 2f * MathF.PI);
        _button.NormalColor = on ? Color.Lerp(_normal, glow, wave) : _normal;
    }
}
