using System.Diagnostics;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;

namespace HollowDawn.Bench;

/// <summary>
/// The load the store benchmark and the crash trials put on the save: the gameplay scene with the automated player
/// at the controls and a kill counted every frame on top of what play writes. The player is healed so the story
/// goes on, and the story starts again after the last level. Paced, frames run at 60 Hz as the window does;
/// otherwise as quickly as they can.
/// </summary>
internal sealed class SavingPlay
{
    private readonly World _world;
    private readonly AutoPlayer _bot = new();
    private readonly bool _paced;
    private Stopwatch? _clock;
    private long _frames;

    public SavingPlay(WorldOptions options, bool paced)
    {
        _world = new World(options);
        HollowDawnGame.Register(_world);
        _world.LoadScene(SceneNames.GamePlay);
        _paced = paced;
    }

    /// <summary>Plays one frame and returns how long the world's tick took (the automated player's choice left out).</summary>
    public TimeSpan Frame()
    {
        _clock ??= Stopwatch.StartNew();
        if (_world.ActiveSceneName == SceneNames.MainMenu)
            _world.LoadScene(SceneNames.GamePlay);
        if (_world.FindObjectOfType<PlayerVitals>() is { } vitals && vitals.hitPoints < vitals.maximumHitPoints)
            vitals.HealPlayer(vitals.maximumHitPoints);
        _bot.Drive(_world);
        var started = Stopwatch.GetTimestamp();
        _world.MakeCurrent();
        PlayerPrefLevelControllers.IncreaseTotalKills();
        _world.Tick(1.0 / 60.0);
        var tick = Stopwatch.GetElapsedTime(started);
        var due = TimeSpan.FromSeconds(++_frames / 60.0) - _clock.Elapsed;
        if (_paced && due > TimeSpan.Zero)
            Thread.Sleep(due);
        return tick;
    }
}
