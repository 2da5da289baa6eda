namespace HollowDawn.Engine;

public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = new(0.16f, 0.17f, 0.2f, 0.92f);

    /// <summary>
    /// A key that presses the button while it can be used, also while the cursor is captured by play
    /// (the chat window's OK), so a player never has to let go of the mouse look to answer a prompt.
    /// </summary>
    public Key Shortcut { get; set; }

    /// <summary>Presses the button as the player would: nothing happens when it cannot be used.</summary>
    public void Click()
    {
        if (CanInteract)
            OnClick.Invoke();
    }

    protected internal override void Update()
    {
        // A focused button already answers Enter through the window's menu navigation.
        if (Shortcut != Key.None && !IsFocused && Input.GetKeyDown(Shortcut))
            Click();
    }
}
