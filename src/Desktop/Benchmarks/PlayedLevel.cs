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

    /// <summary>One frame of play with the automated player at the controls; a fallen player's failure panel would hide the level.</summary>
    public static void Frame(World world, GameHost host, string? screenshot = null)
    {
        if (world.FindObjectOfType<PlayerVitals>() is { } vitals && vitals.hitPoints < vitals.maximumHitPoints)
            vitals.HealPlayer(vitals.maximumHitPoints);
        host.RunFrame(Step, screenshot);
    }
}
