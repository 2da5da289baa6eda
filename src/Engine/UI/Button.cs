namespace HollowDawn.Engine;

public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = new(0.16f, 0.17f, 0.2f, 0.92f);

    /// <summary>Presses the button as the player would: nothing happens when it cannot be used.</summary>
    public void Click()
    {
        if (CanInteract)
            OnClick.Invoke();
    }
}
