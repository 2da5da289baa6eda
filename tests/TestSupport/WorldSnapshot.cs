using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using HollowDawn.Engine;

namespace HollowDawn.TestSupport;

/// <summary>The state of a world as text, exact to the bit, so two runs compare without rounding.</summary>
public static class WorldSnapshot
{
    /// <summary>Every live object's name, own active flag and exact world position and rotation, in scene order.</summary>
    public static string Describe(World world)
    {
        var text = new StringBuilder();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed)
                continue;
            var p = go.Transform.Position;
            var r = go.Transform.Rotation;
            text.Append(go.Name).Append(go.ActiveSelf ? " on" : " off");
            foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                text.Append(' ').Append(BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A short digest of <see cref="Describe"/> and the world's clock.</summary>
    public static string Hash(World world)
    {
        var text = Describe(world) + world.Time.Time.ToString("R", CultureInfo.InvariantCulture);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
    }
}
