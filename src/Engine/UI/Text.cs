namespace HollowDawn.Engine;

public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Wrap long lines at the element's width.</summary>
    public bool Wrap { get; set; } = true;

    public Color? OutlineColor { get; set; }

    /// <summary>A soft rounded plate drawn behind the lines, fitted around them, so light text reads over any sky.</summary>
    public Color? PlateColor { get; set; }
}
