namespace HollowDawn.Game;

/// <summary>Doors, boxes and footsteps on the three kinds of ground.</summary>
public static class WorldSounds
{
    /// <summary>A heavy door: the latch, a creak as it swings, the thud as it stops.</summary>
    public static readonly SynthesizedClip Door = SynthesizedClip.Effect("Door", 51u, 1.4f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.015f, 0.6f, 5000f);
        SoundSynth.AddVoice(b, s + 1u, 0.1f, 0.15f, 0.45f, 0.25f, 420f, 330f, 0.25f, 11f, 0.08f, 0.9f, buzzing: true);
        SoundSynth.AddNoise(b, s + 2u, 1.05f, 0.08f, 0.9f, 700f);
        SoundSynth.AddTone(b, 1.05f, 90f, 60f, 0.1f, 0.6f, glide: 0.2f);
    });

    /// <summary>A wooden lid knocked open.</summary>
    public static readonly SynthesizedClip Box = SynthesizedClip.Effect("Box", 52u, 0.6f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.03f, 0.7f, 2500f);
        SoundSynth.AddTone(b, 0f, 320f, 260f, 0.06f, 0.5f, glide: 0.1f);
        SoundSynth.AddNoise(b, s + 1u, 0.22f, 0.05f, 0.5f, 1800f);
        SoundSynth.AddTone(b, 0.22f, 230f, 200f, 0.08f, 0.4f, glide: 0.1f);
    });

    /// <summary>Soft and swishing: grass under the boot.</summary>
    public static readonly SynthesizedClip StepGrass = SynthesizedClip.Effect("Footstep (grass)", 61u, 0.3f, (b, s) =>
    {
        SoundSynth.AddNoiseSwell(b, s, 0f, 0.02f, 0.04f, 0.18f, 0.6f, 800f, 5000f);
        SoundSynth.AddNoise(b, s + 1u, 0f, 0.03f, 0.3f, 400f);
    }, 0.5f);

    /// <summary>A short hard tap with grit: concrete and tarmac.</summary>
    public static readonly SynthesizedClip StepConcrete = SynthesizedClip.Effect("Footstep (concrete)", 62u, 0.2f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.012f, 0.9f, 4000f);
        SoundSynth.AddNoise(b, s + 1u, 0.005f, 0.03f, 0.3f, 9000f);
        SoundSynth.AddTone(b, 0f, 180f, 120f, 0.02f, 0.3f, glide: 0.05f);
    }, 0.5f);

    /// <summary>A hollow knock that rings a little: planks.</summary>
    public static readonly SynthesizedClip StepWood = SynthesizedClip.Effect("Footstep (wood)", 63u, 0.3f, (b, s) =>
    {
        SoundSynth.AddNoise(b, s, 0f, 0.015f, 0.6f, 2000f);
        SoundSynth.AddPluck(b, 0f, 210f, 0.05f, 0.5f);
        SoundSynth.AddPluck(b, 0f, 330f, 0.03f, 0.3f);
    }, 0.5f);

    public static readonly SynthesizedClip[] All = [Door, Box, StepGrass, StepConcrete, StepWood];
}
