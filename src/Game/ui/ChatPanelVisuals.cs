using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Shows the chat window while its animator is in the shown state. The text element stays active so its
/// typer keeps running; it is only not drawn while the window is hidden.
/// </summary>
public class ChatPanelVisuals : Behaviour
{
    public GameObject? visuals;
    public Graphic[] liveGraphics = [];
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

    private void OnStateEntered(Animator animator, string state)
    {
        var shown = state == shownState;
        visuals?.SetActive(shown);
        foreach (var graphic in liveGraphics)
            graphic.Enabled = shown;
    }
}
