using System.Globalization;

namespace HollowDawn.Shooter;

/// <summary>
/// The texts of small whole numbers with a fixed prefix and suffix, made once each, so HUD counters that change
/// every shot or every metre walked make no garbage.
/// </summary>
public sealed class NumberLabels(string prefix = "", string suffix = "")
{
    private const int Cached = 1000;
    private readonly string?[] _texts = new string?[Cached];

    public string Of(int value)
    {
        if (value is < 0 or >= Cached)
            return Make(value);
        return _texts[value] ??= Make(value);
    }

    private string Make(int value) => prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
}
