namespace HollowDawn.Engine;

/// <summary>
/// One player action with its default bindings: two keyboard or mouse slots and one gamepad slot.
/// <paramref name="Name"/> names the stored override ("Binding." + name); <paramref name="Label"/> is what the player reads.
/// </summary>
public sealed record ActionDefinition(string Name, string Label, InputBinding Primary, InputBinding Secondary, InputBinding Gamepad)
{
    /// <summary>Slots per action: primary, secondary, gamepad.</summary>
    public const int SlotCount = 3;

    public InputBinding DefaultAt(int slot) => slot switch
    {
        0 => Primary,
        1 => Secondary,
        2 => Gamepad,
        _ => InputBinding.None,
    };
}
