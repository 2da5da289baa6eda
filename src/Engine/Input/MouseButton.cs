namespace HollowDawn.Engine;

public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
    /// <summary>The thumb buttons on the mouse's side.</summary>
    Back = 3,
    Forward = 4,
}
