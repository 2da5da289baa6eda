namespace HollowDawn.Game;

/// <summary>
/// Small building blocks for the game's synthesized sounds: seeded noise, tones, envelopes and a one-pole
/// filter. Every clip is made from these at start, so the game ships no sound files.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds white noise that decays exponentially from <paramref name="start"/> seconds, low-passed at <paramref name="cutoff"/> Hz.</summary>
    public static void AddNoise(float[] buffer, uint seed, float start, float decay, float gain, float cutoff)
    {
        var state = seed | 1u;
        var a = OnePole(cutoff);
        var y = 0f;
        for (var i = (int)(start * SampleRate); i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            y += a * (white - y);
            var t = (i / (float)SampleRate) - start;
            buffer[i] += y * gain * MathF.Exp(-t / decay);
        }
    }

    /// <summary>Adds a sine gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, decaying from <paramref name="start"/>.</summary>
    public static void AddTone(float[] buffer, float start, float fromHz, float toHz, float decay, float gain)
    {
        var phase = 0f;
        var first = (int)(start * SampleRate);
        var count = buffer.Length - first;
        for (var i = Math.Max(0, first); i < buffer.Length; i++)
        {
            var k = (i - first) / (float)Math.Max(1, count);
            var hz = fromHz + (toHz - fromHz) * k;
            phase += 2f * MathF.PI * hz / SampleRate;
            var t = (i - first) / (float)SampleRate;
            buffer[i] += MathF.Sin(phase) * gain * MathF.Exp(-t / decay);
        }
    }

    /// <summary>Soft-clips the mix and fades its last milliseconds, so clips never click or exceed full scale.</summary>
    public static float[] Finish(float[] buffer)
    {
        var fade = Math.Min(buffer.Length, SampleRate / 100);
        for (var i = 0; i < buffer.Length; i++)
        {
            var v = MathF.Tanh(buffer[i]);
            var fromEnd = buffer.Length - 1 - i;
            if (fromEnd < fade)
                v *= fromEnd / (float)fade;
            buffer[i] = v;
        }
        return buffer;
    }

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 10f, SampleRate / 2f) / SampleRate);
}
