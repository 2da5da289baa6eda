using System.Text;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Writes the controls a newcomer needs into its text, each action with what it is bound to now (the player's own
/// choices included), whenever the hint is shown.
/// </summary>
public class ControlsHint : Behaviour
{
    public Text? text;
    public PlayerAction[] actions =
    [
        PlayerAction.MoveForward, PlayerAction.Jump, PlayerAction.Sprint, PlayerAction.Crouch, PlayerAction.Fire, PlayerAction.Reload, PlayerAction.NextWeapon,
        PlayerAction.Use, PlayerAction.Grab, PlayerAction.Grenade, PlayerAction.OpenStore, PlayerAction.Pause,
    ];

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        if (text is null)
            return;
        var bindings = PlayerBindings.Of(World);
        var lines = new StringBuilder();
        foreach (var action in actions)
        {
            var index = (int)action;
            if (lines.Length > 0)
                lines.Append('\n');
            lines.Append(action == PlayerAction.MoveForward ? "Move" : bindings.Table[index].Label).Append(":  ");
            if (action == PlayerAction.MoveForward)
                AppendMove(lines, bindings);
            else
                lines.Append(NameOf(bindings, index));
        }
        text.Value = lines.ToString();
    }

    private static void AppendMove(StringBuilder lines, InputActions bindings)
    {
        PlayerAction[] four = [PlayerAction.MoveForward, PlayerAction.MoveLeft, PlayerAction.MoveBack, PlayerAction.MoveRight];
        for (var i = 0; i < four.Length; i++)
            lines.Append(i == 0 ? "" : " ").Append(NameOf(bindings, (int)four[i]));
    }

    /// <summary>The first keyboard or mouse binding of the action, else its gamepad one, as the HUD's key captions name it ("Esc").</summary>
    private static string NameOf(InputActions bindings, int action)
    {
        for (var slot = 0; slot < ActionDefinition.SlotCount; slot++)
        {
            var binding = bindings.BindingAt(action, slot);
            if (!binding.IsNone)
                return binding.ShortName;
        }
        return "(not bound)";
    }
}
