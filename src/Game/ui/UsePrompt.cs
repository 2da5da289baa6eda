using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Says "Press E" (the use action's key) while a pickup or usable object is in reach of the view, and "Too far" for a
/// moment when the use action finds nothing. Texts change only when what is in reach changes.
/// </summary>
public class UsePrompt : Behaviour
{
    public const string TooFar = "Too far";

    public Text? promptText;
    public Text? missText;
    public PlayerVitals? vitals;
    /// <summary>Real seconds the "too far" cue stays.</summary>
    public float missSeconds = 1f;

    private PlayerVitals? _listening;
    private float _missLeft;
    private bool _prompting;

    protected override void Start()
    {
        Show(promptText, false);
        Show(missText, false);
    }

    protected override void Update()
    {
        if (!Component.IsAlive(vitals))
            vitals = GameReferences.LocalPlayer;
        if (vitals != _listening)
        {
            _listening?.onUseMissed.RemoveListener(OnMissed);
            vitals?.onUseMissed.AddListener(OnMissed);
            _listening = vitals;
        }
        var inReach = vitals is { InputBlocked: false } && vitals.UsableInReach() is not null;
        if (inReach != _prompting)
        {
            _prompting = inReach;
            // Read when it shows: the player may have bound the action to another key meanwhile.
            if (inReach && promptText is not null)
                promptText.Value = "Press " + Input.Actions.BindingAt((int)PlayerAction.Use, 0).DisplayName;
            Show(promptText, inReach);
        }
        if (_missLeft > 0f)
        {
            _missLeft -= Time.UnscaledDeltaTime;
            if (_missLeft <= 0f)
                Show(missText, false);
        }
    }

    protected override void OnDestroy() => _listening?.onUseMissed.RemoveListener(OnMissed);

    private void OnMissed()
    {
        if (missText is not null)
            missText.Value = TooFar;
        Show(missText, true);
        _missLeft = missSeconds;
    }

    private static void Show(Text? text, bool shown) => text?.GameObject.SetActive(shown);
}
