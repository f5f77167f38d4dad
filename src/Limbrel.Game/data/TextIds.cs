using System.Globalization;

namespace Tarvex.Limbrel;

/// <summary>
/// Parses the short text ids of the tables ("w7", "e12"): one exact lower-case letter followed by a number
/// 1..max written without sign, leading zeros or spaces. The result is the number − 1 (the enumeration value).
/// </summary>
internal static class TextIds
{
    public static bool TryParse(string? text, char prefix, int max, out int value)
    {
        value = 0;
        if (text is null || text.Length < 2 || text[0] != prefix || text[1] == '0')
            return false;
        var digits = text.AsSpan(1);
        foreach (var c in digits)
        {
            if (c < '0' || c > '9')
                return false;
        }
        if (digits.Length > 2 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            return false;
        if (n < 1 || n > max)
            return false;
        value = n - 1;
        return true;
    }
}
