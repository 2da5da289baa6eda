namespace HollowDawn.Game;

/// <summary>Taking things: a bright double click when something is taken, a dull knock when the player is full, coins.</summary>
public static class PickupSounds
{
    public static readonly SynthesizedClip Pickup = SynthesizedClip.Effect("Pickup", 41u, 0.3f, (b, s) =>
    {
        SoundSynth.AddTone(b, 0f, 900f, 1200f, 0.05f, 0.4f, glide: 0.06f);
        SoundSynth.AddTone(b, 0.08f, 1400f, 1700f, 0.06f, 0.35f, glide: 0.06f);
        SoundSynth.AddNoise(b, s, 0f, 0.01f, 0.3f, 6000f);
    }, 0.6f);

    public static readonly SynthesizedClip Full = SynthesizedClip.Effect("Pickup refused", 43u, 0.25f, (b, s) =>
    {
        SoundSynth.AddTone(b, 0f, 180f, 140f, 0.05f, 0.5f, glide: 0.1f);
        SoundSynth.AddNoise(b, s, 0f, 0.02f, 0.2f, 900f);
    }, 0.6f);

    /// <summary>Coins landing in the purse: a few small bells, not quite together.</summary>
    public static readonly SynthesizedClip Coins = SynthesizedClip.Effect("Coins", 44u, 0.6f, (b, _) =>
    {
        SoundSynth.AddPluck(b, 0f, 2637f, 0.08f, 0.4f);
        SoundSynth.AddPluck(b, 0.06f, 3136f, 0.08f, 0.35f);
        SoundSynth.AddPluck(b, 0.13f, 2794f, 0.1f, 0.3f);
        SoundSynth.AddPluck(b, 0.19f, 3520f, 0.12f, 0.3f);
    }, 0.6f);

    public static readonly SynthesizedClip[] All = [Pickup, Full, Coins];
}
