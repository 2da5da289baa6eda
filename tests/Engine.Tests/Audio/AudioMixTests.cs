/*
 * Checks how the world's audio mix turns a source's own volume, its group's volume and the master
 * volume into one loudness, and how the three volume settings treat values out of range. Nothing
 * is played: the tests set properties and read the results back.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Audio;

public class AudioMixTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, AudioMixGroup.Effects, false, 1f)]
    [InlineData(0.5f, 1f, 0.5f, AudioMixGroup.Effects, false, 0.25f)]
    [InlineData(0.5f, 0.2f, 1f, AudioMixGroup.Effects, false, 0.5f)] // music volume leaves effects alone
    [InlineData(0.5f, 0.2f, 1f, AudioMixGroup.Music, false, 0.1f)]
    [InlineData(0f, 1f, 1f, AudioMixGroup.Music, false, 0f)] // master silences every group
    [InlineData(1f, 1f, 1f, AudioMixGroup.Music, true, 0f)] // a muted source stays silent at full volume
    public void Loudness_is_the_source_under_its_group_and_the_master(float master, float music, float effects, AudioMixGroup group, bool mute, float expected)
    {
        var t = new TestWorld();
        var audio = t.World.Audio;
        audio.MasterVolume = master;
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
        var source = t.Create().AddComponent<AudioSource>();
        source.MixGroup = group;
        source.Mute = mute;

        // A new source has volume 1, so this first value is master times group: 0.5 * 0.5 = 0.25
        // for the second row. Halving the source's volume must then halve the result.
        Assert.Equal(expected, audio.Loudness(source), 5);
        source.Volume = 0.5f;
        Assert.Equal(expected * 0.5f, audio.Loudness(source), 5);
    }

    [Theory]
    [InlineData(float.NaN, 0.4f)]
    [InlineData(float.PositiveInfinity, 0.4f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    public void Volumes_clamp_to_0_to_1_and_ignore_values_that_are_not_numbers(float value, float expected)
    {
        var audio = new TestWorld().World.Audio;
        // Starting from 0.4 tells an ignored value from a clamped one: infinity leaves 0.4 in
        // place, while 3 becomes 1.
        audio.MasterVolume = audio.MusicVolume = audio.EffectsVolume = 0.4f;

        audio.MasterVolume = value;
        audio.MusicVolume = value;
        audio.EffectsVolume = value;

        Assert.Equal(expected, audio.MasterVolume);
        Assert.Equal(expected, audio.MusicVolume);
        Assert.Equal(expected, audio.EffectsVolume);
    }
}
