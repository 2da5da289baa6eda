using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Something that answers a shot striking it without taking damage (sparks off metal, splinters off wood).</summary>
public interface IShotImpact
{
    /// <summary>What the struck thing is made of, for the mark the shot leaves; None leaves it to the thing's renderer.</summary>
    Surface Surface => Surface.None;

    void Struck(Vector3 point, Vector3 normal);
}
