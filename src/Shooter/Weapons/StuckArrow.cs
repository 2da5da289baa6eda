using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>An arrow stuck in something; when that something goes, the arrow falls free and can be picked up again.</summary>
public sealed class StuckArrow : Behaviour
{
    public const string UsableTag = "Usable";

    /// <summary>Dropping to the ground after its holder went away.</summary>
    public bool falling;

    /// <summary>Frees the arrow: to the scene root, a solid dynamic body, usable again.</summary>
    public void Release()
    {
        Transform.SetParent(null);
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.IsKinematic = false;
        var box = GetComponent<BoxCollider>();
        if (box is not null)
            box.IsTrigger = false;
        GameObject.Tag = UsableTag;
        falling = true;
    }
}
