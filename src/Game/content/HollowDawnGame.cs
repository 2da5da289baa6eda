using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The game as the host sees it: its scenes and the one it starts with.</summary>
public static class HollowDawnGame
{
    public const string StartScene = SceneNames.MainMenu;

    /// <summary>Every scene the game has; the command line is checked against these names before anything starts.</summary>
    public static IReadOnlyList<SceneDefinition> Scenes { get; } = [MainMenuScene.Definition, GamePlayScene.Definition, TestRangeScene.Definition, FXScene.Definition, LineupScene.Definition, ShapesScene.Definition];

    public static void Register(World world)
    {
        foreach (var scene in Scenes)
            world.Scenes.Register(scene);
    }
}
