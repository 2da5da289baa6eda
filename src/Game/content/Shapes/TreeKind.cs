namespace HollowDawn.Game;

/// <summary>The trees of the countryside.</summary>
public enum TreeKind
{
    /// <summary>An orchard's tree: a short trunk under a round crown in layers.</summary>
    Fruit,
    /// <summary>A tall dark fir of stacked tiers.</summary>
    Pine,
    /// <summary>A bare grey trunk with broken limbs.</summary>
    Dead,
}
