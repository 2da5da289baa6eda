using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Keeps the scene's HUD at hand for the pause menu, looking it up again while it is missing.</summary>
public class OnEnablePauseMenu : Behaviour
{
    public GamePlayHud? gamePlayHud;

    protected override void Start() => FindHud();

    protected override void OnEnable() => FindHud();

    private void FindHud()
    {
        if (!Component.IsAlive(gamePlayHud))
            gamePlayHud = FindObjectOfType<GamePlayHud>();
    }
}
