using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Marks a piece of ground with what it is made of; steps on a collider without one sound like concrete.</summary>
public class GroundSurface : Behaviour
{
    public SurfaceKind kind = SurfaceKind.Concrete;
}
