using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The menu's play action: loads the gameplay scene behind the loading screen.</summary>
public class StartGameButton : Behaviour
{
    public void Play() => SceneLoader.Load(World, SceneNames.GamePlay);
}
