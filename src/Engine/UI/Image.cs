namespace HollowDawn.Engine;

public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded image, in canvas units.</summary>
    public float CornerRadius { get; set; } = 12;

    /// <summary>Name of the procedural icon drawn when <see cref="Shape"/> is Icon.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Share of the image drawn from the left, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
}
