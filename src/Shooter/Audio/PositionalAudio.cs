using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Plays a clip once at a world position from a temporary object, which removes itself when the sound has
/// finished. Sounds outlive whatever made them (a pickup that vanishes, an enemy that dies).
/// </summary>
public sealed class PositionalAudio : Behaviour
{
    private AudioSource? _source;

    /// <summary>The playing source; null once finished.</summary>
    public AudioSource? Source => _source;

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/>; returns the temporary object, or null without a clip.</summary>
    public static GameObject? PlayClipAt(World world, AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
    {
        if (clip is null)
            return null;
        var go = new GameObject("One shot audio: " + clip.Name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        source.Pitch = pitch;
        source.MinDistance = Math.Max(0f, minDistance);
        source.MaxDistance = Math.Max(source.MinDistance, maxDistance);
        go.AddComponent<PositionalAudio>()._source = source;
        world.BringToLife(go);
        source.Play();
        return go;
    }

    /// <summary>The same in the world that runs the calling behaviour.</summary>
    public static GameObject? PlayClipAt(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f) =>
        World.CurrentOrNull is { } world ? PlayClipAt(world, clip, position, volume, spatialBlend, pitch, minDistance, maxDistance) : null;

    protected override void Update()
    {
        // Playback runs in real time, so the object goes when the sound ends even in slow motion.
        if (_source is null || !_source.IsPlaying)
        {
            _source = null;
            Destroy(GameObject);
        }
    }
}
