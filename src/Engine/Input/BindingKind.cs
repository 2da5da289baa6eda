namespace HollowDawn.Engine;

/// <summary>What a binding listens to.</summary>
public enum BindingKind
{
    None = 0,
    Key,
    Mouse,
    PadButton,
    /// <summary>A gamepad axis pushed toward +1 (a trigger pulled, a stick right or down).</summary>
    AxisPositive,
    /// <summary>A gamepad axis pushed toward -1 (a stick left or up).</summary>
    AxisNegative,
    WheelUp,
    WheelDown,
}
