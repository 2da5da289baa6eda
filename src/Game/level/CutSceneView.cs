using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// On a cut-scene's camera: while it is shown it takes the view from the player, so the player's own HUD (crosshair,
/// ammunition, health) goes and the legs and look wait; both come back when the cut-scene ends, unless the player died.
/// </summary>
public class CutSceneView : Behaviour
{
    private PlayerVitals? _player;

    protected override void OnEnable()
    {
        _player = GameReferences.LocalPlayer;
        Show(false);
    }

    protected override void OnDisable()
    {
        if (Component.IsAlive(_player) && !_player.IsDead)
            Show(true);
    }

    private void Show(bool playing)
    {
        if (!Component.IsAlive(_player))
            return;
        if (_player.GetComponent<PlayerHudHost>()?.Hud is { IsLive: true } hud)
            hud.SetActive(playing);
        if (_player.GetComponent<FirstPersonController>() is { } controller)
            controller.Enabled = playing;
    }
}
