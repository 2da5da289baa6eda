using HollowDawn.Desktop.Host;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Desktop.Benchmarks;

/// <summary>A story level as the in-window runs that watch play set it up: loaded fresh, the player kept alive.</summary>
internal static class PlayedLevel
{
    public const double Step = 1.0 / 60.0;

    public static void Load(World world, int level)
    {
        PlayerPrefLevelControllers.SetCurrentLevel(level);
        world.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>
    /// Loads the level and plays on past its cut-scene for <paramref name="settleFrames"/> frames more, answering its
    /// opening chat, each frame run by <paramref name="frame"/> (<see cref="Frame"/> when none is given).
    /// </summary>
    public static void LoadAndSettle(World world, GameHost host, int level, int settleFrames, Action<World, GameHost>? frame = null)
    {
        Load(world, level);
        var settle = settleFrames + (int)(LevelTable.Levels[level].CutSceneTime * 60);
        for (var i = 0; i < settle; i++)
        {
            OpeningChat.Answer(world);
            if (frame is null)
                Frame(world, host);
            else
                frame(world, host);
        }
    }

    /// <summary>One frame of play with the automated player at the controls; a fallen player's failure panel would hide the level.</summary>
    public static void Frame(World world, GameHost host, string? screenshot = null)
    {
        if (world.FindObjectOfType<PlayerVitals>() is { } vitals && vitals.hitPoints < vitals.maximumHitPoints)
            vitals.HealPlayer(vitals.maximumHitPoints);
        host.RunFrame(Step, screenshot);
    }
}
