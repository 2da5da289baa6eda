using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Builds every place and every level once, detached, off the main thread, and lets the copies go. Each kind of
/// shape builds its mesh the first time it is asked for and shares it from then on (the shapes' caches), and the
/// code that builds them compiles on first use: a hand-over to a place not seen yet spent 10-15 ms of one frame on
/// both. Nothing built here comes to life, so nothing of it runs or touches a world. The window starts it at start-up.
/// </summary>
public static class ShapeWarmUp
{
    private static readonly Func<GameObject>[] Places =
        [FarmlandEnvironment.Build, MillEnvironment.Build, TownEnvironment.Build, FactoryEnvironment.Build];

    /// <summary>Builds the places and levels in story order, so the next one a player can reach is ready first; how many builders failed.</summary>
    public static int Run()
    {
        var failed = 0;
        var built = new bool[Places.Length];
        var levels = LevelTable.Levels;
        for (var level = 0; level < levels.Length; level++)
        {
            var place = GamePlayHud.EnvironmentIndexFor(level);
            if (place >= 0 && !built[place])
            {
                built[place] = true;
                failed += Build(Places[place]);
            }
            var index = level;
            failed += Build(() => LevelTemplates.Build(index, levels[index]));
        }
        return failed;
    }

    private static int Build(Func<GameObject> builder)
    {
        try
        {
            builder();
            return 0;
        }
        catch (Exception)
        {
            // A builder that fails here fails again where the game builds it for real, which logs it; the warm-up
            // only takes work off the main thread and has nothing of its own to lose.
            return 1;
        }
    }
}
