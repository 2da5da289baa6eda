namespace HollowDawn.Game;

/// <summary>The interface: hovering and clicking controls, and a purchase that goes through or does not.</summary>
public static class UiSounds
{
    public static readonly SynthesizedClip Hover = SynthesizedClip.Effect("UI hover", 71u, 0.06f, (b, _) =>
        SoundSynth.AddTone(b, 0f, 1800f, 1900f, 0.012f, 0.3f, glide: 0.03f), 0.3f);

    public static readonly SynthesizedClip Click = SynthesizedClip.Effect("UI click", 72u, 0.1f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.004f, 0.6f, 8000f);
        SoundSynth.AddTone(b, 0f, 1100f, 900f, 0.02f, 0.4f, glide: 0.03f);
    }, 0.5f);

    /// <summary>Two rising bells and a shimmer: bought.</summary>
    public static readonly SynthesizedClip PurchaseSuccess = SynthesizedClip.Effect("Purchase", 73u, 0.9f, (b, s) =>
    {
        SoundSynth.AddPluck(b, 0f, SoundSynth.Hz(76), 0.2f, 0.5f);
        SoundSynth.AddPluck(b, 0.09f, SoundSynth.Hz(83), 0.3f, 0.5f);
        SoundSynth.AddNoiseSwell(b, s, 0.1f, 0.05f, 0.1f, 0.4f, 0.1f, 6000f, 11000f);
    }, 0.6f);

    /// <summary>A low double buzz: not enough coins.</summary>
    public static readonly SynthesizedClip PurchaseFailure = SynthesizedClip.Effect("Purchase refused", 74u, 0.5f, (b, s) =>
    {
        SoundSynth.AddVoice(b, s, 0f, 0.01f, 0.12f, 0.04f, 150f, 145f, 0.5f, 0f, 0f, 0f, buzzing: true);
        SoundSynth.AddVoice(b, s, 0.22f, 0.01f, 0.16f, 0.06f, 140f, 135f, 0.5f, 0f, 0f, 0f, buzzing: true);
    }, 0.5f);

    public static readonly SynthesizedClip[] All = [Hover, Click, PurchaseSuccess, PurchaseFailure];
}
