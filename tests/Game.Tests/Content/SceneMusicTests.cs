/*
 * Loads scenes through GameFixture, lets some frames pass, then inspects the audio sources found
 * in the world. Music is told from other sound by its mix group, and lasting sound from one-off
 * stings by the loop flag. The volume test writes its preferences before it loads the scene, so
 * they are in place when the sources start.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game.Tests;

public class SceneMusicTests
{
    /// <summary>
    /// Gives one entry per source, not per clip, so two sources playing the same song still fail
    /// Assert.Single.
    /// </summary>
    private static AudioClip?[] MusicPlaying(World world) =>
        world.FindObjectsOfType<AudioSource>().Where(s => s.MixGroup == AudioMixGroup.Music && s.IsPlaying && s.Loop).Select(s => s.Clip).ToArray();

    [Theory]
    [InlineData(0, "Farm music")]
    [InlineData(7, "Mill music")]
    [InlineData(10, "Town music")]
    [InlineData(13, "Factory music")]
    [InlineData(18, "Town music")]
    public void A_level_plays_its_places_music_alone(int level, string music)
    {
        var t = GameFixture.InGamePlay(level);
        t.Step(30);
        var playing = Assert.Single(MusicPlaying(t.World));
        Assert.Equal(music, playing!.Name);
    }

    [Fact]
    public void The_menu_plays_its_theme_over_the_town_behind_it()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(SceneNames.MainMenu);
        t.Step(30);
        Assert.Equal(MusicTracks.MenuTheme.Clip, Assert.Single(MusicPlaying(t.World)));
    }

    [Fact]
    public void Every_moment_of_the_sound_system_has_its_clip()
    {
        var t = GameFixture.InGamePlay(0);
        var sounds = t.World.FindObjectOfType<SoundSystemHandling>()!;
        AudioClip[][] moments = [sounds.gameWinAudioClips, sounds.gameFailAudioClips, sounds.gameStartAudioClips, sounds.gamePlayBGAudioClips,
            sounds.gameBoostUpAudioClips, sounds.gameWaveAudioClips, sounds.gameAttackAudioClips];
        Assert.All(moments, clips => Assert.NotEmpty(clips));
        // Compares the first clip of each moment: two moments that share one would bring the count
        // down to 6.
        Assert.Equal(7, moments.Select(m => m[0]).Distinct().Count());
        Assert.True(sounds.gameStartAudioSource!.IsPlaying, "the start sting plays as play begins");
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void The_stored_music_and_effects_volumes_act_on_a_levels_music_and_its_ambience(float music, float effects)
    {
        var t = GameFixture.WithScenes(storedLevel: 7);
        t.Preferences.SetFloat(SettingsKeys.MusicVolume, music);
        t.Preferences.SetFloat(SettingsKeys.EffectsVolume, effects);
        t.World.LoadScene(SceneNames.GamePlay);
        t.Step(5);
        // A spatial blend of 0 leaves out the looping sources that are heard from a point in the
        // level.
        var flat = t.World.FindObjectsOfType<AudioSource>().Where(s => s.IsPlaying && s.Loop && s.SpatialBlend == 0f).ToArray();
        var song = flat.Single(s => s.MixGroup == AudioMixGroup.Music);
        var bed = flat.Single(s => s.Clip == AmbienceSounds.Mill.Clip);
        // The row 0.5 and 0.25 expects the song at half its own volume and the ambience at a
        // quarter; the rows of 0 and 1 show that neither setting reaches the other's source.
        Assert.Equal(song.Volume * music, t.World.Audio.Loudness(song), 4);
        Assert.Equal(bed.Volume * effects, t.World.Audio.Loudness(bed), 4);
    }
}
