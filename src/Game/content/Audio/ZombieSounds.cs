using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>The zombies' synthesized sounds: a low growl that loops, and the crack of a head shot.</summary>
public static class ZombieSounds
{
    private const int Rate = 22050;

    private static AudioClip? s_growl;
    private static AudioClip? s_headShot;

    public static AudioClip Growl => s_growl ??= new AudioClip("Zombie growl", MakeGrowl(), Rate);

    public static AudioClip HeadShot => s_headShot ??= new AudioClip("Head shot", MakeHeadShot(), Rate);

    private static float[] MakeGrowl()
    {
        var samples = new float[Rate * 2];
        var noise = new NoiseSource(17);
        var rough = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // A rasping 70-95 Hz voice that swells twice over the loop.
            var pitch = 70f + 25f * MathF.Sin(t * MathF.PI);
            var voice = MathF.Sin(MathF.Tau * pitch * t) + 0.5f * MathF.Sin(MathF.Tau * pitch * 2.03f * t);
            rough += (noise.Next() - rough) * 0.08f;
            var swell = 0.35f + 0.65f * MathF.Pow(MathF.Sin(t * MathF.PI), 2);
            samples[i] = 0.3f * swell * (voice * (0.6f + rough * 2f));
        }
        return samples;
    }

    private static float[] MakeHeadShot()
    {
        var samples = new float[Rate * 3 / 5];
        var noise = new NoiseSource(5);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var crack = noise.Next() * MathF.Exp(-t * 30f);
            var thump = MathF.Sin(MathF.Tau * (110f - 60f * t) * t) * MathF.Exp(-t * 8f);
            samples[i] = 0.7f * crack + 0.6f * thump;
        }
        return samples;
    }

    /// <summary>Deterministic white noise, so the clips sound the same on every run.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed * 747796405u + 2891336453u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
