using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Plays the story headless with the automated player in one scene, as a player starts it: the menu's Play,
/// every objective read and closed, level after level, at 60 frames a second. For tests and benchmarks; the world
/// must have the game's scenes registered and a store that starts at level 0.
/// </summary>
public static class StoryRun
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Game seconds a level may take before the run gives up on it.</summary>
    public const double LevelSeconds = 240;

    /// <summary>
    /// Plays the first <paramref name="levels"/> levels (all of them: back to the menu after the last) and calls
    /// <paramref name="afterLevel"/> as each ends. With <paramref name="heal"/> the player is healed every frame, for
    /// runs whose point is completion, not survival. Null when every level was completed; otherwise what went wrong.
    /// </summary>
    public static string? Play(World world, int levels, bool heal, Action<int>? afterLevel = null)
    {
        world.MakeCurrent();
        world.LoadScene(HollowDawnGame.StartScene);
        world.Tick(Frame);
        if (FindPlayButton(world) is not { } play)
            return "the menu shows no Play button";
        play.Click();
        if (!Run(world, null, () => world.ActiveSceneName == SceneNames.GamePlay, 2, null))
            return "Play did not start the game";
        var story = LevelTable.Levels.Length;
        for (var level = 0; level < Math.Min(levels, story); level++)
        {
            // Each level is taken as it comes: what the player gave up on in the last one is no reason to pass by here.
            var bot = new AutoPlayer();
            if (!Run(world, null, () => world.FindObjectOfType<LevelController>() is { gamePlayHud: not null }, 0.2, null))
                return $"level {level} did not start";
            var controller = world.FindObjectOfType<LevelController>()!;
            if (PlayerPrefLevelControllers.GetCurrentLevel() != level)
                return $"level {PlayerPrefLevelControllers.GetCurrentLevel()} started where level {level} was due";
            var chat = world.FindObjectOfType<UI_Controller>()!;
            var close = chat.chatCloseButton!.GetComponent<Button>()!;
            var typer = chat.typewritterEffect!;

            // The automated player reads the objective and closes it with the pointer, as a player would.
            if (!Run(world, bot, () => close.CanInteract && typer.flag && typer.m_partialText == controller.objectString, 15, null))
                return $"level {level}: the objective never finished typing";
            if (!Run(world, bot, () => !close.CanInteract, 3, null))
                return $"level {level}: the objective was not closed";

            var vitals = world.FindObjectOfType<PlayerVitals>()!;
            var last = level == story - 1;
            Action? healing = heal ? () =>
            {
                if (vitals.hitPoints < vitals.maximumHitPoints)
                    vitals.HealPlayer(vitals.maximumHitPoints);
            } : null;
            if (!Run(world, bot, () => last ? world.ActiveSceneName == SceneNames.MainMenu : controller.IsDestroyed, LevelSeconds, healing))
                return $"level {level} was not completed ({Describe(world, controller)})";
            afterLevel?.Invoke(level);
        }
        return null;
    }

    private static Button? FindPlayButton(World world)
    {
        foreach (var go in world.Objects)
        {
            if (go.Name == "Play" && !go.IsDestroyed && go.GetComponent<Button>() is { } button)
                return button;
        }
        return null;
    }

    /// <summary>
    /// Frames until the condition holds or <paramref name="seconds"/> of game time pass (a world held still gets four
    /// times the frames, then gives up); the bot sets the controls before each.
    /// </summary>
    private static bool Run(World world, AutoPlayer? bot, Func<bool> done, double seconds, Action? beforeFrame)
    {
        var until = world.Time.Time + seconds;
        var frames = (int)(4 * seconds / Frame);
        while (world.Time.Time < until && frames-- > 0)
        {
            if (done())
                return true;
            beforeFrame?.Invoke();
            bot?.Drive(world);
            world.Tick(Frame);
        }
        return done();
    }

    private static string Describe(World world, LevelController controller)
    {
        var player = world.FindObjectOfType<PlayerVitals>();
        var supplies = world.FindObjectsOfType<SupplyPickup>().Where(p => p.GetComponent<OnDestroyEnemy>() is not null).Select(p => p.Transform.Position.ToString("0"));
        var alive = world.FindObjectsOfType<NpcHealth>().Where(h => !h.IsDead).Select(h => h.Transform.Position.ToString("0"));
        return $"{controller.currentLeftZombie} zombies, {controller.itemsToPickCount} tasks left; player at {player?.Transform.Position:0}"
            + $"{(player is { IsDead: true } ? ", dead" : "")}; time scale {world.Time.TimeScale}; supplies {string.Join(", ", supplies)}; alive {string.Join(", ", alive)}";
    }
}
