/*
 * Turns engine float colours into the library's byte colours, channel by channel.
 */
namespace HollowDawn.Desktop.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(Engine.Color c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>
    /// Clamp lets NaN through, hence the finite check; infinity also gives 0, not 255. 0.5 becomes
    /// 127.5 and rounds to 128.
    /// </summary>
    private static byte Byte(float v) => float.IsFinite(v) ? (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) : (byte)0;
}
