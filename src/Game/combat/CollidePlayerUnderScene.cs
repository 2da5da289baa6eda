using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The catch volume under a level. The player or a companion falling into it fails the level, once, whether the
/// volume is a trigger, solid or both; they are never destroyed (the camera, the HUD and every reference would go
/// with them). Anything else that falls in is destroyed unless <see cref="flag"/> is set, it is tagged "Weapon" or
/// it lies on layer <see cref="KeptLayer"/>.
/// </summary>
public class CollidePlayerUnderScene : Behaviour
{
    public const int KeptLayer = 11;
    public const string KeptTag = "Weapon";
    public const string CompanionTag = "CompanionAI";

    /// <summary>True keeps everything that falls in.</summary>
    public bool flag;
    /// <summary>Set once the level has failed through this volume.</summary>
    public bool triggerFlag;

    protected override void OnTriggerEnter(Collider other) => Caught(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Caught(collision.GameObject);

    private void Caught(GameObject fallen)
    {
        if (fallen.CompareTag("Player") || fallen.CompareTag(CompanionTag))
        {
            FailOnce();
            return;
        }
        if (!flag && !fallen.CompareTag(KeptTag) && fallen.Layer != KeptLayer)
            Destroy(fallen);
    }

    private void FailOnce()
    {
        if (triggerFlag)
            return;
        triggerFlag = true;
        var hud = FindObjectOfType<GamePlayHud>();
        if (hud is null)
        {
            Log.Error("The catch volume found no GamePlayHud; the level cannot fail.");
            return;
        }
        hud.LevelFailed();
    }
}
