/*
 * Checks how stored volumes reach the audio mix when a scene starts, and how the static mute
 * helper treats the sources in a world. Stored volumes belong on the mix alone, while muting is
 * set on the sources themselves. The mute helper keeps its list in a static field, so each mute
 * test builds a new TestWorld first.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Ui;

public class SoundSettingsTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GamePlay)]
    public void Every_scene_start_applies_the_stored_volumes_to_the_mix_and_leaves_the_sources_alone(string scene)
    {
        var t = GameFixture.WithScenes();
        t.Preferences.SetFloat(Constants.SoundVolume, 0.3f);
        t.Preferences.SetFloat(SettingsKeys.MusicVolume, 0.6f);
        t.Preferences.SetFloat(SettingsKeys.EffectsVolume, 0.8f);

        t.World.LoadScene(scene);
        t.Step();

        var audio = t.World.Audio;
        Assert.Equal((0.3f, 0.6f, 0.8f), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume));
        // A source at 0.3 would mean the master volume had been copied onto it as well as onto the
        // mix.
        Assert.All(t.World.FindObjectsOfType<AudioSource>(), s => Assert.NotEqual(0.3f, s.Volume));
    }

    [Fact]
    public void Empty_store_gives_a_full_mix()
    {
        var t = GameFixture.WithScenes();
        // Moved off full beforehand, so reading 1 afterwards proves that the scene start wrote it.
        t.World.Audio.MasterVolume = 0.1f;

        t.World.LoadScene(SceneNames.MainMenu);
        t.Step();

        Assert.Equal(1f, t.World.Audio.MasterVolume);
    }

    [Fact]
    public void Mute_reaches_the_sources_there_are_and_not_later_ones()
    {
        var t = new TestWorld();
        var early = t.Create().AddComponent<AudioSource>();
        var inactive = t.Create();
        var hidden = inactive.AddComponent<AudioSource>();
        // Switched off before the mute, so its source is not collected and the list ends up
        // holding only the early one.
        inactive.SetActive(false);

        SoundSystemVolumeHandling.MuteSound();
        var late = t.Create().AddComponent<AudioSource>();

        Assert.True(early.Mute);
        Assert.False(hidden.Mute);
        Assert.False(late.Mute);
        Assert.Single(SoundSystemVolumeHandling.audioSources);
        SoundSystemVolumeHandling.UnMuteSound();
        Assert.False(early.Mute);
    }

    [Fact]
    public void Mute_in_a_scene_without_sources_does_nothing()
    {
        // MuteSound takes no world, so one is created for it even though the test never uses the
        // reference.
        _ = new TestWorld();
        SoundSystemVolumeHandling.MuteSound();
        Assert.Empty(SoundSystemVolumeHandling.audioSources);
    }
}
