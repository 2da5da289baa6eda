using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Puts the player's HUD on screen as a scene root of its own, so the player's turning and placement never
/// move it, and takes it away with the player. The HUD's pieces find the player themselves.
/// </summary>
public sealed class PlayerHudHost : Behaviour
{
    public Template? hudTemplate;

    public GameObject? Hud { get; private set; }

    protected override void Start()
    {
        if (hudTemplate is not null)
            Hud = Instantiate(hudTemplate);
    }

    protected override void OnDestroy()
    {
        if (GameObject.IsAlive(Hud))
            Destroy(Hud);
    }
}
