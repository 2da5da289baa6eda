namespace HollowDawn.Engine;

/// <summary>A drop-down list: shows the selected option and opens the list of options when pressed.</summary>
public sealed class Dropdown : Selectable
{
    private int _value;

    public List<string> Options { get; } = new();

    public Color BackgroundColor { get; set; } = new(0.16f, 0.17f, 0.2f, 0.92f);

    public Color TextColor { get; set; } = new(0.93f, 0.93f, 0.9f);

    /// <summary>Height of a line of the caption and of the list, in canvas units.</summary>
    public float FontSize { get; set; } = 22;

    /// <summary>Whether the list is open; the window opens and closes it.</summary>
    public bool IsExpanded { get; set; }

    /// <summary>The option under the pointer or the keyboard while the list is open, or -1.</summary>
    public int HighlightedIndex { get; set; } = -1;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The index of the selected option, kept inside the list (0 while the list is empty).</summary>
    public int Value
    {
        get => Clamp(_value);
        set
        {
            var v = Clamp(value);
            if (v == Clamp(_value))
                return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The selected option's text, or empty when there are no options.</summary>
    public string CaptionText => Options.Count > 0 ? Options[Value] : "";

    public void SetValueWithoutNotify(int index) => _value = Clamp(index);

    /// <summary>Picks an option as the player would and closes the list.</summary>
    public void Select(int index)
    {
        IsExpanded = false;
        if (CanInteract && index >= 0 && index < Options.Count)
            Value = index;
    }

    public void AddOptions(IEnumerable<string> items) => Options.AddRange(items);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
    }

    private int Clamp(int index) => Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
}
