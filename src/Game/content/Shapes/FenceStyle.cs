namespace HollowDawn.Game;

/// <summary>How a run of fence is built between its posts.</summary>
public enum FenceStyle
{
    /// <summary>Two or three rails on wooden posts, a field's fence.</summary>
    Rails,
    /// <summary>Boards nailed close between the posts, a yard's fence one cannot see through.</summary>
    Boards,
    /// <summary>Sheets of corrugated metal on steel posts under a top rail.</summary>
    Sheets,
}
