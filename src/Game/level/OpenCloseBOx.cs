using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>A box (or any animated object) that opens as the player walks in and toggles again as they walk out.</summary>
public class OpenCloseBOx : Behaviour
{
    public const string ToggleTrigger = "ToggleBox";

    private Animator? _animator;
    private bool _reported;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other) => Toggle(other);

    protected override void OnTriggerExit(Collider other) => Toggle(other);

    private void Toggle(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        if (Component.IsAlive(_animator))
        {
            _animator.SetTrigger(ToggleTrigger);
            return;
        }
        if (!_reported)
            Log.Warning($"The box '{Name}' has no animator to open.");
        _reported = true;
    }
}
