using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// On something made of metal: a bullet striking it throws sparks off the spot, out along the face it hit. The
/// sparks of every metal piece come from one emitter in the scene, made at the first strike.
/// </summary>
public class MetalSparks : Behaviour, IShotImpact
{
    public const string EmitterName = "Metal sparks";

    public int burst = 14;

    private sealed class Shared
    {
        public ParticleSystem? Sparks;
    }

    private static readonly PerWorld<Shared> Emitter = new();

    public void Struck(Vector3 point, Vector3 normal)
    {
        var shared = Emitter.Get();
        if (shared.Sparks is null || shared.Sparks.IsDestroyed)
            shared.Sparks = World!.CreateGameObject(EmitterName).AddComponent<ParticleSystem>(ParticleEffects.MetalHit);
        var sparks = shared.Sparks;
        var t = sparks.Transform;
        t.Position = point + normal * 0.02f;
        t.Rotation = Transform.LookRotation(MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, normal);
        sparks.Emit(burst);
    }
}
