namespace HollowDawn.Desktop.InputBackend;

/// <summary>
/// Counts the mouse button taps the window library never showed, from the raw press and release events. A press
/// stays awaited across polls until its release comes or the library shows the button, because the library and
/// the raw events are read on two connections: a press can reach one poll of ours and its release the next while
/// the library takes both at once and sees nothing.
/// </summary>
internal sealed class LostTaps
{
    public const int ButtonCount = 5;

    private readonly bool[] _awaited = new bool[ButtonCount];
    private readonly int[] _taps = new int[ButtonCount];

    /// <summary>Drops every awaited press and tap, for presses that were not ours (the window had no focus).</summary>
    public void Forget()
    {
        Array.Clear(_awaited);
        Array.Clear(_taps);
    }

    /// <summary>Starts a poll: the taps of the one before are spent.</summary>
    public void BeginPoll() => Array.Clear(_taps);

    public void Press(int button)
    {
        if ((uint)button < ButtonCount)
            _awaited[button] = true;
    }

    public void Release(int button)
    {
        if ((uint)button >= ButtonCount || !_awaited[button])
            return;
        _awaited[button] = false;
        _taps[button]++;
    }

    /// <summary>The library showed the button pressed or released: its press is no lost tap.</summary>
    public void Shown(int button)
    {
        if ((uint)button < ButtonCount)
            _awaited[button] = false;
    }

    /// <summary>Presses released in this poll that the library had not shown.</summary>
    public int TapsOf(int button) => (uint)button < ButtonCount ? _taps[button] : 0;
}
