using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The pickups' synthesized sounds: a bright double click when something is taken, a dull knock when the player is full.</summary>
public static class PickupSounds
{
    private static AudioClip? s_pickup;
    private static AudioClip? s_full;

    public static AudioClip Pickup => s_pickup ??= MakePickup();

    public static AudioClip Full => s_full ??= MakeFull();

    private static AudioClip MakePickup()
    {
        var buffer = SoundSynth.Buffer(0.25f);
        SoundSynth.AddTone(buffer, 0f, 900f, 1200f, 0.05f, 0.4f);
        SoundSynth.AddTone(buffer, 0.08f, 1400f, 1700f, 0.06f, 0.35f);
        SoundSynth.AddNoise(buffer, 41, 0f, 0.01f, 0.3f, 6000f);
        return new AudioClip("Pickup", SoundSynth.Finish(buffer), SoundSynth.SampleRate);
    }

    private static AudioClip MakeFull()
    {
        var buffer = SoundSynth.Buffer(0.2f);
        SoundSynth.AddTone(buffer, 0f, 180f, 140f, 0.05f, 0.5f);
        SoundSynth.AddNoise(buffer, 43, 0f, 0.02f, 0.2f, 900f);
        return new AudioClip("Pickup refused", SoundSynth.Finish(buffer), SoundSynth.SampleRate);
    }
}
