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
}
