using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Names an action's key on a HUD button, "Store  [B]": while play holds the cursor the button cannot be clicked, so
/// it says what to press instead. Follows a rebinding in the settings.
/// </summary>
public class BoundKeyCaption : Behaviour
{
    public Text? caption;
    public PlayerAction action;
    /// <summary>What the button says before the key.</summary>
    public string label = "";

    private InputBinding _shown;
    private bool _captioned;

    protected override void Update()
    {
        var binding = Input.Actions.BindingAt((int)action, 0);
        if (caption is null || (_captioned && binding == _shown))
            return;
        _captioned = true;
        _shown = binding;
        caption.Value = binding.IsNone ? label : label + "  [" + binding.ShortName + "]";
    }
}
