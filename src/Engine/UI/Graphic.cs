namespace HollowDawn.Engine;

/// <summary>A drawn UI element.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and so blocks controls beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
