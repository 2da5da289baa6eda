/*
 * Ties each player action to its default controls and lets game code query input by PlayerAction
 * instead of by number. Of installs the static table, with the world's preferences and log, into
 * that world's InputActions, and FirstPersonController and PlayerVitals both call it from Awake.
 * From then on the extension methods turn an action into its integer value and pass it to the
 * engine's own methods. This works only while row order and enum order agree.
 */
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// The default controls, in one place: two keyboard or mouse slots and a gamepad slot per action, in the order of
/// <see cref="PlayerAction"/>. The player's own choices are stored over them (see <see cref="InputActions"/>).
/// </summary>
public static class PlayerBindings
{
    /// <summary>
    /// Must stay above Table: static initializers run in textual order, so rows built earlier would
    /// receive this field's default value instead.
    /// </summary>
    private static readonly InputBinding None = InputBinding.None;

    /// <summary>
    /// A row's position must equal the numeric value of its action: Jump is 4 and sits fifth, Grab
    /// is 25 and sits last. A new action needs its enum member and its row at the same place, or
    /// later actions answer to the wrong controls. The flag on a gamepad axis picks its direction:
    /// true for right, back and the trigger pull, false for left and forward.
    /// </summary>
    public static readonly IReadOnlyList<ActionDefinition> Table =
    [
        Row(PlayerAction.MoveForward, "Move forward", Key.W, Key.Up, InputBinding.Of(GamepadAxis.LeftY, false)),
        Row(PlayerAction.MoveBack, "Move back", Key.S, Key.Down, InputBinding.Of(GamepadAxis.LeftY, true)),
        Row(PlayerAction.MoveLeft, "Move left", Key.A, Key.Left, InputBinding.Of(GamepadAxis.LeftX, false)),
        Row(PlayerAction.MoveRight, "Move right", Key.D, Key.Right, InputBinding.Of(GamepadAxis.LeftX, true)),
        Row(PlayerAction.Jump, "Jump", Key.Space, None, InputBinding.Of(GamepadButton.South)),
        Row(PlayerAction.Crouch, "Crouch", Key.C, InputBinding.Of(Key.LeftControl), InputBinding.Of(GamepadButton.RightStick)),
        Row(PlayerAction.Sprint, "Sprint", Key.LeftShift, InputBinding.Of(Key.RightShift), InputBinding.Of(GamepadButton.LeftStick)),
        Row(PlayerAction.Fire, "Fire", InputBinding.Of(MouseButton.Left), None, InputBinding.Of(GamepadAxis.RightTrigger, true)),
        Row(PlayerAction.Reload, "Reload", Key.R, None, InputBinding.Of(GamepadButton.West)),
        Row(PlayerAction.Use, "Use / pick up", Key.E, None, InputBinding.Of(GamepadButton.East)),
        Row(PlayerAction.Grenade, "Throw grenade", Key.G, None, InputBinding.Of(GamepadButton.RightBumper)),
        Row(PlayerAction.Drop, "Drop weapon", Key.Q, None, InputBinding.Of(GamepadButton.DpadDown)),
        Row(PlayerAction.NextWeapon, "Next weapon", InputBinding.Wheel(up: false), None, InputBinding.Of(GamepadButton.North)),
        Row(PlayerAction.PreviousWeapon, "Previous weapon", InputBinding.Wheel(up: true), None, InputBinding.Of(GamepadButton.LeftBumper)),
        Row(PlayerAction.Weapon1, "Weapon 1", Key.D1, None, None),
        Row(PlayerAction.Weapon2, "Weapon 2", Key.D2, None, None),
        Row(PlayerAction.Weapon3, "Weapon 3", Key.D3, None, None),
        Row(PlayerAction.Weapon4, "Weapon 4", Key.D4, None, None),
        Row(PlayerAction.Weapon5, "Weapon 5", Key.D5, None, None),
        Row(PlayerAction.Weapon6, "Weapon 6", Key.D6, None, None),
        Row(PlayerAction.Weapon7, "Weapon 7", Key.D7, None, None),
        Row(PlayerAction.Weapon8, "Weapon 8", Key.D8, None, None),
        Row(PlayerAction.Weapon9, "Weapon 9", Key.D9, None, None),
        Row(PlayerAction.Pause, "Pause", Key.Escape, InputBinding.Of(Key.P), InputBinding.Of(GamepadButton.Start)),
        Row(PlayerAction.OpenStore, "Supply store", Key.B, None, InputBinding.Of(GamepadButton.Back)),
        Row(PlayerAction.Grab, "Grab / drag", Key.F, None, InputBinding.Of(GamepadButton.DpadUp)),
    ];

    /// <summary>The world's actions with this table in use and the player's stored choices read.</summary>
    public static InputActions Of(World world)
    {
        // Runs once per caller, so a player with both components installs the same table twice on
        // one world, and neither depends on which wakes first.
        world.Input.Actions.Install(Table, world.Preferences, world.Log);
        return world.Input.Actions;
    }

    /// <summary>
    /// The cast selects the engine's int method, so this does not call itself.
    /// </summary>
    public static bool Held(this InputActions actions, PlayerAction action) => actions.Held((int)action);

    /// <summary>
    /// A press lasts one frame, so code acting at physics steps has to remember it, as
    /// FirstPersonController does for a jump.
    /// </summary>
    public static bool Pressed(this InputActions actions, PlayerAction action) => actions.Pressed((int)action);

    public static bool Released(this InputActions actions, PlayerAction action) => actions.Released((int)action);

    /// <summary>
    /// Opposite actions are subtracted to form an axis: right at 1 and left at 0.25 give 0.75, and
    /// equal values cancel.
    /// </summary>
    public static float Value(this InputActions actions, PlayerAction action) => actions.Value((int)action);

    private static ActionDefinition Row(PlayerAction action, string label, Key primary, InputBinding secondary, InputBinding gamepad) =>
        Row(action, label, InputBinding.Of(primary), secondary, gamepad);

    private static ActionDefinition Row(PlayerAction action, string label, Key primary, Key secondary, InputBinding gamepad) =>
        Row(action, label, InputBinding.Of(primary), InputBinding.Of(secondary), gamepad);

    /// <summary>
    /// The other overloads wrap their keys and end here. The definition's first argument is the
    /// enum member's name, such as "Jump", so renaming a member changes it while the label stays.
    /// </summary>
    private static ActionDefinition Row(PlayerAction action, string label, InputBinding primary, InputBinding secondary, InputBinding gamepad) =>
        new(action.ToString(), label, primary, secondary, gamepad);
}
