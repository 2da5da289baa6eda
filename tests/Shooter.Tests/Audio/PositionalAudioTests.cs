using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Audio;

public sealed class PositionalAudioTests
{
    [Fact]
    public void Plays_once_at_the_position_with_the_settings_and_goes_when_done()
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
        t.StepSeconds(0.15);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Without_a_clip_nothing_is_made()
    {
        var t = new TestWorld();
        Assert.Null(PositionalAudio.PlayClipAt(t.World, null, Vector3.Zero));
        Assert.Empty(t.World.Objects);
    }
}
