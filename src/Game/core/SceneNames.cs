namespace HollowDawn.Game;

/// <summary>The names the two scenes are registered and loaded under.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
}
