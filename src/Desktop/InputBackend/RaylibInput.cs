using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;
using GamepadAxis = HollowDawn.Engine.GamepadAxis;
using GamepadButton = HollowDawn.Engine.GamepadButton;
using MouseButton = HollowDawn.Engine.MouseButton;

namespace HollowDawn.Desktop.InputBackend;

/// <summary>
/// Writes the window's keyboard, mouse and gamepad into the engine's input before each frame. The library keeps
/// states, not events, so a key or button pressed and let go between two polls is taken from its key queue and,
/// for the mouse, from the raw button events (<see cref="X11RawButtons"/>) and written as a press and a release.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private const int Pad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Engine buttons in order, as the library numbers them.
    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Library)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
    ];

    private static readonly (MouseButton Engine, Raylib_cs.MouseButton Library)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
        (MouseButton.Back, Raylib_cs.MouseButton.Side),
        (MouseButton.Forward, Raylib_cs.MouseButton.Extra),
    ];

    private readonly MouseDeltaFilter _delta = new();
    private readonly X11RawButtons? _raw = X11RawButtons.TryOpen();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _cursorLocked;
    private bool _cursorHidden;
    private bool _mouseAfterFocus;

    public void Poll(Engine.Input input)
    {
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
            input.SetKey((Key)pressed, true);
        foreach (var key in Keys)
            input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        ReadMouseButtons(input);
        input.MousePosition = Raylib.GetMousePosition();
        input.AddMouseDelta(_delta.Filter(Raylib.GetMouseDelta(), _cursorLocked));
        input.AddWheel(Raylib.GetMouseWheelMove());
        ReadTypedText(input);
        ReadGamepad(input);
    }

    /// <summary>Follows the game's wish for a captured or hidden cursor.</summary>
    public void ApplyCursor(Engine.Input input, bool focused)
    {
        var lockWanted = input.CursorLocked && focused;
        if (lockWanted != _cursorLocked)
        {
            _cursorLocked = lockWanted;
            if (lockWanted)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
        }
        var hide = !input.CursorVisible && !lockWanted;
        if (hide != _cursorHidden)
        {
            _cursorHidden = hide;
            if (hide)
                Raylib.HideCursor();
            else
                Raylib.ShowCursor();
        }
    }

    /// <summary>Lets go of every key and button, for example when the window loses focus.</summary>
    public void Release(Engine.Input input)
    {
        input.ReleaseAll();
        _delta.Reset();
        _raw?.Discard(); // clicks elsewhere meanwhile are not ours
        _mouseAfterFocus = true;
        while (Raylib.GetCharPressed() != 0 || Raylib.GetKeyPressed() != 0)
        {
        }
    }

    public void Dispose() => _raw?.Dispose();

    private void ReadMouseButtons(Engine.Input input)
    {
        _raw?.Poll();
        // The click that brings the window back is no shot: the buttons count again once all are up.
        if (_mouseAfterFocus)
        {
            foreach (var (_, library) in MouseButtons)
            {
                if (Raylib.IsMouseButtonDown(library))
                    return;
            }
            _mouseAfterFocus = false;
            if (_raw is not null)
                return; // the taps of this poll may be that click
        }
        var inside = Raylib.IsCursorOnScreen() || _cursorLocked;
        foreach (var (engine, library) in MouseButtons)
        {
            var down = Raylib.IsMouseButtonDown(library);
            if (down || Raylib.IsMouseButtonReleased(library))
            {
                _raw?.Shown((int)engine);
            }
            else if (inside)
            {
                // Taps the library saw nothing of: pressed and released between two of its polls.
                for (var i = _raw?.TapsOf((int)engine) ?? 0; i > 0; i--)
                {
                    input.SetMouseButton(engine, true);
                    input.SetMouseButton(engine, false);
                }
            }
            input.SetMouseButton(engine, down);
        }
    }

    private void ReadTypedText(Engine.Input input)
    {
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c is >= 32 and <= 0xFFFF)
                _typed.Append((char)c);
        }
        if (_typed.Length == 0)
            return;
        input.AddText(_typed.ToString());
        _typed.Clear();
    }

    private static void ReadGamepad(Engine.Input input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        if (!connected)
            return;
        foreach (var (engine, library) in PadButtons)
            input.SetButton(engine, Raylib.IsGamepadButtonDown(Pad, library));
        input.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        // The library reports a released trigger as -1.
        input.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f);
        input.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f);
    }

}
