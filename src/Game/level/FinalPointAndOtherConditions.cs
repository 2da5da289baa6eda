using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The final point of a reach-the-point mission: the first arrival reports to the level controller, once. With
/// <see cref="horseCondition"/> only the companion can complete it: the player must bring them along.
/// </summary>
public class FinalPointAndOtherConditions : Behaviour
{
    public const string CompanionTag = "CompanionAI";

    public string tagToTrigger = "Player";
    /// <summary>Only a companion's arrival completes the point; the companion's entry clears it.</summary>
    public bool horseCondition;
    /// <summary>Level data; nothing reads it.</summary>
    public bool loadNextScene;
    public LevelController? levelController;
    /// <summary>Set once the arrival has been reported.</summary>
    public bool flag;

    protected override void Start()
    {
        levelController = FindObjectOfType<LevelController>();
        if (levelController is null)
        {
            flag = true;
            Log.Warning($"The final point '{Name}' found no level controller; arriving there completes nothing.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == CompanionTag)
            horseCondition = false;
        if (tag != tagToTrigger && tag != CompanionTag)
            return;
        if (flag || horseCondition)
            return;
        flag = true;
        if (Component.IsAlive(levelController))
            levelController.FinalPositionArrived();
    }
}
