/*
 * Numbers the gamepad axes that index the axis arrays of Input.
 */
namespace HollowDawn.Engine;

public enum GamepadAxis
{
    /// <summary>
    /// Runs 0 to 5 without gaps; Input's AxisCount of 6 must match.
    /// </summary>
    LeftX = 0, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
