using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>
/// The input of one frame. The host (or a test, or the automated player) writes device states between frames;
/// each frame sees the presses and releases written since the frame before, so a quick tap that is pressed and
/// released between two frames still reads once as pressed and once as released. Game code reads player actions
/// through <see cref="Actions"/>; the raw reads are for the UI, the bindings and the hosts.
/// </summary>
public sealed class Input
{
    private const int KeyCount = 350;
    private const int MouseButtonCount = 5;
    private const int AxisCount = 6;
    private readonly ButtonStates _keys = new(KeyCount);
    private readonly ButtonStates _mouse = new(MouseButtonCount);
    private readonly ButtonStates _pad = new(14);
    private readonly PointerOwner[] _mouseOwner = new PointerOwner[MouseButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _axesBefore = new float[AxisCount];
    private Vector2 _pendingDelta;
    private float _pendingWheel;
    private string _pendingText = "";
    private bool _pendingPause;

    public Input()
    {
        Actions = new InputActions(this);
    }

    /// <summary>The player's actions and what they are bound to.</summary>
    public InputActions Actions { get; }

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement during this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement during this frame, in notches (positive away from the player).</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Text typed during this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether the cursor is captured for play. Play's wish is kept while a full-screen ad frees it.</summary>
    public bool CursorLocked
    {
        get => _cursorLocked && !Suspended;
        set => _cursorLocked = value;
    }

    public bool CursorVisible
    {
        get => _cursorVisible || Suspended;
        set => _cursorVisible = value;
    }

    private bool _cursorLocked;
    private bool _cursorVisible = true;

    /// <summary>A full-screen ad has the screen this frame: the cursor is free and shown so its button can be clicked.</summary>
    public bool Suspended { get; internal set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The player's switch for the gamepad: while off, its buttons and sticks read as untouched.</summary>
    public bool GamepadEnabled
    {
        get => _gamepadEnabled;
        set
        {
            _gamepadEnabled = value;
            if (value)
                return;
            for (var b = 0; b <= (int)GamepadButton.DpadLeft; b++)
                _pad.Set(b, false);
            Array.Clear(_axes);
        }
    }

    private bool _gamepadEnabled = true;

    /// <summary>Esc (or the pause binding) was pressed in play with no list, panel or prompt open: the game pauses.</summary>
    public bool PauseRequested { get; internal set; }

    /// <summary>Asks for a pause in the next frame as Esc in play would, for the host (the window lost focus).</summary>
    public void RequestPause() => _pendingPause = true;

    public bool GetKey(Key key) => Valid(key) && _keys.Down((int)key);

    public bool GetKeyDown(Key key) => Valid(key) && _keys.Pressed((int)key);

    public bool GetKeyUp(Key key) => Valid(key) && _keys.Released((int)key);

    public bool GetMouseButton(MouseButton b) => Valid(b) && _mouse.Down((int)b);

    public bool GetMouseButtonDown(MouseButton b) => Valid(b) && _mouse.Pressed((int)b);

    public bool GetMouseButtonUp(MouseButton b) => Valid(b) && _mouse.Released((int)b);

    /// <summary>Who took the button's current press: the UI, a collider, or play (also when nothing is pressed).</summary>
    public PointerOwner OwnerOf(MouseButton b) => Valid(b) ? _mouseOwner[(int)b] : PointerOwner.Play;

    public bool GetButton(GamepadButton b) => Valid(b) && _pad.Down((int)b);

    public bool GetButtonDown(GamepadButton b) => Valid(b) && _pad.Pressed((int)b);

    public bool GetButtonUp(GamepadButton b) => Valid(b) && _pad.Released((int)b);

    public float GetAxis(GamepadAxis axis) => Valid(axis) ? _axes[(int)axis] : 0f;

    /// <summary>The axis value the frame before, for actions that fire when a trigger or stick crosses its threshold.</summary>
    public float GetAxisBefore(GamepadAxis axis) => Valid(axis) ? _axesBefore[(int)axis] : 0f;

    // ---- Written by the host, tests and the automated player -------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (Valid(key))
            _keys.Set((int)key, down);
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        if (Valid(b))
            _mouse.Set((int)b, down);
    }

    public void SetButton(GamepadButton b, bool down)
    {
        if (Valid(b))
            _pad.Set((int)b, down && _gamepadEnabled);
    }

    public void SetAxis(GamepadAxis axis, float value)
    {
        if (Valid(axis))
            _axes[(int)axis] = float.IsFinite(value) && _gamepadEnabled ? Math.Clamp(value, -1f, 1f) : 0f;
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

    /// <summary>Releases everything, for example when the window loses focus; the coming frame sees the releases.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouse.ReleaseAll();
        _pad.ReleaseAll();
        Array.Clear(_axes);
    }

    // ---- The frame's input phase -----------------------------------------------------------------

    internal void BeginFrame()
    {
        _keys.BeginFrame();
        _mouse.BeginFrame();
        _pad.BeginFrame();
        for (var i = 0; i < MouseButtonCount; i++)
        {
            // A fresh press is routed anew; a press that ended before this frame gives the button back to play.
            if (_mouse.Pressed(i) || (!_mouse.Down(i) && !_mouse.Released(i)))
                _mouseOwner[i] = PointerOwner.Play;
        }
        MouseDelta = _pendingDelta;
        MouseWheel = _pendingWheel;
        TypedText = _pendingText;
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0;
        _pendingText = "";
        PauseRequested = _pendingPause;
        _pendingPause = false;
    }

    internal void EndFrame() => Array.Copy(_axes, _axesBefore, AxisCount);

    /// <summary>The UI or a collider takes a press, so play does not act on it until it is released.</summary>
    internal void Claim(MouseButton b, PointerOwner owner)
    {
        if (Valid(b))
            _mouseOwner[(int)b] = owner;
    }

    // Values outside the enumerations (a back end's unknown code) read as released instead of throwing.
    private static bool Valid(Key key) => (int)key is > 0 and < KeyCount;

    private static bool Valid(MouseButton b) => (uint)b < MouseButtonCount;

    private static bool Valid(GamepadButton b) => (uint)b <= (uint)GamepadButton.DpadLeft;

    private static bool Valid(GamepadAxis axis) => (uint)axis < AxisCount;
}
