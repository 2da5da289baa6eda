using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Sound switches over the whole scene. The stored volumes set the mix (master, music, effects) rather than each
/// source's own volume, so a quiet source stays quieter than a loud one at every setting.
/// </summary>
public static class SoundSystemVolumeHandling
{
    /// <summary>The result of the last search.</summary>
    public static AudioSource[] audioSources = [];

    /// <summary>Every active audio source of the running world, searched anew.</summary>
    public static AudioSource[] _AudioSources()
    {
        audioSources = World.Current.FindObjectsOfType<AudioSource>().ToArray();
        return audioSources;
    }

    /// <summary>Mutes the sources there are now; later ones keep their own setting, and nothing is stored.</summary>
    public static void MuteSound() => SetMute(true);

    public static void UnMuteSound() => SetMute(false);

    /// <summary>Applies the stored master ("SoundVolume"), music and effects volumes to the mix.</summary>
    public static void SetVolumeInScene()
    {
        var world = World.Current;
        var store = world.Preferences;
        world.Audio.MasterVolume = store.GetFloat(Constants.SoundVolume, 1f);
        world.Audio.MusicVolume = store.GetFloat(SettingsKeys.MusicVolume, 1f);
        world.Audio.EffectsVolume = store.GetFloat(SettingsKeys.EffectsVolume, 1f);
    }

    private static void SetMute(bool mute)
    {
        foreach (var source in _AudioSources())
            source.Mute = mute;
    }
}
