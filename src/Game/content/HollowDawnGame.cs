using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The game as the host sees it: its scenes and the one it starts with.</summary>
public static class HollowDawnGame
{
    public const string StartScene = SceneNames.MainMenu;

    public static void Register(World world)
    {
        world.Scenes.Register(MainMenuScene.Definition);
        world.Scenes.Register(GamePlayScene.Definition);
        world.Scenes.Register(TestRangeScene.Definition);
        world.Scenes.Register(FXScene.Definition);
    }
}
