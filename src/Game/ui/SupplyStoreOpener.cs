using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Opens the supply store from play (the HUD's store button or the store action) and freezes the game while the player
/// shops; the store itself puts the game back to normal speed when it closes. It does not open over a pause,
/// a chat, the failure panel or a dead player.
/// </summary>
public class SupplyStoreOpener : Behaviour
{
    public GameObject? storePanel;
    public PlayerVitals? vitals;
    public GamePlayHud? gamePlayHud;

    public bool IsOpen => GameObject.IsAlive(storePanel) && storePanel.ActiveSelf;

    protected override void Update()
    {
        if (Input.Actions.Pressed(PlayerAction.OpenStore))
            ToggleStore();
    }

    public void ToggleStore()
    {
        if (IsOpen)
            CloseStore();
        else
            OpenStore();
    }

    public void OpenStore()
    {
        if (!GameObject.IsAlive(storePanel) || IsOpen)
            return;
        if (!Component.IsAlive(vitals))
            vitals = GameReferences.LocalPlayer;
        if (vitals is null || vitals.InputBlocked)
            return;
        if (!Component.IsAlive(gamePlayHud))
            gamePlayHud = FindObjectOfType<GamePlayHud>();
        gamePlayHud?.AnimateBuyButton();
        storePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void CloseStore()
    {
        if (IsOpen)
            storePanel!.SetActive(false);
    }
}
