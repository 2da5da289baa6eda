using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;
using GamepadAxis = HollowDawn.Engine.GamepadAxis;
using GamepadButton = HollowDawn.Engine.GamepadButton;
using MouseButton = HollowDawn.Engine.MouseButton;

namespace HollowDawn.Desktop.InputBackend;

/// <summary>Writes the window's keyboard, mouse and gamepad state into the engine's input before each frame.</summary>
internal sealed class RaylibInput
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

    private readonly MouseDeltaFilter _delta = new();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _cursorLocked;
    private bool _cursorHidden;

    public void Poll(Engine.Input input)
    {
        foreach (var key in Keys)
            input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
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
        while (Raylib.GetCharPressed() != 0)
        {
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
