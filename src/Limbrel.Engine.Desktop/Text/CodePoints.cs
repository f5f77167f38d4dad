namespace Limbrel.Engine.Desktop.Text;

/// <summary>Reading code points out of UTF-16 text.</summary>
public static class CodePoints
{
    /// <summary>The code point at <paramref name="index"/> and its length in UTF-16 units; a lone surrogate reads as U+FFFD.</summary>
    public static int At(string s, int index, out int units)
    {
        var c = s[index];
        if (char.IsHighSurrogate(c) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, s[index + 1]);
        }
        units = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>
    /// Characters that never need a glyph of their own (joiners, variation selectors, direction marks, soft
    /// hyphen): a face need not cover them to be chosen for the grapheme that holds them.
    /// </summary>
    public static bool IsDefaultIgnorable(int cp) =>
        cp is 0x00AD or 0x034F or 0x061C or 0x180E or >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E
            or >= 0x2060 and <= 0x206F or >= 0xFE00 and <= 0xFE0F or 0xFEFF or >= 0xE0000 and <= 0xE0FFF;
}
