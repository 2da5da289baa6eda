namespace HollowDawn.Engine;

public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public Color FillColor { get; set; } = new(0.85f, 0.2f, 0.16f);

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.8f);

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, kept between the bounds; a value that is not a number reads as the minimum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Share of the range the value covers, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    private float Clamp(float value)
    {
        if (float.IsNaN(value))
            return MinValue;
        var v = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
