using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>The player's vitals: hit points, death and bullet time.</summary>
public class PlayerVitals : Behaviour
{
    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
}
