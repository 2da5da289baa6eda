using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The sounds of the player's weapons and body, synthesized once when first used.</summary>
public static class CombatSounds
{
    public static readonly AudioClip PistolShot = Shot("PistolShot", 11u, 0.22f, 0.05f, 5200f, 140f, 1.6f);
    public static readonly AudioClip ShotgunShot = Shot("ShotgunShot", 12u, 0.5f, 0.12f, 2600f, 70f, 2.2f);
    public static readonly AudioClip SmgShot = Shot("SmgShot", 13u, 0.14f, 0.035f, 6000f, 160f, 1.3f);
    public static readonly AudioClip RifleShot = Shot("RifleShot", 14u, 0.3f, 0.07f, 4200f, 100f, 1.9f);

    public static readonly AudioClip DryFire = Make("DryFire", 0.05f, b => SoundSynth.AddNoise(b, 21u, 0f, 0.006f, 0.7f, 9000f));

    public static readonly AudioClip Reload = Make("Reload", 0.6f, b =>
    {
        SoundSynth.AddNoise(b, 22u, 0.02f, 0.01f, 0.6f, 7000f);
        SoundSynth.AddTone(b, 0.02f, 900f, 700f, 0.02f, 0.2f);
        SoundSynth.AddNoise(b, 23u, 0.42f, 0.012f, 0.8f, 6000f);
    });

    public static readonly AudioClip KnifeSwing = Make("KnifeSwing", 0.25f, b => SoundSynth.AddNoise(b, 24u, 0f, 0.08f, 0.5f, 1800f));

    public static readonly AudioClip GrenadeThrow = Make("GrenadeThrow", 0.2f, b => SoundSynth.AddNoise(b, 25u, 0f, 0.06f, 0.35f, 1200f));

    public static readonly AudioClip Explosion = Make("Explosion", 1.6f, b =>
    {
        SoundSynth.AddNoise(b, 26u, 0f, 0.45f, 2.5f, 900f);
        SoundSynth.AddNoise(b, 27u, 0f, 0.05f, 1.2f, 6000f);
        SoundSynth.AddTone(b, 0f, 70f, 30f, 0.5f, 1.2f);
    });

    public static readonly AudioClip HitMarker = Make("HitMarker", 0.06f, b => SoundSynth.AddTone(b, 0f, 1900f, 1700f, 0.015f, 0.6f));

    public static readonly AudioClip Hurt = Make("Hurt", 0.3f, b =>
    {
        SoundSynth.AddTone(b, 0f, 320f, 160f, 0.12f, 0.6f);
        SoundSynth.AddNoise(b, 28u, 0f, 0.05f, 0.3f, 2000f);
    });

    public static readonly AudioClip Death = Make("Death", 1.2f, b =>
    {
        SoundSynth.AddTone(b, 0f, 260f, 60f, 0.5f, 0.7f);
        SoundSynth.AddNoise(b, 29u, 0.05f, 0.3f, 0.3f, 700f);
    });

    public static readonly AudioClip Heal = Make("Heal", 0.4f, b =>
    {
        SoundSynth.AddTone(b, 0f, 520f, 520f, 0.08f, 0.4f);
        SoundSynth.AddTone(b, 0.1f, 660f, 660f, 0.08f, 0.4f);
        SoundSynth.AddTone(b, 0.2f, 880f, 880f, 0.1f, 0.4f);
    });

    private static AudioClip Shot(string name, uint seed, float seconds, float decay, float cutoff, float thumpHz, float gain) =>
        Make(name, seconds, b =>
        {
            SoundSynth.AddNoise(b, seed, 0f, decay, gain, cutoff);
            SoundSynth.AddNoise(b, seed + 100u, 0f, decay * 3f, gain * 0.25f, cutoff * 0.2f);
            SoundSynth.AddTone(b, 0f, thumpHz, thumpHz * 0.5f, decay * 1.5f, gain * 0.6f);
        });

    private static AudioClip Make(string name, float seconds, Action<float[]> fill)
    {
        var buffer = SoundSynth.Buffer(seconds);
        fill(buffer);
        return new AudioClip(name, SoundSynth.Finish(buffer), SoundSynth.SampleRate);
    }
}
