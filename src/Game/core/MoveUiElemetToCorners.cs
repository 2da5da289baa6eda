using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The coin fly-to-corner element: flies from where a coin was picked up to its corner of the HUD.</summary>
public class MoveUiElemetToCorners : Behaviour
{
    public RectTransform? targetPosition;
    public float timeToArrive;
    /// <summary>Shown by whoever starts the flight; this behaviour leaves it alone.</summary>
    public GameObject? goldBarImages;

    public void StartMove()
    {
        if (targetPosition is null)
        {
            Log.Warning($"'{Name}' has no target to fly to.");
            return;
        }
        World.Tweens.MoveTo(Transform, targetPosition.Transform.Position, timeToArrive);
    }
}
