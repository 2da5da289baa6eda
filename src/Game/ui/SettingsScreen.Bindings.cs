using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The key bindings page: every player action with its two keyboard or mouse slots and its gamepad slot.</summary>
public partial class SettingsScreen
{
    /// <summary>One button per slot, at action × 3 + slot; its first text shows the binding.</summary>
    public Button[] bindingCells = [];
    /// <summary>Says what is awaited, and what a new binding took from another action.</summary>
    public Text? bindingNotice;
    /// <summary>Shown while a slot waits for its input; Esc on it cancels.</summary>
    public GameObject? waitingOverlay;

    private int _waitingCell = -1;
    private int _waitingSince;

    /// <summary>The slot waiting for the player's input, or -1.</summary>
    public int WaitingCell => _waitingCell;

    /// <summary>Waits for the next input for the slot <paramref name="cell"/> (action × 3 + slot).</summary>
    public void BeginRebind(int cell)
    {
        var actions = PlayerBindings.Of(World);
        if (cell < 0 || cell >= actions.Table.Count * ActionDefinition.SlotCount)
            return;
        _waitingCell = cell;
        _waitingSince = Time.FrameCount;
        RefreshBindings(); // a slot left waiting before shows its binding again
        waitingOverlay?.SetActive(true);
        if (bindingCells.Length > cell && bindingCells[cell]?.GetComponentInChildren<Text>() is { } waiting)
            waiting.Value = "...";
        var action = actions.Table[cell / ActionDefinition.SlotCount];
        Say(cell % ActionDefinition.SlotCount == 2
            ? $"Press a gamepad button or push a stick for \"{action.Label}\"  (Esc cancels)"
            : $"Press a key or mouse button for \"{action.Label}\"  (Esc cancels)");
    }

    public void CancelRebind()
    {
        if (_waitingCell < 0)
            return;
        _waitingCell = -1;
        waitingOverlay?.SetActive(false);
        RefreshBindings();
        Say("");
    }

    /// <summary>Every action back on its default bindings.</summary>
    public void ResetBindings()
    {
        CancelRebind();
        PlayerBindings.Of(World).ResetToDefaults();
        RefreshBindings();
        Say("Every action is back on its default keys.");
    }

    public void RefreshBindings()
    {
        if (bindingCells.Length == 0)
            return;
        var actions = PlayerBindings.Of(World);
        for (var cell = 0; cell < bindingCells.Length; cell++)
        {
            var action = cell / ActionDefinition.SlotCount;
            if (action >= actions.Table.Count || bindingCells[cell]?.GetComponentInChildren<Text>() is not { } label)
                continue;
            var binding = actions.BindingAt(action, cell % ActionDefinition.SlotCount);
            label.Value = binding.IsNone ? "-" : binding.DisplayName;
        }
    }

    private void UpdateRebinding()
    {
        // The press that started the wait (a click, Enter) is not the answer.
        if (_waitingCell < 0 || Time.FrameCount <= _waitingSince)
            return;
        var actions = PlayerBindings.Of(World);
        if (!actions.TryReadPressed(out var binding))
            return;
        var gamepadSlot = _waitingCell % ActionDefinition.SlotCount == 2;
        if (binding.IsKeyboardOrMouse == gamepadSlot)
            return; // keys go to the keyboard slots, buttons and sticks to the gamepad slot
        var action = _waitingCell / ActionDefinition.SlotCount;
        var slot = _waitingCell % ActionDefinition.SlotCount;
        var old = actions.BindingAt(action, slot);
        var other = actions.FindConflict(action, binding);
        actions.Rebind(action, slot, binding);
        _waitingCell = -1;
        waitingOverlay?.SetActive(false);
        RefreshBindings();
        var label = actions.Table[action].Label;
        Say(other < 0
            ? $"\"{label}\" now answers {binding.DisplayName}."
            : $"{binding.DisplayName} was on \"{actions.Table[other].Label}\": it moved to \"{label}\", and \"{actions.Table[other].Label}\" took {(old.IsNone ? "nothing" : old.DisplayName)} in its place.");
    }

    private void Say(string notice)
    {
        if (bindingNotice is not null)
            bindingNotice.Value = notice;
    }
}
