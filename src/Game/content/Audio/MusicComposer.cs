using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Writes a piece of music from a style and a seed: held chords, a bass line, an arpeggio, drums and a slow
/// melody over the chords. The seed picks the rhythms and the melody, so one style makes many pieces.
/// </summary>
public static class MusicComposer
{
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    public static void Compose(float[] buffer, uint seed, MusicStyle style)
    {
        var random = new GameRandom((int)seed);
        var beat = style.BeatSeconds;
        var bar = beat * 4f;
        // The arpeggio keeps one pattern for the piece, so it reads as a figure rather than noise.
        var pattern = new int[8];
        for (var i = 0; i < pattern.Length; i++)
            pattern[i] = random.Value < 0.2f ? -1 : random.Range(0, 4);
        var fill = random.Range(0, 2) == 0;
        for (var b = 0; b < style.Bars; b++)
        {
            var start = b * bar;
            var degree = style.Chords[b % style.Chords.Length];
            var chord = Chord(style, degree);
            if (style.Pad > 0f)
            {
                foreach (var note in chord)
                    SoundSynth.AddPad(buffer, start, bar, SoundSynth.Hz(note), 0.18f * style.Pad, attack: Math.Min(0.6f, bar * 0.3f), release: bar * 0.4f);
            }
            if (style.Bass > 0f)
                Bass(buffer, style, start, beat, chord[0] - 12);
            if (style.Arpeggio > 0f)
            {
                for (var step = 0; step < 8; step++)
                {
                    if (pattern[step] < 0)
                        continue;
                    var note = pattern[step] == 3 ? chord[0] + 12 : chord[pattern[step]];
                    SoundSynth.AddPluck(buffer, start + step * beat / 2f, SoundSynth.Hz(note + 12), beat * 0.6f, 0.22f * style.Arpeggio);
                }
            }
            if (style.Drums > 0f)
                Drums(buffer, seed, style, start, beat, b, fill && b % 4 == 3);
            if (style.Melody > 0f)
                Melody(buffer, random, style, start, beat, chord);
        }
    }

    /// <summary>The triad on a scale degree, as note numbers around the tonic.</summary>
    public static int[] Chord(MusicStyle style, int degree)
    {
        var scale = style.Minor ? MinorScale : MajorScale;
        var notes = new int[3];
        for (var i = 0; i < 3; i++)
        {
            var d = degree + i * 2;
            notes[i] = style.Tonic + scale[d % 7] + 12 * (d / 7);
        }
        return notes;
    }

    private static void Bass(float[] buffer, MusicStyle style, float start, float beat, int root)
    {
        var hz = SoundSynth.Hz(root);
        var gain = 0.35f * style.Bass;
        if (style.Bpm >= 105f)
        {
            for (var eighth = 0; eighth < 8; eighth++)
                SoundSynth.AddBass(buffer, start + eighth * beat / 2f, beat * 0.4f, eighth % 2 == 0 ? hz : hz * 2f, gain * (eighth % 2 == 0 ? 1f : 0.6f));
            return;
        }
        SoundSynth.AddBass(buffer, start, beat * 1.8f, hz, gain);
        SoundSynth.AddBass(buffer, start + beat * 2f, beat * 1.5f, hz, gain * 0.8f);
        SoundSynth.AddBass(buffer, start + beat * 3.5f, beat * 0.4f, hz * 1.5f, gain * 0.5f);
    }

    private static void Drums(float[] buffer, uint seed, MusicStyle style, float start, float beat, int bar, bool fill)
    {
        var gain = style.Drums;
        var salt = seed * 31u + (uint)bar * 8u;
        SoundSynth.AddKick(buffer, start, 0.6f * gain);
        if (gain >= 0.4f)
            SoundSynth.AddKick(buffer, start + beat * 2f, 0.5f * gain);
        if (gain >= 0.3f)
        {
            SoundSynth.AddSnare(buffer, salt + 1u, start + beat, 0.3f * gain);
            SoundSynth.AddSnare(buffer, salt + 2u, start + beat * 3f, 0.3f * gain);
        }
        for (var eighth = 0; eighth < 8; eighth++)
            SoundSynth.AddHat(buffer, salt + 3u + (uint)eighth, start + eighth * beat / 2f, (eighth % 2 == 0 ? 0.12f : 0.07f) * gain);
        if (fill)
        {
            // A roll into the next phrase.
            for (var i = 0; i < 4; i++)
                SoundSynth.AddSnare(buffer, salt + 20u + (uint)i, start + beat * 3f + i * beat / 4f, (0.12f + 0.05f * i) * gain);
        }
    }

    private static void Melody(float[] buffer, GameRandom random, MusicStyle style, float start, float beat, int[] chord)
    {
        // Two notes a bar, mostly chord tones an octave up, sometimes the step above; now and then a rest.
        for (var half = 0; half < 2; half++)
        {
            if (random.Value < 0.25f)
                continue;
            var note = chord[random.Range(0, 3)] + 12 + (random.Value < 0.2f ? 2 : 0);
            SoundSynth.AddVoice(buffer, (uint)random.Range(1, 1 << 20), start + half * beat * 2f, 0.08f, beat * 1.3f, beat * 0.8f,
                SoundSynth.Hz(note), SoundSynth.Hz(note), 0.16f * style.Melody, 5f, 0.006f, 0f);
        }
    }
}
