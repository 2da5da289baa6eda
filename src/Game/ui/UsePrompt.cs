using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Says "Press E" (the use action's key) while a pickup or usable object is in reach of the view. When the use action
/// finds nothing in reach, a cue that hides itself says "Too far" if the view meets a usable thing a few steps further,
/// else that there is nothing to use (a zombie or a wall is not "too far"). Texts change only when what is in reach changes.
/// </summary>
public class UsePrompt : Behaviour
{
    public const string TooFar = "Too far";
    public const string NothingToUse = "Nothing to use here";
    /// <summary>How many times the reach a usable thing in view may lie and still be called too far.</summary>
    public const float TooFarReaches = 4f;

    public Text? promptText;
    /// <summary>The "too far" cue; it carries a <see cref="DisableUiAfterSomeTIme"/> that hides it again.</summary>
    public Text? missText;
    public PlayerVitals? vitals;

    private PlayerVitals? _listening;
    private bool _prompting;

    protected override void Start() => Show(promptText, false);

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
    }

    protected override void OnDestroy() => _listening?.onUseMissed.RemoveListener(OnMissed);

    private void OnMissed()
    {
        if (missText is null)
            return;
        missText.Value = vitals?.UsableInView(vitals.useRange * TooFarReaches) is not null ? TooFar : NothingToUse;
        // Shown afresh, so a second miss gives the cue its whole time again.
        missText.GameObject.SetActive(false);
        missText.GameObject.SetActive(true);
    }

    private static void Show(Text? text, bool shown) => text?.GameObject.SetActive(shown);
}
