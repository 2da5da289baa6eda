/*
 * Builds the world's background sounds in code from wind, noise, voice and pluck layers written
 * into a sample buffer. The place beds and the fire are made with AmbienceLoop, while the single
 * calls go through Call, which wraps Effect and hands the recipe a seeded GameRandom. Chirp and
 * Clank are shared by beds and calls. Random pitches and gaps come from each clip's own seed, so a
 * recipe's result depends on the order of its draws: an extra draw shifts the ones after it.
 */
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The sound of each place: a loop for every environment (wind and birds on the farm, water and the wheel at the
/// mill, far sirens in town, hum at the factory), burning barrels, and the odd calls the scenes play now and then.
/// </summary>
public static class AmbienceSounds
{
    /// <summary>
    /// Length in seconds of the four place beds. Their scattered events start before BedLength - 1,
    /// that is 15 s, which leaves the last one room to fade.
    /// </summary>
    private const float BedLength = 16f;

    public static readonly SynthesizedClip Farm = SynthesizedClip.AmbienceLoop("Farm ambience", 81u, BedLength, (b, s) =>
    {
        SoundSynth.AddWind(b, s, 0.7f, 700f, 0.25f);
        var random = new GameRandom((int)s);
        // The gap is drawn after each chirp's own two pitch draws, all from the same generator, so
        // changing Chirp also moves the birds in time.
        for (var t = 0.4f; t < BedLength - 1f; t += random.Range(0.6f, 2.2f))
            Chirp(b, random, t, 0.25f);
    });

    public static readonly SynthesizedClip Mill = SynthesizedClip.AmbienceLoop("Mill ambience", 82u, BedLength, (b, s) =>
    {
        SoundSynth.AddWind(b, s, 0.5f, 2200f, 0.6f); // the race under the wheel
        SoundSynth.AddWind(b, s + 1u, 0.5f, 250f, 0.2f);
        var random = new GameRandom((int)s);
        // Strokes fall at 0.5, 2.5 and so on to 14.5 s, eight in all. Because the 2 s step divides
        // the 16 s bed evenly, the beat carries on across the loop's seam; another step or length
        // could make the wheel stumble there.
        for (var t = 0.5f; t < BedLength - 1f; t += 2f)
        {
            SoundSynth.AddNoise(b, s + 10u + (uint)t, t, 0.06f, 0.5f, 500f); // the wheel's paddles slapping in
            SoundSynth.AddVoice(b, s + 20u + (uint)t, t + 0.3f, 0.2f, 0.3f, 0.3f, random.Range(240f, 300f), random.Range(200f, 240f), 0.12f, 9f, 0.1f, 1f, buzzing: true);
        }
    });

    public static readonly SynthesizedClip Town = SynthesizedClip.AmbienceLoop("Town ambience", 83u, BedLength, (b, s) =>
    {
        SoundSynth.AddWind(b, s, 0.6f, 500f, 0.3f);
        // Two sirens far off, wailing out of step.
        SoundSynth.AddVoice(b, s + 1u, 1f, 2f, 6f, 3f, 700f, 700f, 0.08f, 0.2f, 0.25f, 0f);
        SoundSynth.AddVoice(b, s + 2u, 7f, 2f, 4f, 2.5f, 560f, 580f, 0.06f, 0.33f, 0.2f, 0f);
        var random = new GameRandom((int)s);
        // Barks are at least 3 s apart, so the whole second in the seed differs for each.
        for (var t = 2f; t < BedLength - 1f; t += random.Range(3f, 6f))
            SoundSynth.AddVoice(b, s + 30u + (uint)t, t, 0.02f, 0.06f, 0.12f, 520f, 380f, 0.07f, 0f, 0f, 0.6f); // a dog, streets away
    });

    public static readonly SynthesizedClip Factory = SynthesizedClip.AmbienceLoop("Factory ambience", 84u, BedLength, (b, s) =>
    {
        // Mains hum with its harmonics, a steady hiss of steam, and metal knocking somewhere in the hall.
        SoundSynth.AddVoice(b, s, 0f, 0.5f, BedLength + 1f, 0.5f, 50f, 50f, 0.5f, 0.1f, 0.002f, 0f, buzzing: true);
        // Twice the 50 Hz of the layer above, at half its gain. Both are held for BedLength + 1,
        // longer than the bed, so the hum does not die away before the end.
        SoundSynth.AddVoice(b, s + 1u, 0f, 0.5f, BedLength + 1f, 0.5f, 100f, 100f, 0.25f, 0.13f, 0.002f, 0f);
        SoundSynth.AddWind(b, s + 2u, 0.25f, 6000f, 0.5f);
        var random = new GameRandom((int)s);
        // The seed counts tenths of a second; with gaps of at least 1.5 s no two clanks share one.
        for (var t = 1f; t < BedLength - 1f; t += random.Range(1.5f, 4f))
            Clank(b, s + (uint)(t * 10f), t, random.Range(0.15f, 0.35f), random.Range(300f, 700f));
    });

    /// <summary>A drum of burning wood: a low roar and crackles.</summary>
    public static readonly SynthesizedClip FireCrackle = SynthesizedClip.AmbienceLoop("Fire crackle", 85u, 6f, (b, s) =>
    {
        SoundSynth.AddWind(b, s, 0.5f, 450f, 1.5f);
        var random = new GameRandom((int)s);
        // Crackles come 0.03 to 0.25 s apart, so the seed counts thousandths: 0.05 s adds about
        // 50, and the next crackle at least some 30 more.
        for (var t = 0.05f; t < 7.5f; t += random.Range(0.03f, 0.25f))
            SoundSynth.AddNoise(b, s + (uint)(t * 1000f), t, random.Range(0.002f, 0.008f), random.Range(0.3f, 1.2f), random.Range(2500f, 7000f));
    }, 0.7f);

    public static readonly SynthesizedClip BirdCall = Call("Bird call", 91u, 1.2f, (b, random) =>
    {
        for (var t = 0.02f; t < 0.9f; t += random.Range(0.1f, 0.2f))
            Chirp(b, random, t, 0.7f);
    });

    public static readonly SynthesizedClip BirdTrill = Call("Bird trill", 92u, 1.2f, (b, random) =>
    {
        // Drawn once, outside the loop, so the whole trill keeps one pitch. Each of its 17 notes
        // rises by a tenth, for example from 3000 to 3300 Hz.
        var hz = random.Range(3000f, 4200f);
        for (var t = 0.02f; t < 1f; t += 0.06f)
            SoundSynth.AddVoice(b, (uint)(t * 100f), t, 0.005f, 0.02f, 0.02f, hz, hz * 1.1f, 0.5f, 0f, 0f, 0f);
    });

    public static readonly SynthesizedClip Crow = Call("Crow", 93u, 1.3f, (b, random) =>
    {
        // Three caws start at 0, 0.38 and 0.76 s, each with its own starting pitch but falling to
        // the same 480 Hz.
        for (var i = 0; i < 3; i++)
            SoundSynth.AddVoice(b, (uint)i + 7u, i * 0.38f, 0.02f, 0.12f, 0.12f, random.Range(620f, 700f), 480f, 0.6f, 30f, 0.05f, 0.9f, buzzing: true);
    });

    public static readonly SynthesizedClip HorseNeigh = Call("Horse neigh", 94u, 1.6f, (b, random) =>
    {
        SoundSynth.AddVoice(b, 3u, 0f, 0.08f, 0.5f, 0.8f, random.Range(900f, 1000f), 500f, 0.7f, 14f, 0.06f, 0.7f);
        SoundSynth.AddNoiseSwell(b, 4u, 1.1f, 0.05f, 0.1f, 0.3f, 0.3f, 200f, 2000f); // the snort after
    });

    public static readonly SynthesizedClip DistantSiren = Call("Distant siren", 95u, 6f, (b, _) =>
        SoundSynth.AddVoice(b, 5u, 0f, 1f, 3f, 1.8f, 520f, 820f, 0.5f, 0.4f, 0.15f, 0f));

    public static readonly SynthesizedClip MetalClank = Call("Metal clank", 96u, 1f, (b, random) =>
        Clank(b, 6u, 0f, 0.8f, random.Range(400f, 500f)));

    public static readonly SynthesizedClip MachineThump = Call("Machine thump", 97u, 1f, (b, _) =>
    {
        SoundSynth.AddKick(b, 0f, 1f);
        SoundSynth.AddNoise(b, 8u, 0f, 0.08f, 0.4f, 900f);
        SoundSynth.AddNoise(b, 9u, 0.45f, 0.02f, 0.3f, 5000f); // the valve after the stroke
    });

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array must stay below
    /// the clips; above them it would hold nulls. A new clip has to be added by hand.
    /// </summary>
    public static readonly SynthesizedClip[] All =
        [Farm, Mill, Town, Factory, FireCrackle, BirdCall, BirdTrill, Crow, HorseNeigh, DistantSiren, MetalClank, MachineThump];

    /// <summary>
    /// Recipes get the generator but not the seed, so the calls give their layers small fixed seeds
    /// or ones derived from the time.
    /// </summary>
    private static SynthesizedClip Call(string name, uint seed, float seconds, Action<float[], GameRandom> fill) =>
        SynthesizedClip.Effect(name, seed, seconds, (b, s) => fill(b, new GameRandom((int)s)), 0.7f);

    private static void Chirp(float[] b, GameRandom random, float t, float gain)
    {
        // The end pitch is 0.6 to 1.4 times the start, so a chirp may fall or rise: from 3000 Hz
        // it ends between 1800 and 4200 Hz.
        var from = random.Range(2500f, 4500f);
        SoundSynth.AddVoice(b, (uint)(t * 977f), t, 0.01f, 0.03f, 0.05f, from, from * random.Range(0.6f, 1.4f), gain, 0f, 0f, 0f);
    }

    private static void Clank(float[] b, uint seed, float t, float gain, float hz)
    {
        SoundSynth.AddNoise(b, seed, t, 0.01f, gain, 7000f);
        SoundSynth.AddPluck(b, t, hz, 0.25f, gain * 0.6f);
        // 2.76 is no whole multiple, so the upper ring does not melt into the lower as a harmonic
        // would and the pair sounds like struck metal. At 400 Hz it rings at 1104 Hz. The two
        // plucks share the gain 0.6 to 0.4.
        SoundSynth.AddPluck(b, t, hz * 2.76f, 0.15f, gain * 0.4f);
    }
}
