using System.Numerics;

namespace HollowDawn.Shooter;

/// <summary>Something that reacts to loud events (shots, explosions) within their reach, such as an NPC's hearing.</summary>
public interface INoiseListener
{
    void HearNoise(Vector3 position, float radius);
}
