/*
 * Renders the game's synthesized clips and checks the raw samples for level, length, clean loops,
 * repeatability and difference from one another. The rendered samples sit in one lazy array that
 * the per-clip theories and the pairwise comparison read, so they must not be changed in place.
 * Similarity decides whether two clips sound alike by combining their loudness envelopes with
 * their rate of zero crossings. The tests on seeds and warm-up render or request clips afresh
 * instead.
 */
namespace HollowDawn.Game.Tests;

public class SynthesizedSoundTests
{
    /// <summary>Each clip rendered once for the whole class: the checks share the samples.</summary>
    private static readonly Lazy<(SynthesizedClip Clip, float[] Samples)[]> Rendered =
        new(() => GameSounds.All.Select(c => (c, c.Render())).ToArray());

    public static TheoryData<string> Names => new(GameSounds.All.Select(c => c.Name));

    /// <summary>
    /// Single also fails when two clips share a name, which would make the lookup ambiguous.
    /// </summary>
    private static (SynthesizedClip Clip, float[] Samples) Get(string name) => Rendered.Value.Single(r => r.Clip.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_of_a_length_that_suits_its_kind(string name)
    {
        var (clip, samples) = Get(name);
        var seconds = samples.Length / (float)SoundSynth.SampleRate;
        var (min, max) = clip.Kind switch
        {
            SoundKind.Effect => (0.04f, 6.5f),
            SoundKind.Sting => (1f, 6f),
            SoundKind.Ambience => (2f, 30f),
            _ => (10f, 60f),
        };
        Assert.InRange(seconds, min, max);

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.99f);
        // The peak alone would let a clip with one loud spike pass; the root mean square needs
        // sound over its whole length.
        var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
        Assert.True(rms > 0.01f, $"{name} is all but silent (RMS {rms})");
        // Levelled, not clipped: no flat tops where the wave was cut off at a ceiling.
        var flat = 0;
        for (var i = 2; i < samples.Length; i++)
        {
            // Three equal samples in a row count as a flat top only near the peak: with a peak of
            // 0.8 they must exceed 0.72, so silence and quiet stretches are ignored.
            if (MathF.Abs(samples[i]) > 0.9f * peak && samples[i] == samples[i - 1] && samples[i] == samples[i - 2])
                flat++;
        }
        Assert.True(flat == 0, $"{name} has {flat} flat-topped samples");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Loops_come_round_without_a_click_and_one_offs_start_and_end_in_silence(string name)
    {
        var (clip, samples) = Get(name);
        var first = samples[0];
        var last = samples[^1];
        if (!clip.Loops)
        {
            Assert.Equal(0f, first, 3);
            Assert.Equal(0f, last, 3);
            return;
        }
        // The jump from the last sample back to the first is no bigger than the clip's usual step.
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The 99.9th percentile is used instead of the maximum, so a few sharp attacks in the clip
        // do not excuse a click at the seam. Of 100,000 sorted steps this takes index 99,900.
        var usual = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(first - last) <= usual + 1e-4f, $"{name} clicks where it loops ({MathF.Abs(first - last)} against {usual})");
    }

    [Fact]
    public void The_same_seed_gives_the_same_samples_and_the_clip_is_built_once()
    {
        var clip = MusicTracks.Win;
        // Equal compares the arrays sample by sample, while Same below requires the very same
        // object, so the clip must be kept after its first build.
        Assert.Equal(clip.Render(), clip.Render());
        Assert.Same(clip.Clip, clip.Clip);
        Assert.Equal(clip.Render(), clip.Clip.Samples);

        var reseeded = new SynthesizedClip("Other win", SoundKind.Sting, clip.Seed + 1u, s =>
        {
            var b = SoundSynth.Buffer(1f);
            SoundSynth.AddNoise(b, s, 0f, 0.2f, 1f, 3000f);
            return b;
        });
        // Built separately with the same seed and recipe: equal samples show that the noise
        // depends on the seed and not on state left by an earlier render.
        var again = new SynthesizedClip("Other win", SoundKind.Sting, clip.Seed + 1u, s =>
        {
            var b = SoundSynth.Buffer(1f);
            SoundSynth.AddNoise(b, s, 0f, 0.2f, 1f, 3000f);
            return b;
        });
        Assert.Equal(reseeded.Render(), again.Render());
    }

    [Fact]
    public async Task Warming_on_a_worker_while_play_asks_for_clips_gives_every_clip_once_with_its_seeds_samples()
    {
        var warming = Task.Run(GameSounds.WarmUp);
        // This request may land before, during or after the worker builds the same clip. Whichever
        // side builds it, one instance must result, which is checked once the worker is done.
        var early = MusicTracks.FarmBackground.Clip; // a scene starting while the warm-up runs
        await warming;
        Assert.All(GameSounds.All, c => Assert.True(c.IsBuilt, c.Name));
        Assert.Same(early, MusicTracks.FarmBackground.Clip);
        Assert.Equal(MusicTracks.FarmBackground.Render(), early.Samples);
    }

    [Fact]
    public void Different_clips_sound_different()
    {
        var all = Rendered.Value;
        Assert.Equal(all.Length, all.Select(r => r.Clip.Name).Distinct().Count());
        for (var i = 0; i < all.Length; i++)
        {
            for (var j = i + 1; j < all.Length; j++)
            {
                var (a, sa) = all[i];
                var (b, sb) = all[j];
                // A length difference above 5 percent of the longer clip settles the matter:
                // 100,000 against 94,000 samples differ by 6,000, over the limit of 5,000. Closer
                // pairs go on to the costlier comparison.
                var lengthsDiffer = Math.Abs(sa.Length - sb.Length) > 0.05 * Math.Max(sa.Length, sb.Length);
                Assert.True(lengthsDiffer || Similarity(sa, sb) < 0.9, $"{a.Name} and {b.Name} sound alike");
            }
        }
    }

    /// <summary>Normalized correlation of the loudness envelopes (50 ms windows) over the shorter clip.</summary>
    private static double Similarity(float[] a, float[] b)
    {
        var ea = Envelope(a);
        var eb = Envelope(b);
        var n = Math.Min(ea.Length, eb.Length);
        double dot = 0, na = 0, nb = 0;
        for (var i = 0; i < n; i++)
        {
            dot += ea[i] * eb[i];
            na += ea[i] * ea[i];
            nb += eb[i] * eb[i];
        }
        // The small constant avoids dividing by zero when a clip is silent. Envelope values are
        // never negative, so this lies between 0 and 1, and the brightness factor can only lower
        // it: 0.95 with crossing rates of 0.10 and 0.08 becomes 0.95 * 0.8 = 0.76, under the 0.9
        // limit.
        var envelope = dot / Math.Sqrt(na * nb + 1e-12);
        // Same envelope is not the same sound: also compare how bright they are (zero crossings per window).
        return envelope * (1 - Math.Min(1, Math.Abs(Crossings(a) - Crossings(b)) / Math.Max(Crossings(a), Crossings(b))));
    }

    private static double[] Envelope(float[] s)
    {
        var window = SoundSynth.SampleRate / 20;
        // A remainder shorter than a window is dropped, but a clip shorter than one window still
        // gets a single entry, which is why the loop also checks the sample count.
        var e = new double[Math.Max(1, s.Length / window)];
        for (var i = 0; i < e.Length * window && i < s.Length; i++)
            e[i / window] += s[i] * s[i];
        return e;
    }

    private static double Crossings(float[] s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i] >= 0) != (s[i - 1] >= 0))
                count++;
        }
        // Divided by the length so that clips of different lengths compare; the tiny addition
        // keeps the ratio in Similarity defined when neither clip crosses zero.
        return count / (double)s.Length + 1e-9;
    }
}
