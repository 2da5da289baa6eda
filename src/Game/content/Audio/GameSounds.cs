namespace HollowDawn.Game;

/// <summary>Every synthesized sound of the game, for checks and for warming the cache.</summary>
public static class GameSounds
{
    public static IReadOnlyList<SynthesizedClip> All { get; } =
    [
        .. CombatSounds.All,
        .. ZombieSounds.All(),
        .. PickupSounds.All,
        .. WorldSounds.All,
        .. UiSounds.All,
        .. AmbienceSounds.All,
        .. MusicTracks.All,
    ];

    /// <summary>
    /// Builds every clip not built yet, the menu's theme first and then the music and beds of the places, which
    /// take longest. Pure computation on data of its own, so the window runs it on a worker thread at start.
    /// </summary>
    public static void WarmUp()
    {
        _ = MusicTracks.MenuTheme.Clip;
        foreach (var clip in All)
        {
            if (clip.Kind is SoundKind.Music or SoundKind.Ambience)
                _ = clip.Clip;
        }
        foreach (var clip in All)
            _ = clip.Clip;
    }
}
