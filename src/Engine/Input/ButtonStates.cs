namespace HollowDawn.Engine;

/// <summary>
/// Held states of one device's buttons with their edges. Writes between frames gather presses and releases; the
/// frame then sees each at least once, so a press and release that both fall between two frames is not lost.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] _down;
    private readonly bool[] _pendingPress;
    private readonly bool[] _pendingRelease;
    private readonly bool[] _pressed;
    private readonly bool[] _released;

    public ButtonStates(int count)
    {
        _down = new bool[count];
        _pendingPress = new bool[count];
        _pendingRelease = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
    }

    public int Count => _down.Length;

    public bool Down(int i) => _down[i];

    public bool Pressed(int i) => _pressed[i];

    public bool Released(int i) => _released[i];

    public void Set(int i, bool down)
    {
        if (_down[i] == down)
            return;
        _down[i] = down;
        if (down)
            _pendingPress[i] = true;
        else
            _pendingRelease[i] = true;
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < _down.Length; i++)
            Set(i, false);
    }

    /// <summary>Hands the edges gathered since the last frame to the coming one.</summary>
    public void BeginFrame()
    {
        Array.Copy(_pendingPress, _pressed, _pressed.Length);
        Array.Copy(_pendingRelease, _released, _released.Length);
        Array.Clear(_pendingPress);
        Array.Clear(_pendingRelease);
    }

}
