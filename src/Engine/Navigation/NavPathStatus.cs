namespace HollowDawn.Engine;

public enum NavPathStatus
{
    /// <summary>The path ends at the target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is off the grid, or nothing walkable is near the target.</summary>
    Invalid,
}
