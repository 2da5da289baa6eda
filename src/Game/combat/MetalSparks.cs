using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>On something made of metal: a bullet striking it throws sparks off the spot, out along the face it hit.</summary>
public class MetalSparks : Behaviour, IShotImpact
{
    public ParticleSystem? sparks;
    public int burst = 14;

    public void Struck(Vector3 point, Vector3 normal)
    {
        if (sparks is null)
            return;
        var t = sparks.Transform;
        t.Position = point + normal * 0.02f;
        t.Rotation = Transform.LookRotation(MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, normal);
        sparks.Emit(burst);
    }
}
