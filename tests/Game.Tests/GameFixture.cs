using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

/// <summary>A test world with the game's scenes registered.</summary>
internal static class GameFixture
{
    public static TestWorld WithScenes(int storedLevel = 0)
    {
        var t = new TestWorld();
        HollowDawnGame.Register(t.World);
        t.Preferences.SetInt(Constants.CurrentLevel, storedLevel);
        return t;
    }

    /// <summary>Loads the gameplay scene and runs its first frame, so the level has started.</summary>
    public static TestWorld InGamePlay(int storedLevel = 0)
    {
        var t = WithScenes(storedLevel);
        t.World.LoadScene(SceneNames.GamePlay);
        t.Step();
        return t;
    }

    public static LevelController Level(this TestWorld t) =>
        t.World.FindObjectOfType<LevelController>() ?? throw new InvalidOperationException("No level controller.");

    public static int Count<T>(this TestWorld t) where T : class => t.World.FindObjectsOfType<T>().Count;
}
