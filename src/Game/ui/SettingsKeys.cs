namespace HollowDawn.Game;

/// <summary>
/// Preference keys of the settings screen beyond the saved progress's own (those are in <see cref="Constants"/>;
/// "SoundVolume" there is the master volume). Saved files depend on these texts.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Float 0 to 1, default 1: the music group under the master volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Float 0 to 1, default 1: the effects group under the master volume.</summary>
    public const string EffectsVolume = "EffectsVolume";
}
