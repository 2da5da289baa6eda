using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// A sound made from a seed the first time it is needed and kept from then on. The window warms them all on a
/// worker thread at start (<see cref="GameSounds.WarmUp"/>); whichever thread comes first builds a clip, and a
/// scene that needs one sooner builds its own copy rather than wait. <see cref="Render"/> makes the samples
/// afresh, for checks.
/// </summary>
public sealed class SynthesizedClip
{
    private readonly Func<uint, float[]> _build;
    private readonly Lazy<AudioClip> _clip;

    public SynthesizedClip(string name, SoundKind kind, uint seed, Func<uint, float[]> build)
    {
        Name = name;
        Kind = kind;
        Seed = seed;
        _build = build;
        _clip = new Lazy<AudioClip>(() => new AudioClip(Name, _build(Seed), SoundSynth.SampleRate), LazyThreadSafetyMode.PublicationOnly);
    }

    public string Name { get; }

    public SoundKind Kind { get; }

    public uint Seed { get; }

    public bool IsBuilt => _clip.IsValueCreated;

    public bool Loops => Kind is SoundKind.Ambience or SoundKind.Music;

    public AudioMixGroup MixGroup => Kind is SoundKind.Music or SoundKind.Sting ? AudioMixGroup.Music : AudioMixGroup.Effects;

    public AudioClip Clip => _clip.Value;

    public float[] Render() => _build(Seed);

    /// <summary>A one-off sound of <paramref name="seconds"/>, levelled to <paramref name="peak"/>.</summary>
    public static SynthesizedClip Effect(string name, uint seed, float seconds, Action<float[], uint> fill, float peak = 0.9f) =>
        new(name, SoundKind.Effect, seed, s =>
        {
            var buffer = SoundSynth.Buffer(seconds);
            fill(buffer, s);
            return SoundSynth.Finish(buffer, peak);
        });

    /// <summary>A piece of music played once.</summary>
    public static SynthesizedClip Sting(string name, uint seed, float seconds, Action<float[], uint> fill) =>
        new(name, SoundKind.Sting, seed, s =>
        {
            var buffer = SoundSynth.Buffer(seconds);
            fill(buffer, s);
            return SoundSynth.Finish(buffer, MusicPeak);
        });

    /// <summary>A steady background loop; it is rendered two seconds longer and crossfaded round.</summary>
    public static SynthesizedClip AmbienceLoop(string name, uint seed, float seconds, Action<float[], uint> fill, float peak = 0.8f) =>
        new(name, SoundKind.Ambience, seed, s =>
        {
            var buffer = SoundSynth.Buffer(seconds + LoopOverhang);
            fill(buffer, s);
            return SoundSynth.CrossfadeLoop(buffer, seconds, peak);
        });

    /// <summary>A music loop whose notes all start within <paramref name="seconds"/>; their tails fold over the start.</summary>
    public static SynthesizedClip MusicLoop(string name, uint seed, float seconds, Action<float[], uint> fill) =>
        new(name, SoundKind.Music, seed, s =>
        {
            var buffer = SoundSynth.Buffer(seconds + LoopOverhang);
            fill(buffer, s);
            return SoundSynth.FoldLoop(buffer, seconds, MusicPeak);
        });

    /// <summary>Music is levelled below the effects, so shots and voices stay on top of it.</summary>
    private const float MusicPeak = 0.7f;

    private const float LoopOverhang = 2f;

    public static implicit operator AudioClip(SynthesizedClip clip) => clip.Clip;

    public override string ToString() => Name;
}
