using System.Numerics;

namespace HollowDawn.Desktop.Ui;

/// <summary>
/// Which immediate-mode button a press belongs to, pass by pass: a button clicks when a press that began on it is
/// released over it, a drag off it cancels, and nothing answers while play holds the cursor.
/// </summary>
internal sealed class ImmediateButtons
{
    private bool _cursorFree;
    private Vector2 _pointer;
    private bool _pressedNow;
    private bool _releasedNow;
    private (Vector2 Position, Vector2 Size)? _pressedOn;

    /// <summary>Starts a pass with the frame's pointer and its edges (a quick tap has both).</summary>
    public void Begin(Vector2 pointer, bool pressed, bool released, bool cursorFree)
    {
        _pointer = pointer;
        _pressedNow = pressed;
        _releasedNow = released;
        _cursorFree = cursorFree;
        if (pressed || !cursorFree)
            _pressedOn = null;
    }

    /// <summary>Ends the pass: a release lets go of whatever was held.</summary>
    public void End()
    {
        if (_releasedNow)
            _pressedOn = null;
    }

    /// <summary>The button at this rectangle in this pass: whether the pointer is over it, holds it, and clicked it.</summary>
    public (bool Over, bool Held, bool Clicked) Button(Vector2 position, Vector2 size)
    {
        var over = _cursorFree && _pointer.X >= position.X && _pointer.Y >= position.Y
            && _pointer.X <= position.X + size.X && _pointer.Y <= position.Y + size.Y;
        if (over && _pressedNow)
            _pressedOn = (position, size);
        var held = _pressedOn == (position, size);
        return (over, held, held && over && _releasedNow);
    }
}
