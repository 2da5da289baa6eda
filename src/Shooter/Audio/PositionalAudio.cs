using System.Numerics;
using System.Runtime.CompilerServices;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>
/// Plays a clip once at a world position from an object of its own, which goes out when the sound has finished and
/// waits, inactive, for the next sound. Sounds outlive whatever made them (a pickup that vanishes, an enemy that dies),
/// and shots, hits and steps make no garbage.
/// </summary>
public sealed class PositionalAudio : Behaviour
{
    // Per world, so one world's objects never play in another; a scene load destroys them and they are skipped.
    private static readonly ConditionalWeakTable<World, Stack<PositionalAudio>> s_idle = new();
    private static readonly ConditionalWeakTable<AudioClip, string> s_names = new();

    private AudioSource _own = null!;
    private AudioSource? _source;

    /// <summary>The playing source; null once finished.</summary>
    public AudioSource? Source => _source;

    /// <summary>Plays <paramref name="clip"/> at <paramref name="position"/>; returns the sound's object, or null without a clip.</summary>
    public static GameObject? PlayClipAt(World world, AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
    {
        if (clip is null)
            return null;
        var name = s_names.GetValue(clip, static c => "One shot audio: " + c.Name);
        var one = TakeIdle(world);
        GameObject go;
        if (one is null)
        {
            go = new GameObject(name);
            one = go.AddComponent<PositionalAudio>();
            one._own = go.AddComponent<AudioSource>();
        }
        else
        {
            go = one.GameObject;
            go.Name = name;
        }
        go.Transform.Position = position;
        var source = one._own;
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        source.Pitch = pitch;
        source.MinDistance = Math.Max(0f, minDistance);
        source.MaxDistance = Math.Max(source.MinDistance, maxDistance);
        one._source = source;
        if (go.ActiveSelf)
            world.BringToLife(go);
        else
            go.SetActive(true);
        source.Play();
        return go;
    }

    /// <summary>The same in the world that runs the calling behaviour.</summary>
    public static GameObject? PlayClipAt(AudioClip? clip, Vector3 position, float volume = 1f, float spatialBlend = 1f,
        float pitch = 1f, float minDistance = 1f, float maxDistance = 500f) =>
        World.CurrentOrNull is { } world ? PlayClipAt(world, clip, position, volume, spatialBlend, pitch, minDistance, maxDistance) : null;

    private static PositionalAudio? TakeIdle(World world)
    {
        var idle = s_idle.GetValue(world, static _ => new Stack<PositionalAudio>());
        while (idle.TryPop(out var one))
        {
            if (!one.IsDestroyed && !one.GameObject.IsDestroyed && IsAlive(one._own))
                return one;
        }
        return null;
    }

    protected override void Update()
    {
        // Playback runs in real time, so the object goes out when the sound ends even in slow motion.
        if (_source is not null && _source.IsPlaying)
            return;
        _source = null;
        GameObject.SetActive(false);
        s_idle.GetValue(World, static _ => new Stack<PositionalAudio>()).Push(this);
    }
}
