using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A deadly surface (a crusher, a grinder): pickups tagged "Useable" and loose body parts tagged "Flesh" that touch it
/// are destroyed, and the player is killed (the failure panel follows), never removed from the scene.
/// </summary>
public class DestroyObjectsOnCollide : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        switch (other.Tag)
        {
            case "Player":
                if (other.GetComponent<PlayerVitals>() is { } vitals)
                    vitals.Die();
                else
                    Log.Warning($"'{other.Name}' touched '{Name}' but has no vitals to end.");
                break;
            case "Useable" or "Flesh":
                Destroy(other);
                break;
        }
    }
}
