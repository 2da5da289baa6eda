namespace HollowDawn.Engine;

/// <summary>Buttons of a standard gamepad, face buttons named by position.</summary>
public enum GamepadButton
{
    South = 0, East, West, North,
    LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
    DpadUp, DpadRight, DpadDown, DpadLeft,
}
