/*
 * Checks when the ambient sound components start their sources, and how a key inside a trigger
 * volume restarts a particle effect. Starts does the timing: it steps the world in frames of 0.01
 * s and notes the game time whenever the source's play count changes. Game time runs on from call
 * to call within a test, so later expected times build on the earlier ones.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class AudioBehaviourTests
{
    private const double Frame = 0.01;

    /// <summary>
    /// Silence at 1000 samples a second, since the tests depend on the length alone: 0.2 s gives
    /// 200 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>Game times (seconds, to the frame) at which the source started playing.</summary>
    private static List<double> Starts(TestWorld t, AudioSource source, double seconds)
    {
        var starts = new List<double>();
        // Plays from before the call are not reported.
        var count = source.PlayCount;
        // Rounding first keeps a quotient that falls just under a whole number from losing a
        // frame: 10.4 s has to be 1040 steps.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            t.Step(1, Frame);
            if (source.PlayCount != count)
                starts.Add(Math.Round(t.World.Time.Time, 1));
            count = source.PlayCount;
        }
        return starts;
    }

    [Theory]
    [InlineData(4f, new[] { 1.5, 5.5, 9.5 })]
    [InlineData(3f, new[] { 1.5, 4.5, 7.5 })]
    [InlineData(0f, new[] { 1.5 })]
    [InlineData(-1f, new[] { 1.5 })]
    public void RepeatSound_plays_after_a_second_and_a_half_then_every_period_and_once_without_one(float period, double[] expected)
    {
        var t = new TestWorld();
        var go = t.Create("Crickets");
        var source = go.AddComponent<AudioSource>(s => s.Clip = Clip("Chirp", 0.2f));
        go.AddComponent<RepeatSound>(r => r.repeatTime = period);

        // The window of 10.4 s ends just before the next start would come: 10.5 for a period of 3
        // and 13.5 for a period of 4.
        Assert.Equal(expected, Starts(t, source, 10.4));
        Assert.Equal(period <= 0f, t.Warnings.Any(w => w.Contains("plays once")));
    }

    [Fact]
    public void RepeatSound_without_a_source_plays_nothing_and_says_so()
    {
        var t = new TestWorld();
        t.Create("Silent").AddComponent<RepeatSound>(r => r.repeatTime = 1f);
        t.StepSeconds(5);
        Assert.Contains(t.Warnings, w => w.Contains("no audio source"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void RepeatSound_plays_another_objects_source_when_given_and_waits_while_frozen()
    {
        var t = new TestWorld();
        var other = t.Create("Bell").AddComponent<AudioSource>(s => s.Clip = Clip("Ding", 0.2f));
        t.Create("Ringer").AddComponent<RepeatSound>(r => { r.repeatTime = 2f; r.attachedAudioSource = other; });
        // Set before the first step, so game time stays at 0 for the three seconds of frames and
        // the first start still comes at 1.5 after the thaw.
        t.World.Time.TimeScale = 0f;
        Assert.Empty(Starts(t, other, 3));
        t.World.Time.TimeScale = 1f;
        Assert.Equal(new[] { 1.5, 3.5 }, Starts(t, other, 4));
    }

    [Fact]
    public void HorseSound_plays_every_ten_seconds_and_a_new_enable_restarts_one_chain_with_a_full_wait()
    {
        var t = new TestWorld();
        var go = t.Create("Horse");
        var source = go.AddComponent<AudioSource>(s => s.Clip = Clip("Neigh", 1f));
        var horse = go.AddComponent<HorseSound>(h => h.audioSource = source);
        Assert.Equal(new[] { 10.0, 20.0 }, Starts(t, source, 25));

        // Switched off and on twice within one wait: still one chain, which waits a full 10 s from the last enable.
        horse.Enabled = false;
        horse.Enabled = true;
        t.Step(50, Frame);
        // The time is now 25.5: 25 s from the first run and 50 frames of 0.01 s. The wait counts
        // from this second switch, giving 35.5 and 45.5; a chain left over from the first would
        // also play at 35.
        horse.Enabled = false;
        horse.Enabled = true;
        Assert.Equal(new[] { 35.5, 45.5 }, Starts(t, source, 21));

        go.SetActive(false);
        Assert.Empty(Starts(t, source, 15));
        go.SetActive(true);
        // The 21 s run ended at 46.5 and the silent 15 s at 61.5, so a full wait from there gives
        // 71.5.
        Assert.Equal(new[] { 71.5 }, Starts(t, source, 11));
    }

    [Fact]
    public void HorseSound_without_a_source_plays_nothing()
    {
        var t = new TestWorld();
        t.Create("Horse").AddComponent<HorseSound>();
        // Long enough to pass two due times, at 10 and 20 s.
        t.StepSeconds(25);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void PlayAudio_restarts_a_long_clip_every_ten_seconds_cutting_it_off()
    {
        var t = new TestWorld();
        var go = t.Create("Radio");
        var source = go.AddComponent<AudioSource>();
        var song = Clip("Song", 15f);
        // The component is given clips but no source, so it has to find the one on its own object.
        go.AddComponent<PlayAudio>(p => p.audioSources = [song]);

        Assert.Equal(new[] { 10.0, 20.0, 30.0 }, Starts(t, source, 35));
        Assert.Same(song, source.Clip);
        // The last restart was at 30 s, so at 35 s the clip is about 5 s in.
        Assert.True(source.PlaybackTime < 6f);
    }

    [Fact]
    public void PlayAudio_picks_among_its_clips_and_skips_missing_ones()
    {
        var t = new TestWorld();
        var go = t.Create("Birds");
        var source = go.AddComponent<AudioSource>();
        AudioClip?[] clips = [Clip("Tweet", 1f), null, Clip("Caw", 1f)];
        go.AddComponent<PlayAudio>(p => p.audioSources = clips);

        var heard = new HashSet<string>();
        var plays = 0;
        var count = source.PlayCount;
        for (var i = 0; i < 300; i++)
        {
            // Coarser frames keep 3000 s of game time affordable: 200 steps a round instead of
            // 1000.
            t.StepSeconds(10, 0.05);
            if (source.PlayCount != count && source.Clip is not null)
                heard.Add(source.Clip.Name);
            plays += source.PlayCount - count;
            count = source.PlayCount;
        }
        Assert.Equal(new[] { "Caw", "Tweet" }, heard.Order());
        // Two of the three entries are real clips, so about 200 of 300 picks play. The pick is
        // random, and the range leaves 50 either way so that chance doesn't fail the test.
        Assert.InRange(plays, 150, 250); // about a third of the picks land on the missing clip
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void PlayAudio_with_no_clips_plays_and_schedules_nothing()
    {
        var t = new TestWorld();
        var go = t.Create("Mute");
        var source = go.AddComponent<AudioSource>();
        var player = go.AddComponent<PlayAudio>();
        t.Step();
        // The step before this lets the component start; then even the repeating call must be
        // absent, not just the sound.
        Assert.False(player.IsInvoking(nameof(PlayAudio.RandomSoundness)));
        Assert.Empty(Starts(t, source, 25));
    }

    [Fact]
    public void Space_inside_the_volume_restarts_the_effect_and_outside_does_nothing()
    {
        var t = new TestWorld();
        var volume = t.Create("Volume");
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4, 4, 4); });
        var effect = t.Create("Sparks").AddComponent<ParticleSystem>(p => { p.PlayOnAwake = false; p.Loop = false; p.Duration = 5f; p.EmissionRate = 50f; });
        var trigger = volume.AddComponent<effectPlayVolume>(v => v.effectToPlay = effect);
        var walker = t.Create("Walker");
        walker.Transform.Position = new Vector3(30, 0, 0);
        walker.AddComponent<SphereCollider>();
        // Kinematic and without gravity, the walker stays where the test puts it. The volume
        // reaches 2 units from the origin, so x 30 is well outside.
        walker.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.IsKinematic = true; });
        t.Step(3);

        Press(t, Key.Space);
        Assert.False(effect.IsPlaying);

        walker.Transform.Position = Vector3.Zero;
        // A few steps let the physics notice the overlap before the armed flag is read.
        t.Step(3);
        Assert.True(trigger.armed);
        Press(t, Key.Space);
        Assert.True(effect.IsPlaying);
        t.Step(20);
        // Twenty steps of emission have built up particles by now. After a restart there are just
        // the two frames of Press to emit in, so a lower count shows that the old ones were
        // cleared.
        var before = effect.Count;
        Press(t, Key.Space);
        Assert.True(effect.Count < before, "the second press clears the particles of the first");

        walker.Transform.Position = new Vector3(30, 0, 0);
        t.Step(3);
        Assert.False(trigger.armed);
    }

    /// <summary>
    /// The release frame matters: without it the second Space would be a held key and not a new
    /// press.
    /// </summary>
    private static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Step();
        t.World.Input.SetKey(key, false);
        t.Step();
    }
}
