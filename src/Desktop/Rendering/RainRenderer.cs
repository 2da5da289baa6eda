using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;

namespace HollowDawn.Desktop.Rendering;

/// <summary>
/// Rain as thin streaks falling through a box of air around the camera. Every drop is worked out from its number and
/// the game time, so nothing is stored or allocated; the drops keep their place in the world as the camera moves.
/// </summary>
internal static class RainRenderer
{
    private const int MostDrops = 2400;
    private const float Width = 28f, Height = 14f, FallSpeed = 11f, Streak = 0.45f;
    private static readonly Vector3 Wind = new(1.2f, 0f, 0.6f);

    public static void Draw(Vector3 eye, double time, float rain, float budget, Engine.Color sky)
    {
        var count = (int)(MostDrops * Math.Clamp(rain, 0f, 1f) * Math.Clamp(budget, 0f, 1f));
        if (count <= 0)
            return;
        var fall = Vector3.Normalize(new Vector3(Wind.X, -FallSpeed, Wind.Z));
        var streak = fall * Streak;
        // Pale against dark ground, but no brighter than the sky they fall from.
        var r = (byte)(Math.Clamp(sky.R * 0.8f + 0.15f, 0f, 1f) * 255f);
        var g = (byte)(Math.Clamp(sky.G * 0.8f + 0.15f, 0f, 1f) * 255f);
        var b = (byte)(Math.Clamp(sky.B * 0.8f + 0.18f, 0f, 1f) * 255f);
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Lines);
        for (var i = 0; i < count; i++)
        {
            // Each drop falls through the box again and again, starting from its own height.
            var cycle = (float)((time * FallSpeed / Height + Hash(i, 3)) % 1.0);
            var drift = Wind * (cycle * Height / FallSpeed);
            var x = Wrap(Hash(i, 1) * Width + drift.X - eye.X, Width) + eye.X - Width / 2f;
            var z = Wrap(Hash(i, 2) * Width + drift.Z - eye.Z, Width) + eye.Z - Width / 2f;
            var y = eye.Y + Height * 0.6f - cycle * Height;
            var top = new Vector3(x, y, z);
            var bottom = top + streak;
            Rlgl.Color4ub(r, g, b, 0);
            Rlgl.Vertex3f(top.X, top.Y, top.Z);
            Rlgl.Color4ub(r, g, b, 110);
            Rlgl.Vertex3f(bottom.X, bottom.Y, bottom.Z);
        }
        Rlgl.End();
    }

    private static float Wrap(float v, float size) => v - MathF.Floor(v / size) * size;

    private static float Hash(int i, int salt)
    {
        unchecked
        {
            var h = (uint)(i * 747796405 + salt * 2891336453u);
            h = (h ^ (h >> 16)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
