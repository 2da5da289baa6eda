using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Plays one story level headless with the automated player, started from the stored level as the menu starts
/// it, at 60 frames a second, until the mission is won, the player dies or the game time runs out. For tests and
/// benchmarks; the world must have the game's scenes registered.
/// </summary>
public static class LevelRun
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="beforeFrame">Runs before every frame, after the bot has set its controls (tests that only want completion heal here).</param>
    public static LevelRunOutcome Play(World world, int level, double gameSeconds, AutoPlayer? bot = null, Action? beforeFrame = null)
    {
        world.MakeCurrent();
        bot ??= new AutoPlayer();
        PlayerPrefLevelControllers.SetCurrentLevel(level);
        world.LoadScene(SceneNames.GamePlay);
        world.Tick(Frame);
        var last = level == LevelTable.Levels.Length - 1;
        var vitals = world.FindObjectOfType<PlayerVitals>();
        var lowest = vitals?.hitPoints ?? 0f;
        var start = world.Time.Time;
        bool Won() => last ? world.ActiveSceneName == SceneNames.MainMenu : PlayerPrefLevelControllers.GetCurrentLevel() == level + 1;
        while (!Won() && world.Time.Time - start < gameSeconds && vitals is { IsDead: false })
        {
            bot.Drive(world);
            beforeFrame?.Invoke();
            world.Tick(Frame);
            lowest = Math.Min(lowest, vitals.hitPoints);
        }
        var won = Won();
        var died = vitals is { IsDead: true } && !won;
        return new LevelRunOutcome(won, died, vitals?.hitPoints ?? 0f, lowest, world.Time.Time - start, bot.ShotsFired);
    }
}
