namespace HollowDawn.Engine;

/// <summary>A shape attached to a scene object that takes part in physics, triggers and ray casts.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
