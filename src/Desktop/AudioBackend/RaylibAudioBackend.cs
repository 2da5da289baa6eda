/*
 * Mirrors the state of the engine's audio sources into native sounds each time Sync is called.
 * Sync finds the listener, mixes volume and pan for each source, updates its voice, starts its
 * one-shots, and then frees voices whose source is gone and one-shots that have finished. Voices
 * and one-shots are aliases of the sounds cached by SoundFor, which stay loaded until Dispose. An
 * instance comes from TryOpen, which returns null when there is no device.
 */
using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.AudioBackend;

/// <summary>
/// Plays the engine's audio model through the library. Each synthesized clip becomes one sound (made once); each
/// source plays through its own alias of it, and one-shots through short-lived aliases.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Further one-shots are dropped, not queued, until ReapOneShots frees a place.
    /// </summary>
    private const int MaxOneShots = 32;

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> _oneShots = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<AudioListener> _listeners = new();
    /// <summary>
    /// Number of the current Sync, stamped on each voice it visits; a voice with another number was
    /// not visited.
    /// </summary>
    private int _syncs;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device; without one the game stays silent and says so once.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        log.Warning("No audio device found: the game runs without sound.");
        return null;
    }

    public void Sync(AudioSystem audio)
    {
        _syncs++;
        var (ear, right) = Listener(audio);
        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            // Skipping leaves the voice with an old stamp, so StopVoicesOfGoneSources unloads it
            // later in this same call.
            if (source.IsDestroyed)
                continue;
            var (gain, pan) = SpatialMix.For(source.Transform.Position, ear, right, source.MinDistance, source.MaxDistance, source.SpatialBlend);
            var volume = audio.Loudness(source) * gain;
            PlaySource(source, volume, pan);
            var shots = source.OneShots;
            for (var s = 0; s < shots.Count; s++)
                PlayOneShot(shots[s].Clip, volume * shots[s].Volume, pan, source.Pitch);
        }
        StopVoicesOfGoneSources();
        ReapOneShots();
    }

    private void PlaySource(AudioSource source, float volume, float pan)
    {
        var clip = source.Clip;
        if (!_voices.TryGetValue(source, out var voice))
        {
            // A source gets no voice until it first plays, so idle ones hold no native alias.
            if (clip is null || !source.IsPlaying)
                return;
            voice = new Voice();
            _voices.Add(source, voice);
        }
        // Stamped even when the source is stopped or has no clip, so the voice lasts as long as
        // the source is listed.
        voice.SeenAt = _syncs;
        // A new voice has a null Clip and so also comes through here. On a change of clip the old
        // alias is released before its handle is overwritten.
        if (clip is null || !ReferenceEquals(voice.Clip, clip))
        {
            voice.Unload();
            if (clip is null)
                return;
            voice.Clip = clip;
            voice.Sound = Raylib.LoadSoundAlias(SoundFor(clip));
            // Differs from any count of zero or more, so the comparison below starts the new
            // alias.
            voice.PlayCount = -1;
        }
        var sound = voice.Sound;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, source.Pitch);
        Raylib.SetSoundPan(sound, LibraryPan(pan));
        if (!source.IsPlaying)
        {
            if (Raylib.IsSoundPlaying(sound))
                Raylib.StopSound(sound);
            return;
        }
        // A new start of playback, or a loop that came round: (re)start the voice.
        if (voice.PlayCount != source.PlayCount || (source.Loop && !Raylib.IsSoundPlaying(sound)))
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(sound);
        }
    }

    private void PlayOneShot(AudioClip clip, float volume, float pan, float pitch)
    {
        // Volume, pan and pitch are set once here; a one-shot does not follow its source
        // afterwards.
        if (_oneShots.Count >= MaxOneShots || volume <= 0f)
            return;
        var sound = Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.SetSoundPan(sound, LibraryPan(pan));
        Raylib.PlaySound(sound);
        _oneShots.Add(sound);
    }

    /// <summary>Holds every voice while the game waits (window in the background) and lets them go on after.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var voice in _voices.Values)
        {
            // Without a clip the voice holds no loaded alias to pause.
            if (voice.Clip is not null)
                Pause(voice.Sound, paused);
        }
        foreach (var shot in _oneShots)
            Pause(shot, paused);
    }

    private static void Pause(Sound sound, bool paused)
    {
        if (paused)
            Raylib.PauseSound(sound);
        else
            Raylib.ResumeSound(sound);
    }

    /// <summary>The library's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    private static float LibraryPan(float pan) => 0.5f - 0.5f * pan;

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
            return sound;
        var samples = clip.Samples;
        // At least one sample, because fixed on an empty array yields a null pointer. Samples that
        // are not finite become silence and the rest are clamped before scaling: 2.0 becomes
        // 32767, 0.5 becomes 16383 and -1 becomes -32767.
        var pcm = new short[Math.Max(1, samples.Length)];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f) * short.MaxValue);
        // Pinned so that the garbage collector cannot move the array while native code reads it.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Clamp(clip.SampleRate, 8000, 192000),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _clips.Add(clip, sound);
        return sound;
    }

    /// <summary>
    /// Takes the first active listener found, then the main camera, and without either the origin
    /// with +X as right, so the mix has a position to work from.
    /// </summary>
    private (Vector3 Position, Vector3 Right) Listener(AudioSystem audio)
    {
        var world = World.CurrentOrNull;
        if (world is null)
            return (Vector3.Zero, Vector3.UnitX);
        _listeners.Clear();
        world.FindObjectsOfType(_listeners);
        foreach (var l in _listeners)
        {
            if (l.IsActiveAndEnabled)
                return (l.Transform.Position, l.Transform.Right);
        }
        var camera = Engine.Camera.FindMain(world);
        return camera is null ? (Vector3.Zero, Vector3.UnitX) : (camera.Transform.Position, camera.Transform.Right);
    }

    private void StopVoicesOfGoneSources()
    {
        // Gathers first and removes afterwards, so the dictionary is not changed while it is being
        // walked.
        foreach (var (source, voice) in _voices)
        {
            if (voice.SeenAt != _syncs)
                _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            _voices[source].Unload();
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void ReapOneShots()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i]))
                continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    /// <summary>
    /// Aliases share the sample data of their sound, so they are unloaded before the cached sounds,
    /// and the device closes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Unload();
        _voices.Clear();
        foreach (var shot in _oneShots)
            Raylib.UnloadSoundAlias(shot);
        _oneShots.Clear();
        foreach (var sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public int PlayCount;
        public int SeenAt;

        /// <summary>
        /// Clip doubles as the mark that an alias is loaded; clearing it makes a second call do
        /// nothing instead of freeing the alias twice.
        /// </summary>
        public void Unload()
        {
            if (Clip is null)
                return;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
            Clip = null;
        }
    }
}
