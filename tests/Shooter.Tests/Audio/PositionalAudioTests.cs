/*
 * Checks the one-shot sounds that PositionalAudio places in the world: they carry the given
 * settings, go out when the clip ends, and are used again for later sounds. PlayClipAt returns the
 * object that plays, and the tests read its AudioSource and step time past the clip's length. An
 * object still sounding must not be taken, while a finished one must take on the new sound's
 * settings in full.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Audio;

public sealed class PositionalAudioTests
{
    [Fact]
    public void Plays_once_at_the_position_with_the_settings_and_goes_out_when_done()
    {
        var t = new TestWorld();
        var clip = new AudioClip("Bang", new float[4410], 44100); // 0.1 s
        var go = PositionalAudio.PlayClipAt(t.World, clip, new Vector3(3, 1, 2), 0.75f, 1f, 1f, 1f, 500f)!;
        var source = go.GetComponent<AudioSource>()!;
        Assert.Equal(new Vector3(3, 1, 2), go.Transform.Position);
        Assert.Equal((0.75f, 1f, 1f, 1f, 500f), (source.Volume, source.SpatialBlend, source.Pitch, source.MinDistance, source.MaxDistance));
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);

        // Playback is real time: slow motion does not keep the object around longer.
        t.World.Time.TimeScale = 0.1f;
        // 0.15 s is longer than the 0.1 s clip. Measured in slowed time only 0.015 s would have
        // passed, and the object would still be active.
        t.StepSeconds(0.15);
        Assert.False(go.ActiveSelf);
        Assert.Null(go.GetComponent<PositionalAudio>()!.Source);
    }

    [Fact]
    public void The_next_sound_takes_a_finished_object_with_all_of_its_own_settings()
    {
        var t = new TestWorld();
        var bang = new AudioClip("Bang", new float[4410], 44100);
        var first = PositionalAudio.PlayClipAt(t.World, bang, new Vector3(3, 1, 2), 0.75f, 0f, 1.5f, 2f, 40f)!;
        var playing = PositionalAudio.PlayClipAt(t.World, bang, Vector3.Zero)!;
        Assert.NotSame(first, playing); // one still sounding is never cut off
        // Both clips last 0.1 s or less, so both objects are free by now.
        t.StepSeconds(0.15);

        var thud = new AudioClip("Thud", new float[44100], 44100);
        // Each setting differs from those of the first sound, so a value left over from it would
        // show.
        var again = PositionalAudio.PlayClipAt(t.World, thud, new Vector3(-4, 0, 9), 0.5f, 1f, 1f, 1f, 500f)!;
        var source = again.GetComponent<AudioSource>()!;
        // Either finished object may be taken; which one is not part of the rule.
        Assert.True(again == first || again == playing);
        Assert.True(again.ActiveSelf && source.IsPlaying);
        Assert.Equal(("One shot audio: Thud", new Vector3(-4, 0, 9)), (again.Name, again.Transform.Position));
        Assert.Equal((thud, 0.5f, 1f, 1f, 1f, 500f), (source.Clip, source.Volume, source.SpatialBlend, source.Pitch, source.MinDistance, source.MaxDistance));
        Assert.Same(source, again.GetComponent<PositionalAudio>()!.Source);
        // Three sounds were played but only two objects exist, so the third made none.
        Assert.Equal(2, t.World.Objects.Count(o => o.Name.StartsWith("One shot audio", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_clip_nothing_is_made()
    {
        var t = new TestWorld();
        Assert.Null(PositionalAudio.PlayClipAt(t.World, null, Vector3.Zero));
        Assert.Empty(t.World.Objects);
    }
}
