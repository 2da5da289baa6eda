using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Shows the chat window's visuals while its animator is in the shown state.</summary>
public class ChatPanelVisuals : Behaviour
{
    public GameObject? visuals;
    public string shownState = "Shown";
    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            Log.Warning($"'{Name}' has no animator to follow.");
            return;
        }
        _animator.StateEntered += OnStateEntered;
        OnStateEntered(_animator, _animator.CurrentState);
    }

    protected override void OnDestroy()
    {
        if (_animator is not null)
            _animator.StateEntered -= OnStateEntered;
    }

    private void OnStateEntered(Animator animator, string state) => visuals?.SetActive(state == shownState);
}
