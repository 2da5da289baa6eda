using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The input of one frame: the host (or a test, or the automated player) writes the current state before the
/// frame; presses and releases are the differences to the previous frame.
/// </summary>
public sealed class Input
{
    private const int KeyCount = 350;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseBefore = new bool[3];
    private readonly bool[] _pad = new bool[14];
    private readonly bool[] _padBefore = new bool[14];
    private readonly float[] _axes = new float[6];
    private Vector2 _pendingDelta;
    private float _pendingWheel;
    private string _pendingText = "";

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement during this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement during this frame, in notches (positive away from the player).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Text typed during this frame.</summary>
    public string TypedText { get; private set; } = "";

    public bool CursorLocked { get; set; }

    public bool CursorVisible { get; set; } = true;

    public bool GamepadConnected { get; set; }

    public bool GetKey(Key key) => Valid(key) && _keys[(int)key];

    public bool GetKeyDown(Key key) => Valid(key) && _keys[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => Valid(key) && !_keys[(int)key] && _keysBefore[(int)key];

    public bool GetMouseButton(MouseButton b) => Valid(b) && _mouse[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => Valid(b) && _mouse[(int)b] && !_mouseBefore[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => Valid(b) && !_mouse[(int)b] && _mouseBefore[(int)b];

    public bool GetButton(GamepadButton b) => Valid(b) && _pad[(int)b];

    public bool GetButtonDown(GamepadButton b) => Valid(b) && _pad[(int)b] && !_padBefore[(int)b];

    public bool GetButtonUp(GamepadButton b) => Valid(b) && !_pad[(int)b] && _padBefore[(int)b];

    public float GetAxis(GamepadAxis axis) => Valid(axis) ? _axes[(int)axis] : 0f;

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < KeyCount; i++)
            {
                if (_keys[i] && !_keysBefore[i])
                    return true;
            }
            return false;
        }
    }

    // ---- Written by the host, tests and the automated player -------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (Valid(key))
            _keys[(int)key] = down;
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        if (Valid(b))
            _mouse[(int)b] = down;
    }

    public void SetButton(GamepadButton b, bool down)
    {
        if (Valid(b))
            _pad[(int)b] = down;
    }

    public void SetAxis(GamepadAxis axis, float value)
    {
        if (Valid(axis))
            _axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Adds pointer movement for the coming frame.</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y))
            _pendingDelta += delta;
    }

    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches))
            _pendingWheel += notches;
    }

    public void AddText(string text) => _pendingText += text;

    /// <summary>Releases everything, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_axes);
    }

    internal void BeginFrame()
    {
        MouseDelta = _pendingDelta;
        MouseWheel = _pendingWheel;
        TypedText = _pendingText;
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0;
        _pendingText = "";
    }

    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, KeyCount);
        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        Array.Copy(_pad, _padBefore, _pad.Length);
    }

    // Values outside the enumerations (a back end's unknown code) read as released instead of throwing.
    private static bool Valid(Key key) => (int)key is > 0 and < KeyCount;

    private bool Valid(MouseButton b) => (uint)b < (uint)_mouse.Length;

    private bool Valid(GamepadButton b) => (uint)b < (uint)_pad.Length;

    private bool Valid(GamepadAxis axis) => (uint)axis < (uint)_axes.Length;
}
