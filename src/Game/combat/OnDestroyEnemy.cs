using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Counts the enemy in the stored total kills when its object goes, and completes one task on kill and task missions.</summary>
public class OnDestroyEnemy : Behaviour
{
    public LevelController? levelController;

    protected override void Start() => levelController = FindObjectOfType<LevelController>();

    protected override void OnDestroy()
    {
        PlayerPrefLevelControllers.IncreaseTotalKills();
        // A controller that is gone belonged to a level that is gone (often along with this enemy); the
        // next level's controller must not get its leftovers as tasks.
        if (levelController is null)
            levelController = FindObjectOfType<LevelController>();
        if (IsAlive(levelController) && IsAlive(levelController.gamePlayHud)
            && (levelController.dependOnZombiesKill || levelController.dependOnPickups))
            levelController.OneTaskCompleted();
    }
}
