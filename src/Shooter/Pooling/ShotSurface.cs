using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// On an unseen blocker whose box lies where the shape's faces are drawn (a container, a row of shops): what those
/// faces are, for the marks shots leave there. A blocker without one (a tree's trunk, a fence's run, a car's body)
/// takes no mark, as its box stands off the faces drawn and a mark on it would hang in the air or be buried.
/// </summary>
public sealed class ShotSurface : Behaviour
{
    public Surface surface;
    public Color color = new(0.66f, 0.64f, 0.6f);
}
