using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Shows the chat window while its animator is in the shown state. The text element stays active; it is only not
/// drawn while the window is hidden. The live behaviours (the typer) run only while it is shown, so a typer that
/// slows the world does so exactly while the window waits for the player.
/// </summary>
public class ChatPanelVisuals : Behaviour
{
    public GameObject? visuals;
    public Graphic[] liveGraphics = [];
    public Behaviour[] liveBehaviours = [];
    public string shownState = "Shown";
    private Animator? _animator;

    /// <summary>The window is up: its animator is in the shown state.</summary>
    public bool IsShown { get; private set; }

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
        IsShown = shown;
        visuals?.SetActive(shown);
        foreach (var graphic in liveGraphics)
            graphic.Enabled = shown;
        foreach (var behaviour in liveBehaviours)
            behaviour.Enabled = shown;
    }
}
