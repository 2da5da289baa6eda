using System.Numerics;

namespace HollowDawn.Desktop.AudioBackend;

/// <summary>
/// How loud and how far to one side a source sounds from the listener: full volume inside the minimum distance,
/// falling off as min / distance beyond it and fading to silence at the maximum distance; the spatial blend mixes
/// between that and flat (2D) playback.
/// </summary>
internal static class SpatialMix
{
    public static (float Gain, float Pan) For(Vector3 source, Vector3 listener, Vector3 listenerRight, float minDistance, float maxDistance, float spatialBlend)
    {
        var blend = float.IsFinite(spatialBlend) ? Math.Clamp(spatialBlend, 0f, 1f) : 0f;
        if (blend <= 0f)
            return (1f, 0f);
        var min = float.IsFinite(minDistance) ? Math.Max(minDistance, 0.01f) : 1f;
        var max = float.IsFinite(maxDistance) ? Math.Max(maxDistance, min) : min;
        var offset = source - listener;
        var distance = offset.Length();
        float attenuation;
        if (!float.IsFinite(distance) || distance >= max)
            attenuation = 0f;
        else if (distance <= min)
            attenuation = 1f;
        else
            attenuation = min / distance * (1f - (distance - min) / (max - min + 1e-6f) * 0.25f) * EdgeFade(distance, max);
        var side = distance > 1e-4f && float.IsFinite(distance) ? Vector3.Dot(offset / distance, SafeNormal(listenerRight)) : 0f;
        var gain = 1f - blend + blend * Math.Clamp(attenuation, 0f, 1f);
        return (gain, Math.Clamp(side * blend, -1f, 1f));
    }

    // The last tenth of the range fades out, so a source does not cut off audibly at the maximum distance.
    private static float EdgeFade(float distance, float max) => Math.Clamp((max - distance) / (max * 0.1f), 0f, 1f);

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitX;
}
