/*
 * Builds the player's combat sounds in code by layering noise, tones, voices and plucks into a
 * buffer that SynthesizedClip.Effect supplies with a seed. The four guns share one recipe, Shot,
 * and differ only in seed, length, decay, brightness and thump pitch; the other sounds have their
 * own recipes. Layers of one clip add offsets to the seed so that their noise differs. All gathers
 * the finished clips and relies on being initialised after them.
 */
namespace HollowDawn.Game;

/// <summary>The sounds of the player's weapons and body: a shot for each gun class, and the rest of the handling.</summary>
public static class CombatSounds
{
    public static readonly SynthesizedClip PistolShot = Shot("PistolShot", 11u, 0.3f, 0.05f, 5200f, 140f);
    /// <summary>
    /// The longest decay with the lowest cutoff and thump makes this the heaviest of the four: its
    /// thump falls from 70 to 35 Hz.
    /// </summary>
    public static readonly SynthesizedClip ShotgunShot = Shot("ShotgunShot", 12u, 0.6f, 0.12f, 2600f, 70f);
    /// <summary>
    /// The only shot short enough to move its echo: half of 0.16 s puts it at 0.08 s, while the
    /// others are held to 0.09 s.
    /// </summary>
    public static readonly SynthesizedClip SmgShot = Shot("SmgShot", 13u, 0.16f, 0.03f, 6500f, 180f);
    public static readonly SynthesizedClip RifleShot = Shot("RifleShot", 14u, 0.45f, 0.07f, 4200f, 100f);

    public static readonly SynthesizedClip DryFire = SynthesizedClip.Effect("DryFire", 21u, 0.06f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.006f, 0.7f, 9000f);
        SoundSynth.AddTone(b, 0f, 2400f, 2200f, 0.008f, 0.3f, glide: 0.02f);
    }, 0.6f);

    public static readonly SynthesizedClip Reload = SynthesizedClip.Effect("Reload", 22u, 0.7f, (b, s) =>
    {
        // Magazine out, a metal scrape, magazine in with a click.
        SoundSynth.AddNoise(b, s, 0.02f, 0.012f, 0.6f, 7000f);
        // Shares its 0.02 s start with the noise above so the two are heard as one click; the pair
        // at 0.46 s works the same way. Move both layers of a pair together.
        SoundSynth.AddTone(b, 0.02f, 900f, 700f, 0.02f, 0.2f, glide: 0.05f);
        SoundSynth.AddNoiseSwell(b, s + 1u, 0.18f, 0.05f, 0.08f, 0.06f, 0.2f, 1500f, 6000f);
        SoundSynth.AddNoise(b, s + 2u, 0.46f, 0.012f, 0.8f, 6000f);
        SoundSynth.AddTone(b, 0.46f, 1300f, 1100f, 0.015f, 0.3f, glide: 0.03f);
    });

    public static readonly SynthesizedClip KnifeSwing = SynthesizedClip.Effect("KnifeSwing", 24u, 0.3f, (b, s) =>
        SoundSynth.AddNoiseSwell(b, s, 0f, 0.08f, 0.02f, 0.15f, 0.6f, 500f, 3500f), 0.6f);

    public static readonly SynthesizedClip GrenadeThrow = SynthesizedClip.Effect("GrenadeThrow", 25u, 0.3f, (b, s) =>
    {
        SoundSynth.AddNoiseSwell(b, s, 0f, 0.05f, 0.03f, 0.15f, 0.4f, 300f, 1800f);
        SoundSynth.AddTone(b, 0.02f, 1600f, 1500f, 0.02f, 0.15f, glide: 0.05f); // the pin
    }, 0.5f);

    public static readonly SynthesizedClip Explosion = SynthesizedClip.Effect("Explosion", 26u, 2f, (b, s) =>
    {
        // The long dark noise is the body of the blast and the short bright one below it the
        // crack; both start at 0 with the falling 70 to 30 Hz tone, and only the debris comes
        // later.
        SoundSynth.AddNoise(b, s, 0f, 0.5f, 2.5f, 900f);
        SoundSynth.AddNoise(b, s + 1u, 0f, 0.05f, 1.2f, 6000f);
        SoundSynth.AddTone(b, 0f, 70f, 30f, 0.5f, 1.5f, glide: 1f);
        SoundSynth.AddNoiseSwell(b, s + 2u, 0.3f, 0.2f, 0.3f, 1f, 0.3f, 60f, 500f); // debris rumbling on
    }, 0.95f);

    /// <summary>
    /// A bare tone with no noise layer, so the seed goes unused.
    /// </summary>
    public static readonly SynthesizedClip HitMarker = SynthesizedClip.Effect("HitMarker", 31u, 0.07f, (b, _) =>
        SoundSynth.AddTone(b, 0f, 1900f, 1700f, 0.015f, 0.6f), 0.5f);

    public static readonly SynthesizedClip Hurt = SynthesizedClip.Effect("Hurt", 28u, 0.35f, (b, s) =>
    {
        SoundSynth.AddVoice(b, s, 0f, 0.02f, 0.08f, 0.2f, 260f, 170f, 0.6f, 7f, 0.02f, 0.3f);
        SoundSynth.AddNoise(b, s + 1u, 0f, 0.05f, 0.3f, 2000f);
    }, 0.7f);

    public static readonly SynthesizedClip Death = SynthesizedClip.Effect("Death", 29u, 1.4f, (b, s) =>
    {
        // Falls further and lasts longer than Hurt, from 240 to 90 Hz against 260 to 170 Hz, which
        // keeps the two cries apart by ear.
        SoundSynth.AddVoice(b, s, 0f, 0.05f, 0.3f, 0.9f, 240f, 90f, 0.7f, 5f, 0.03f, 0.4f);
        SoundSynth.AddNoise(b, s + 1u, 0.05f, 0.3f, 0.3f, 700f);
    });

    public static readonly SynthesizedClip Heal = SynthesizedClip.Effect("Heal", 30u, 0.5f, (b, _) =>
    {
        // Three rising notes, C, E and A, start 0.1 s apart.
        SoundSynth.AddPluck(b, 0f, 523f, 0.12f, 0.4f);
        SoundSynth.AddPluck(b, 0.1f, 659f, 0.12f, 0.4f);
        SoundSynth.AddPluck(b, 0.2f, 880f, 0.15f, 0.4f);
    }, 0.6f);

    /// <summary>A zombie's blow landing on the player: a heavy thud, a crunch and a low stab of alarm.</summary>
    public static readonly SynthesizedClip Blow = SynthesizedClip.Effect("Blow", 32u, 0.7f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.06f, 1.2f, 900f);
        SoundSynth.AddTone(b, 0f, 90f, 45f, 0.12f, 1f, glide: 0.2f);
        SoundSynth.AddNoise(b, s + 1u, 0.01f, 0.03f, 0.5f, 4000f);
        // The alarm starts 0.02 s after the thud and slides down between two neighbouring Hz
        // numbers, low and buzzing so that it sits under the crunch.
        SoundSynth.AddVoice(b, s + 2u, 0.02f, 0.01f, 0.15f, 0.35f, SoundSynth.Hz(42), SoundSynth.Hz(41), 0.35f, 6f, 0.01f, 0.3f, buzzing: true);
    });

    /// <summary>
    /// Must stay below the clips, since static fields are initialised in written order and earlier
    /// use would store nulls. A clip left out of the list is still playable through its own field.
    /// </summary>
    public static readonly SynthesizedClip[] All =
        [PistolShot, ShotgunShot, SmgShot, RifleShot, DryFire, Reload, KnifeSwing, GrenadeThrow, Explosion, HitMarker, Hurt, Death, Heal, Blow];

    /// <summary>A crack of bright noise, a body of darker noise and a thump, all decaying from the trigger pull.</summary>
    private static SynthesizedClip Shot(string name, uint seed, float seconds, float decay, float cutoff, float thumpHz) =>
        SynthesizedClip.Effect(name, seed, seconds, (b, s) =>
        {
            // The crack sets the scale for the other layers, which derive their times from decay
            // and their brightness from cutoff. For the pistol, decay 0.05 s and cutoff 5200 Hz.
            SoundSynth.AddNoise(b, s, 0f, decay, 1.6f, cutoff);
            // Three times as long and a fifth as bright as the crack: 0.15 s and 1040 Hz for the
            // pistol.
            SoundSynth.AddNoise(b, s + 100u, 0f, decay * 3f, 0.4f, cutoff * 0.2f);
            // Drops an octave over four decays, for the pistol from 140 to 70 Hz with a glide of
            // 0.2 s.
            SoundSynth.AddTone(b, 0f, thumpHz, thumpHz * 0.5f, decay * 1.5f, 1f, glide: decay * 4f);
            // The report coming back off the surroundings.
            SoundSynth.AddNoise(b, s + 200u, Math.Min(seconds * 0.5f, 0.09f), decay * 2f, 0.2f, cutoff * 0.3f);
        }, 0.95f);
}
