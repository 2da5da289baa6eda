namespace HollowDawn.Engine;

public enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
    /// <summary>A procedural icon named by <see cref="Image.Icon"/>.</summary>
    Icon,
}
