using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Holds the loose limb templates of an enemy and can drop one at a location.</summary>
public class PartsInstantiator : Behaviour
{
    public Template? RightArm;
    public Template? LeftArm;
    public Template? RightLeg;
    public Template? LeftLeg;

    public void InstantiatePart(Template? objectToInstantiate, Transform? location)
    {
        if (objectToInstantiate is null || location is null)
            return;
        Instantiate(objectToInstantiate, location.Position, location.Rotation);
    }
}
