namespace HollowDawn.Engine;

/// <summary>A control the pointer, keyboard and gamepad can reach.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    // Set by the window each frame so content and tests can see what the player sees.
    public bool IsHovered { get; set; }
    public bool IsPressed { get; set; }
    public bool IsFocused { get; set; }

    public bool CanInteract => Interactable && IsActiveAndEnabled;
}
