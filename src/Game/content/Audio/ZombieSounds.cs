namespace HollowDawn.Game;

/// <summary>
/// The zombies' sounds by variant: the walker's middling rasp, the runner's higher, quicker shriek and the brute's
/// deep bellow; and the crack of a head shot.
/// </summary>
public static class ZombieSounds
{
    public static readonly ZombieVoice Walker = Voice("Walker", 100u, 80f, 0.6f, 1f);
    public static readonly ZombieVoice Runner = Voice("Runner", 200u, 125f, 0.8f, 0.75f);
    public static readonly ZombieVoice Brute = Voice("Brute", 300u, 55f, 0.5f, 1.35f);

    /// <summary>The walker's growl, for anything that is not one of the variants.</summary>
    public static SynthesizedClip Growl => Walker.Growl;

    public static readonly SynthesizedClip HeadShot = SynthesizedClip.Effect("Head shot", 5u, 0.6f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.035f, 1.2f, 8000f);
        SoundSynth.AddTone(b, 0f, 110f, 50f, 0.12f, 0.9f, glide: 0.5f);
        SoundSynth.AddNoise(b, s + 1u, 0.01f, 0.08f, 0.4f, 1200f); // the wet part
    }, 0.9f);

    public static ZombieVoice For(ZombieVariant variant) =>
        variant == ZombieVariant.Runner ? Runner : variant == ZombieVariant.Brute ? Brute : Walker;

    public static IEnumerable<SynthesizedClip> All()
    {
        yield return HeadShot;
        foreach (var v in new[] { Walker, Runner, Brute })
        {
            yield return v.Growl;
            yield return v.Groan;
            yield return v.Attack;
            yield return v.Hit;
            yield return v.Death;
        }
    }

    /// <param name="pitch">The voice's middle in Hz.</param>
    /// <param name="rasp">0 clean to 1 rasping.</param>
    /// <param name="size">Longer, slower sounds for bigger bodies.</param>
    private static ZombieVoice Voice(string variant, uint seed, float pitch, float rasp, float size) => new(
        SynthesizedClip.AmbienceLoop($"Zombie growl ({variant})", seed, 3f * size, (b, s) =>
        {
            // Two overlapping breaths, one in and one out, over a low rumble.
            var length = b.Length / (float)SoundSynth.SampleRate;
            SoundSynth.AddVoice(b, s, 0f, 0.4f * size, length * 0.3f, 0.6f * size, pitch, pitch * 0.85f, 0.5f, 4f, 0.03f, rasp);
            SoundSynth.AddVoice(b, s + 1u, length * 0.45f, 0.3f * size, length * 0.2f, 0.5f * size, pitch * 0.9f, pitch * 1.05f, 0.4f, 3f, 0.04f, rasp);
            SoundSynth.AddWind(b, s + 2u, 0.15f, 300f, 1.5f);
        }, 0.6f),
        SynthesizedClip.Effect($"Zombie groan ({variant})", seed + 10u, 1.6f * size, (b, s) =>
            SoundSynth.AddVoice(b, s, 0f, 0.3f * size, 0.5f * size, 0.7f * size, pitch * 1.2f, pitch * 0.8f, 0.8f, 5f, 0.05f, rasp)),
        SynthesizedClip.Effect($"Zombie attack ({variant})", seed + 20u, 0.7f * size, (b, s) =>
        {
            SoundSynth.AddVoice(b, s, 0f, 0.04f, 0.2f * size, 0.35f * size, pitch * 2.2f, pitch * 1.4f, 0.9f, 9f, 0.06f, rasp, buzzing: true);
            SoundSynth.AddNoiseSwell(b, s + 1u, 0.05f, 0.03f, 0.1f, 0.2f, 0.5f, 300f, 3000f);
        }),
        SynthesizedClip.Effect($"Zombie hit ({variant})", seed + 30u, 0.4f, (b, s) =>
        {
            SoundSynth.AddNoise(b, s, 0f, 0.04f, 0.6f, 1500f / size); // the thud into flesh
            SoundSynth.AddTone(b, 0f, 140f / size, 70f / size, 0.06f, 0.6f, glide: 0.1f);
            SoundSynth.AddVoice(b, s + 1u, 0.03f, 0.02f, 0.1f * size, 0.2f * size, pitch * 1.8f, pitch * 1.1f, 0.9f, 8f, 0.05f, rasp);
        }),
        SynthesizedClip.Effect($"Zombie death ({variant})", seed + 40u, 2f * size, (b, s) =>
        {
            SoundSynth.AddVoice(b, s, 0f, 0.1f, 0.5f * size, 1.2f * size, pitch * 1.5f, pitch * 0.5f, 0.9f, 4f, 0.06f, rasp);
            SoundSynth.AddNoiseSwell(b, s + 1u, 0.2f * size, 0.3f, 0.3f, 1f * size, 0.25f, 80f, 900f); // the last breath
        }));
}
