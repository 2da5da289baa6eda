namespace HollowDawn.Engine;

/// <summary>An on/off control: a box with a check mark, its label usually a child text.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Color BoxColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.85f);

    public Color CheckColor { get; set; } = new(0.85f, 0.2f, 0.16f);

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>Flips the toggle as a click would; nothing happens when it cannot be used.</summary>
    public void Press()
    {
        if (CanInteract)
            IsOn = !_isOn;
    }
}
