namespace HollowDawn.Game;

/// <summary>
/// The story's twenty levels, in order, each a place with its own set (the farm 0–6, the mill 7–8, the town 9–11,
/// the factory 12–16, the open ground past it 17–19). Later levels send more zombies, more of them at once and
/// tougher kinds.
/// </summary>
public static class LevelTable
{
    public static readonly LevelData[] Levels =
    [
        .. FarmLevels.Rows, .. MillLevels.Rows, .. TownLevels.Rows, .. FactoryLevels.Rows, .. OutskirtsLevels.Rows,
    ];
}
