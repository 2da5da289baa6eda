using System.Globalization;

namespace HollowDawn.Shooter;

/// <summary>
/// The texts of small whole numbers with a fixed prefix, made once each, so HUD counters that change every
/// shot make no garbage.
/// </summary>
public sealed class NumberLabels(string prefix = "")
{
    private const int Cached = 1000;
    private readonly string?[] _texts = new string?[Cached];

    public string Of(int value)
    {
        if (value is < 0 or >= Cached)
            return prefix + value.ToString(CultureInfo.InvariantCulture);
        return _texts[value] ??= prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
