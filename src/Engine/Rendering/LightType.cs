namespace HollowDawn.Engine;

public enum LightType
{
    /// <summary>The sun: parallel light along the object's forward.</summary>
    Directional,
    Point,
}
