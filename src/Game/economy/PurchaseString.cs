namespace HollowDawn.Game;

/// <summary>
/// Reads the digit fields of a store button's purchase string. A string is checked whole before anything is
/// read: only the ASCII digits 0-9 (no sign, no blank, no other script's digits), at least the layout's length
/// and no longer than <see cref="MaximumLength"/>; fields never overflow because each is at most five digits wide.
/// </summary>
public static class PurchaseString
{
    /// <summary>Longer than any layout by far: such a string is a typo in the scene, not a purchase.</summary>
    public const int MaximumLength = 16;

    public const int PriceWidth = 5;

    /// <summary>True when <paramref name="text"/> is digits only and between <paramref name="minimumLength"/> and <see cref="MaximumLength"/> long.</summary>
    public static bool IsWellFormed(string? text, int minimumLength)
    {
        if (text is null || text.Length < minimumLength || text.Length > MaximumLength)
            return false;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
                return false;
        }
        return true;
    }

    /// <summary>The decimal number in <paramref name="length"/> characters from <paramref name="start"/> of a well-formed string.</summary>
    public static int Field(string text, int start, int length)
    {
        var value = 0;
        for (var i = start; i < start + length; i++)
            value = value * 10 + (text[i] - '0');
        return value;
    }
}
