using System.Diagnostics.CodeAnalysis;

namespace HollowDawn.Engine;

/// <summary>
/// One input an action listens to: a key, a mouse button, a gamepad button, one direction of a gamepad axis or
/// of the wheel. Its text form ("Key.W", "Mouse.Left", "Pad.South", "Axis.LeftY-", "Wheel.Up") is what the
/// preferences store keeps; <see cref="DisplayName"/> is what the player reads.
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    /// <summary>An axis counts as pressed past this deflection.</summary>
    public const float AxisThreshold = 0.5f;

    public static readonly InputBinding None = default;

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.PadButton, (int)button);

    public static InputBinding Of(GamepadAxis axis, bool positive) => new(positive ? BindingKind.AxisPositive : BindingKind.AxisNegative, (int)axis);

    public static InputBinding Wheel(bool up) => new(up ? BindingKind.WheelUp : BindingKind.WheelDown, 0);

    public bool IsNone => Kind == BindingKind.None;

    /// <summary>Whether it is a keyboard or mouse input (else a gamepad's, or none).</summary>
    public bool IsKeyboardOrMouse => Kind is BindingKind.Key or BindingKind.Mouse or BindingKind.WheelUp or BindingKind.WheelDown;

    /// <summary>How far the input is pushed this frame, 0 to 1.</summary>
    public float Value(Input input) => Kind switch
    {
        BindingKind.AxisPositive => Math.Max(0f, input.GetAxis((GamepadAxis)Code)),
        BindingKind.AxisNegative => Math.Max(0f, -input.GetAxis((GamepadAxis)Code)),
        _ => Held(input) ? 1f : 0f,
    };

    public bool Held(Input input) => Kind switch
    {
        BindingKind.Key => input.GetKey((Key)Code),
        BindingKind.Mouse => input.GetMouseButton((MouseButton)Code) && input.OwnerOf((MouseButton)Code) == PointerOwner.Play,
        BindingKind.PadButton => input.GetButton((GamepadButton)Code),
        BindingKind.AxisPositive or BindingKind.AxisNegative => Value(input) > AxisThreshold,
        BindingKind.WheelUp => input.MouseWheel > 0f,
        BindingKind.WheelDown => input.MouseWheel < 0f,
        _ => false,
    };

    public bool Pressed(Input input) => Kind switch
    {
        BindingKind.Key => input.GetKeyDown((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonDown((MouseButton)Code) && input.OwnerOf((MouseButton)Code) == PointerOwner.Play,
        BindingKind.PadButton => input.GetButtonDown((GamepadButton)Code),
        BindingKind.AxisPositive => input.GetAxis((GamepadAxis)Code) > AxisThreshold && input.GetAxisBefore((GamepadAxis)Code) <= AxisThreshold,
        BindingKind.AxisNegative => input.GetAxis((GamepadAxis)Code) < -AxisThreshold && input.GetAxisBefore((GamepadAxis)Code) >= -AxisThreshold,
        BindingKind.WheelUp or BindingKind.WheelDown => Held(input),
        _ => false,
    };

    public bool Released(Input input) => Kind switch
    {
        BindingKind.Key => input.GetKeyUp((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonUp((MouseButton)Code) && input.OwnerOf((MouseButton)Code) == PointerOwner.Play,
        BindingKind.PadButton => input.GetButtonUp((GamepadButton)Code),
        BindingKind.AxisPositive => input.GetAxis((GamepadAxis)Code) <= AxisThreshold && input.GetAxisBefore((GamepadAxis)Code) > AxisThreshold,
        BindingKind.AxisNegative => input.GetAxis((GamepadAxis)Code) >= -AxisThreshold && input.GetAxisBefore((GamepadAxis)Code) < -AxisThreshold,
        _ => false,
    };

    /// <summary>The name the player reads on the controls screen.</summary>
    public string DisplayName => Kind switch
    {
        BindingKind.Key => Code is >= (int)Engine.Key.D0 and <= (int)Engine.Key.D9 ? ((char)Code).ToString() : Words(((Key)Code).ToString()),
        BindingKind.Mouse => $"{(MouseButton)Code} mouse button",
        BindingKind.PadButton => "Pad " + ButtonName((GamepadButton)Code),
        BindingKind.AxisPositive => $"Pad {AxisName((GamepadAxis)Code, true)}",
        BindingKind.AxisNegative => $"Pad {AxisName((GamepadAxis)Code, false)}",
        BindingKind.WheelUp => "Wheel up",
        BindingKind.WheelDown => "Wheel down",
        _ => "",
    };

    /// <summary>The name as a key cap prints it, for a caption on a button: "Esc", else <see cref="DisplayName"/>.</summary>
    public string ShortName => this == Of(Engine.Key.Escape) ? "Esc" : DisplayName;

    /// <summary>"LeftShift" as "Left Shift", "PageUp" as "Page Up".</summary>
    private static string Words(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    /// <summary>Face buttons by the letters most pads print on them (as the menus say "Enter or A"), the rest in words.</summary>
    private static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "left bumper",
        GamepadButton.RightBumper => "right bumper",
        GamepadButton.Back => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DpadUp => "d-pad up",
        GamepadButton.DpadRight => "d-pad right",
        GamepadButton.DpadDown => "d-pad down",
        GamepadButton.DpadLeft => "d-pad left",
        _ => button.ToString(),
    };

    private static string AxisName(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftX => positive ? "left stick right" : "left stick left",
        GamepadAxis.LeftY => positive ? "left stick down" : "left stick up",
        GamepadAxis.RightX => positive ? "right stick right" : "right stick left",
        GamepadAxis.RightY => positive ? "right stick down" : "right stick up",
        GamepadAxis.LeftTrigger => "left trigger",
        GamepadAxis.RightTrigger => "right trigger",
        _ => axis.ToString(),
    };

    /// <summary>The stored text form; empty for none.</summary>
    public string ToText() => Kind switch
    {
        BindingKind.Key => $"Key.{(Key)Code}",
        BindingKind.Mouse => $"Mouse.{(MouseButton)Code}",
        BindingKind.PadButton => $"Pad.{(GamepadButton)Code}",
        BindingKind.AxisPositive => $"Axis.{(GamepadAxis)Code}+",
        BindingKind.AxisNegative => $"Axis.{(GamepadAxis)Code}-",
        BindingKind.WheelUp => "Wheel.Up",
        BindingKind.WheelDown => "Wheel.Down",
        _ => "",
    };

    /// <summary>Reads the stored text form; empty text is none, anything unknown fails.</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        text = text.Trim();
        if (text.Length == 0)
            return true;
        var dot = text.IndexOf('.');
        if (dot <= 0)
            return false;
        var kind = text[..dot];
        var name = text[(dot + 1)..];
        switch (kind)
        {
            case "Key" when TryName(name, out Key key) && key != Engine.Key.None:
                binding = Of(key);
                return true;
            case "Mouse" when TryName(name, out MouseButton button):
                binding = Of(button);
                return true;
            case "Pad" when TryName(name, out GamepadButton button):
                binding = Of(button);
                return true;
            case "Axis" when name.Length > 1 && name[^1] is '+' or '-' && TryName(name[..^1], out GamepadAxis axis):
                binding = Of(axis, name[^1] == '+');
                return true;
            case "Wheel" when name is "Up" or "Down":
                binding = Wheel(name == "Up");
                return true;
            default:
                return false;
        }
    }

    // Names only: a number would let any code through, and an unknown one would read as a dead binding.
    private static bool TryName<T>(string name, [NotNullWhen(true)] out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsDigit(name[0]) && name[0] != '-';
}
