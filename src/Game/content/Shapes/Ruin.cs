namespace HollowDawn.Game;

/// <summary>What the years and the dead have broken on a building; a set of marks that combine.</summary>
[Flags]
public enum Ruin
{
    None = 0,
    /// <summary>Some windows nailed over with planks.</summary>
    BoardedWindows = 1,
    /// <summary>Some panes smashed to black holes with a shard left in the frame.</summary>
    BrokenWindows = 2,
    /// <summary>A piece of the roof fallen in near a corner, its rafters bare.</summary>
    RoofHole = 4,
    /// <summary>The far gable end fallen to a jagged stump, the roof over it gone; walkers still cannot step over what stands.</summary>
    CollapsedEnd = 8,
    /// <summary>Broken blocks at the foot of the walls.</summary>
    Rubble = 16,
}
