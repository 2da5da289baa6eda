/*
 * Declares music as data and short recipes: loops pair a MusicStyle with a seed and leave the
 * notes to MusicComposer, while stings place their notes by hand through SoundSynth. Static fields
 * initialise in textual order, so styles must stand above the loops that read them, and the clips
 * above All. GameSounds gathers All, and its WarmUp asks for the menu theme before the rest.
 */
namespace HollowDawn.Game;

/// <summary>
/// The game's music: the menu theme, a background for each environment, the end theme, and the stings of the
/// sound moments (start, win, fail, boost, zombie wave).
/// </summary>
public static class MusicTracks
{
    public static readonly MusicStyle MenuStyle = new(57, true, 72f, [0, 5, 2, 6], 8, 1f, 0.7f, 0.5f, 0.15f, 1f);
    public static readonly MusicStyle FarmStyle = new(62, true, 88f, [0, 3, 5, 4], 8, 0.8f, 0.8f, 0.7f, 0.45f, 0.5f);
    public static readonly MusicStyle MillStyle = new(64, true, 76f, [0, 5, 3, 4], 8, 1f, 0.7f, 0.5f, 0.35f, 0.6f);
    public static readonly MusicStyle TownStyle = new(60, true, 98f, [0, 6, 5, 4], 8, 0.7f, 0.9f, 0.6f, 0.7f, 0.3f);
    /// <summary>
    /// At 112 bpm this passes the composer's 105 threshold, so the bass plays straight eighths;
    /// Melody 0 skips that layer entirely.
    /// </summary>
    public static readonly MusicStyle FactoryStyle = new(53, true, 112f, [0, 0, 5, 6], 8, 0.6f, 1f, 0.8f, 0.9f, 0f);
    public static readonly MusicStyle GameplayStyle = new(59, true, 84f, [0, 1, 5, 4], 8, 0.9f, 0.8f, 0.3f, 0.5f, 0.4f);
    /// <summary>
    /// Drums at 0.1 stay under the composer's 0.3 and 0.4 thresholds, leaving one kick a bar and
    /// the hats.
    /// </summary>
    public static readonly MusicStyle EndStyle = new(57, false, 66f, [0, 4, 5, 3], 8, 1f, 0.6f, 0.4f, 0.1f, 1f);

    public static readonly SynthesizedClip MenuTheme = Loop("Menu theme", 101u, MenuStyle);
    public static readonly SynthesizedClip FarmBackground = Loop("Farm music", 102u, FarmStyle);
    public static readonly SynthesizedClip MillBackground = Loop("Mill music", 103u, MillStyle);
    public static readonly SynthesizedClip TownBackground = Loop("Town music", 104u, TownStyle);
    public static readonly SynthesizedClip FactoryBackground = Loop("Factory music", 105u, FactoryStyle);
    public static readonly SynthesizedClip EndTheme = Loop("End theme", 106u, EndStyle);

    /// <summary>The sound system's background, for a place that brings no music of its own.</summary>
    public static readonly SynthesizedClip Gameplay = Loop("Gameplay music", 107u, GameplayStyle);

    /// <summary>Rising bells over a major chord.</summary>
    public static readonly SynthesizedClip Win = SynthesizedClip.Sting("Win", 111u, 3.5f, (b, _) =>
    {
        int[] rise = [69, 73, 76, 81];
        for (var i = 0; i < rise.Length; i++)
            SoundSynth.AddPluck(b, i * 0.14f, SoundSynth.Hz(rise[i]), 0.5f, 0.5f);
        foreach (var note in new[] { 57, 61, 64, 69 })
            SoundSynth.AddPad(b, 0.5f, 1.8f, SoundSynth.Hz(note), 0.2f, 0.2f, 1f);
        // Lands where a fifth bell would fall: 4 * 0.14 = 0.56 s.
        SoundSynth.AddKick(b, 0.56f, 0.5f);
    });

    /// <summary>A falling line sinking into a low drone.</summary>
    public static readonly SynthesizedClip Fail = SynthesizedClip.Sting("Fail", 112u, 4f, (b, s) =>
    {
        int[] fall = [64, 63, 60, 57];
        // Notes start 0.45 s apart but last 0.85 s, so they overlap; each sags 2% in pitch and
        // takes its own noise seed.
        for (var i = 0; i < fall.Length; i++)
            SoundSynth.AddVoice(b, s + (uint)i, i * 0.45f, 0.05f, 0.3f, 0.5f, SoundSynth.Hz(fall[i]), SoundSynth.Hz(fall[i]) * 0.98f, 0.3f, 5f, 0.01f, 0.1f);
        // Attack 0.3, hold 1.5 and release 0.9 from 1.3 s end the drone at 4.0 s, the length given
        // above; a longer release would be cut off.
        SoundSynth.AddPad(b, 1.3f, 1.8f, SoundSynth.Hz(33), 0.5f, 0.3f, 0.9f);
        SoundSynth.AddPad(b, 1.3f, 1.8f, SoundSynth.Hz(40), 0.3f, 0.3f, 0.9f);
    });

    /// <summary>Two rising notes and a hit: here we go.</summary>
    public static readonly SynthesizedClip Start = SynthesizedClip.Sting("Start", 113u, 2f, (b, s) =>
    {
        SoundSynth.AddPluck(b, 0f, SoundSynth.Hz(62), 0.25f, 0.5f);
        SoundSynth.AddPluck(b, 0.18f, SoundSynth.Hz(69), 0.35f, 0.5f);
        SoundSynth.AddKick(b, 0.36f, 0.7f);
        SoundSynth.AddSnare(b, s, 0.36f, 0.3f);
        SoundSynth.AddPad(b, 0.36f, 0.6f, SoundSynth.Hz(50), 0.4f, 0.05f, 0.8f);
    });

    /// <summary>A quick upward run: something good happened.</summary>
    public static readonly SynthesizedClip Boost = SynthesizedClip.Sting("Boost", 114u, 1.6f, (b, s) =>
    {
        for (var i = 0; i < 8; i++)
            SoundSynth.AddPluck(b, i * 0.05f, SoundSynth.Hz(64 + i * 3), 0.2f, 0.35f);
        // The 0.35 s attack peaks just as the eighth note starts (7 * 0.05).
        SoundSynth.AddNoiseSwell(b, s, 0f, 0.35f, 0.05f, 0.5f, 0.08f, 3000f, 9000f);
    });

    /// <summary>A low cluster that swells, drums, and a rising screech: they are coming.</summary>
    public static readonly SynthesizedClip ZombieWave = SynthesizedClip.Sting("Zombie wave", 115u, 3.5f, (b, s) =>
    {
        // 36 and 37 are a semitone apart, which makes the cluster grind.
        foreach (var note in new[] { 36, 37, 43 })
            SoundSynth.AddPad(b, 0f, 2f, SoundSynth.Hz(note), 0.35f, 0.6f, 1f);
        for (var i = 0; i < 4; i++)
            SoundSynth.AddKick(b, 0.6f + i * 0.45f, 0.6f + 0.1f * i);
        // The glide spans the whole 2.2 s, so the pitch still climbs while the voice fades.
        SoundSynth.AddVoice(b, s, 0.4f, 1.2f, 0.4f, 0.6f, 300f, 900f, 0.2f, 7f, 0.03f, 0.6f, buzzing: true);
    });

    /// <summary>
    /// A clip missing here is also missing from GameSounds.All and its warm-up.
    /// </summary>
    public static readonly SynthesizedClip[] All =
        [MenuTheme, FarmBackground, MillBackground, TownBackground, FactoryBackground, EndTheme, Gameplay, Win, Fail, Start, Boost, ZombieWave];

    /// <summary>
    /// Length and notes come from the same style, so the loop ends on a bar line: 8 bars at 72 bpm
    /// give 32 * 60 / 72, about 26.7 s.
    /// </summary>
    private static SynthesizedClip Loop(string name, uint seed, MusicStyle style) =>
        SynthesizedClip.MusicLoop(name, seed, style.Seconds, (b, s) => MusicComposer.Compose(b, s, style));
}
