using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Small building blocks for the game's synthesized sounds: seeded noise, tones, voices, plucked and held notes,
/// drums, and the finishing steps (level, fades, seamless loops). Every clip is made from these at start, so the
/// game ships no sound files. Oscillators read one-cycle tables rather than calling sine per sample: a minute of
/// music then builds in a few milliseconds.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private const int TableSize = 2048;

    /// <summary>A pure sine cycle.</summary>
    private static readonly float[] s_sine = Table(1, 1f);

    /// <summary>A soft, reedy cycle: the first six harmonics falling off steeply.</summary>
    private static readonly float[] s_warm = Table(6, 1.6f);

    /// <summary>A buzzing cycle with many harmonics, for rough voices and sirens.</summary>
    private static readonly float[] s_buzz = Table(12, 1f);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    public static int At(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    /// <summary>The frequency of a note number (69 is the A at 440 Hz, 12 to the octave).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // ---- Noise ---------------------------------------------------------------------------------

    /// <summary>Adds white noise that decays exponentially from <paramref name="start"/> seconds, low-passed at <paramref name="cutoff"/> Hz.</summary>
    public static void AddNoise(float[] buffer, uint seed, float start, float decay, float gain, float cutoff)
    {
        var noise = new Noise(seed);
        var a = OnePole(cutoff);
        var y = 0f;
        var first = At(start);
        var fall = MathF.Exp(-1f / (Math.Max(decay, 1e-4f) * SampleRate));
        var env = gain;
        for (var i = first; i < buffer.Length; i++)
        {
            y += a * (noise.Next() - y);
            buffer[i] += y * env;
            env *= fall;
            if (env < 1e-5f)
                break;
        }
    }

    /// <summary>
    /// Adds band-limited noise shaped by a swell: it rises over <paramref name="attack"/>, holds, and falls over
    /// <paramref name="release"/>; the band runs from <paramref name="lowCut"/> to <paramref name="highCut"/> Hz.
    /// </summary>
    public static void AddNoiseSwell(float[] buffer, uint seed, float start, float attack, float hold, float release, float gain, float lowCut, float highCut)
    {
        var noise = new Noise(seed);
        var high = OnePole(highCut);
        var low = OnePole(lowCut);
        float y = 0f, floor = 0f;
        var first = At(start);
        var count = At(attack + hold + release);
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            y += high * (noise.Next() - y);
            floor += low * (y - floor);
            buffer[first + k] += (y - floor) * gain * Swell(k / (float)SampleRate, attack, hold, release);
        }
    }

    /// <summary>Adds a steady bed of noise over the whole buffer whose loudness and brightness drift slowly, like wind.</summary>
    public static void AddWind(float[] buffer, uint seed, float gain, float cutoff, float gustsPerSecond)
    {
        var noise = new Noise(seed);
        var row = seed % 97 + 0.37f;
        float y = 0f, z = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate * gustsPerSecond;
            var gust = Math.Clamp(GameRandom.PerlinNoise(row, t), 0f, 1f);
            var a = OnePole(cutoff * (0.4f + 1.2f * gust));
            y += a * (noise.Next() - y);
            z += a * (y - z); // two poles: a softer, rounder rush
            buffer[i] += z * gain * (0.25f + gust);
        }
    }

    // ---- Tones ---------------------------------------------------------------------------------

    /// <summary>
    /// Adds a sine gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glide"/>
    /// seconds (the rest of the buffer when 0), decaying from <paramref name="start"/>.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float fromHz, float toHz, float decay, float gain, float glide = 0f)
    {
        var first = At(start);
        var count = buffer.Length - first;
        var glideCount = glide > 0f ? At(glide) : count;
        var phase = 0f;
        var fall = MathF.Exp(-1f / (Math.Max(decay, 1e-4f) * SampleRate));
        var env = gain;
        for (var k = 0; k < count; k++)
        {
            var hz = fromHz + (toHz - fromHz) * Math.Min(1f, k / (float)Math.Max(1, glideCount));
            phase = Advance(phase, hz);
            buffer[first + k] += Read(s_sine, phase) * env;
            env *= fall;
            if (env < 1e-5f)
                break;
        }
    }

    /// <summary>
    /// Adds a voiced sound: a rich tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> with
    /// vibrato, under a swell. <paramref name="roughness"/> from 0 (clean) to 1 (rasping) mixes in growl: the
    /// pitch and loudness shake with noise. Groans, neighs and sirens are made of these.
    /// </summary>
    public static void AddVoice(float[] buffer, uint seed, float start, float attack, float hold, float release,
        float fromHz, float toHz, float gain, float vibratoHz, float vibratoDepth, float roughness, bool buzzing = false)
    {
        var noise = new Noise(seed);
        var table = buzzing ? s_buzz : s_warm;
        var first = At(start);
        var length = attack + hold + release;
        var count = At(length);
        var phase = 0f;
        var vibrato = 0f;
        var shake = 0f;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var t = k / (float)SampleRate;
            shake += 0.02f * (noise.Next() - shake);
            vibrato = Advance(vibrato, vibratoHz);
            var hz = (fromHz + (toHz - fromHz) * (t / length)) * (1f + vibratoDepth * Read(s_sine, vibrato) + roughness * 0.6f * shake);
            phase = Advance(phase, hz);
            var amp = 1f + roughness * 4f * shake;
            buffer[first + k] += Read(table, phase) * amp * gain * Swell(t, attack, hold, release);
        }
    }

    /// <summary>Adds a plucked or struck note: bright at first, mellowing as it decays.</summary>
    public static void AddPluck(float[] buffer, float start, float hz, float decay, float gain)
    {
        var first = At(start);
        var count = At(decay * 6f);
        float p1 = 0f, p2 = 0f, p3 = 0f;
        var fall1 = MathF.Exp(-1f / (decay * SampleRate));
        var fall2 = MathF.Exp(-2.2f / (decay * SampleRate));
        var fall3 = MathF.Exp(-4f / (decay * SampleRate));
        float e1 = gain, e2 = gain * 0.5f, e3 = gain * 0.3f;
        var attack = At(0.004f);
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            p1 = Advance(p1, hz);
            p2 = Advance(p2, hz * 2f);
            p3 = Advance(p3, hz * 3.01f);
            var v = Read(s_sine, p1) * e1 + Read(s_sine, p2) * e2 + Read(s_sine, p3) * e3;
            buffer[first + k] += k < attack ? v * k / attack : v;
            e1 *= fall1;
            e2 *= fall2;
            e3 *= fall3;
        }
    }

    /// <summary>Adds a held note of two slightly detuned soft voices that swell in and fade out: pads and strings.</summary>
    public static void AddPad(float[] buffer, float start, float seconds, float hz, float gain, float attack = 0.5f, float release = 0.8f)
    {
        var first = At(start);
        var hold = Math.Max(0f, seconds - attack);
        var count = At(attack + hold + release);
        float a = 0f, b = 0.31f;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            a = Advance(a, hz * 0.997f);
            b = Advance(b, hz * 1.004f);
            buffer[first + k] += (Read(s_warm, a) + Read(s_warm, b)) * 0.5f * gain * Swell(k / (float)SampleRate, attack, hold, release);
        }
    }

    /// <summary>Adds a bass note: a warm tone with a quick attack and a gentle fall.</summary>
    public static void AddBass(float[] buffer, float start, float seconds, float hz, float gain)
    {
        var first = At(start);
        var count = At(seconds + 0.15f);
        var phase = 0f;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var t = k / (float)SampleRate;
            phase = Advance(phase, hz);
            var env = Swell(t, 0.01f, seconds * 0.3f, seconds * 0.7f + 0.15f);
            buffer[first + k] += (Read(s_sine, phase) * 0.8f + Read(s_warm, phase) * 0.35f) * gain * env;
        }
    }

    // ---- Drums ---------------------------------------------------------------------------------

    public static void AddKick(float[] buffer, float start, float gain)
    {
        var first = At(start);
        var count = At(0.35f);
        var phase = 0f;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var t = k / (float)SampleRate;
            phase = Advance(phase, 45f + 80f * MathF.Exp(-t * 30f));
            buffer[first + k] += Read(s_sine, phase) * gain * MathF.Exp(-t * 9f);
        }
    }

    public static void AddSnare(float[] buffer, uint seed, float start, float gain)
    {
        AddNoiseSwell(buffer, seed, start, 0.002f, 0.01f, 0.14f, gain, 400f, 5000f);
        AddTone(buffer, start, 190f, 160f, 0.05f, gain * 0.5f, glide: 0.1f);
    }

    public static void AddHat(float[] buffer, uint seed, float start, float gain) =>
        AddNoiseSwell(buffer, seed, start, 0.001f, 0.005f, 0.04f, gain, 5000f, 10000f);

    // ---- Finishing -----------------------------------------------------------------------------

    /// <summary>Scales a one-off sound to the given peak and fades its edges, so it never clicks or exceeds full scale.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.9f)
    {
        Level(buffer, peak);
        var fadeIn = Math.Min(buffer.Length, SampleRate / 1000);
        var fadeOut = Math.Min(buffer.Length, SampleRate / 100);
        for (var i = 0; i < fadeIn; i++)
            buffer[i] *= i / (float)fadeIn;
        for (var i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
        return buffer;
    }

    /// <summary>
    /// Makes a loop of <paramref name="seconds"/> from a buffer rendered longer: what rang on past the end (note
    /// tails) is laid over the start, so the loop comes round without a seam. For music, whose notes all begin
    /// inside the loop.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, float seconds, float peak)
    {
        var length = Math.Min(rendered.Length, At(seconds));
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = length; i < rendered.Length; i++)
            loop[i % length] += rendered[i];
        return Level(loop, peak);
    }

    /// <summary>
    /// Makes a loop of <paramref name="seconds"/> from a buffer rendered a little longer by crossfading its
    /// overhang into the start. For steady beds (wind, hum, fire) that never stop.
    /// </summary>
    public static float[] CrossfadeLoop(float[] rendered, float seconds, float peak)
    {
        var length = Math.Min(rendered.Length, At(seconds));
        var fade = rendered.Length - length;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = 0; i < fade && i < length; i++)
        {
            var k = i / (float)fade;
            loop[i] = loop[i] * k + rendered[length + i] * (1f - k);
        }
        return Level(loop, peak);
    }

    private static float[] Level(float[] buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++)
            max = Math.Max(max, MathF.Abs(buffer[i]));
        if (max > 1e-6f)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= scale;
        }
        return buffer;
    }

    // ---- Helpers -------------------------------------------------------------------------------

    /// <summary>A rise, a hold and a fall, smooth at both ends.</summary>
    public static float Swell(float t, float attack, float hold, float release)
    {
        if (t < 0f)
            return 0f;
        if (t < attack)
            return Smooth(t / attack);
        t -= attack;
        if (t < hold)
            return 1f;
        t -= hold;
        return t < release ? Smooth(1f - t / release) : 0f;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    private static float Advance(float phase, float hz)
    {
        phase += hz / SampleRate;
        return phase - MathF.Floor(phase);
    }

    private static float Read(float[] table, float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var frac = x - i;
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float[] Table(int harmonics, float falloff)
    {
        var table = new float[TableSize + 1];
        var max = 0f;
        for (var i = 0; i < TableSize; i++)
        {
            var x = i / (float)TableSize * MathF.Tau;
            var v = 0f;
            for (var h = 1; h <= harmonics; h++)
                v += MathF.Sin(x * h) / MathF.Pow(h, falloff);
            table[i] = v;
            max = Math.Max(max, MathF.Abs(v));
        }
        for (var i = 0; i < TableSize; i++)
            table[i] /= max;
        table[TableSize] = table[0];
        return table;
    }

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 10f, SampleRate / 2f) / SampleRate);

    /// <summary>Deterministic white noise from a seed (xorshift), so every clip sounds the same on every run.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 747796405u + 2891336453u | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
