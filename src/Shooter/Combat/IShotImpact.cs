using System.Numerics;

namespace HollowDawn.Shooter;

/// <summary>Something that answers a shot striking it without taking damage (sparks off metal, splinters off wood).</summary>
public interface IShotImpact
{
    void Struck(Vector3 point, Vector3 normal);
}
