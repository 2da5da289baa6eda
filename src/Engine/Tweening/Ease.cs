namespace HollowDawn.Engine;

public enum Ease
{
    Linear,
    /// <summary>Fast start, gentle arrival: the default.</summary>
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
}
