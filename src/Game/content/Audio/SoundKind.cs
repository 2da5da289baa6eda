namespace HollowDawn.Game;

/// <summary>What a synthesized clip is for: it decides its mix group, whether it loops, and how long it may be.</summary>
public enum SoundKind
{
    /// <summary>A one-off effect: a shot, a step, a voice, an interface sound.</summary>
    Effect,

    /// <summary>A seamless background loop of the effects mix (wind, machinery, fire).</summary>
    Ambience,

    /// <summary>A seamless music loop.</summary>
    Music,

    /// <summary>A short piece of music played once (a win, a wave).</summary>
    Sting,
}
