using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The three quality levels the settings offer: high 4, medium 2, low 0.</summary>
public static class QualityLevels
{
    public static readonly string[] Names = ["High", "Medium", "Low"];

    /// <summary>Drop-down index to level: 0 high, 1 medium, anything else low.</summary>
    public static int ForIndex(int index) => index switch
    {
        0 => 4,
        1 => 2,
        _ => 0,
    };

    public static int IndexOf(int level) => level >= 4 ? 0 : level >= 2 ? 1 : 2;

    public static void Apply(World world, int level) => world.Quality.Level = level;
}
