namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// What a UI language code means for drawing: the face its own script uses, which CJK face gives its Han
/// characters their regional forms, the language tag handed to the shaper, and its reading direction.
/// </summary>
public sealed record TextLanguage(string Code, FontSlot Primary, FontSlot Cjk, bool RightToLeft)
{
    public static readonly TextLanguage English = new("en", FontSlot.Sans, FontSlot.ChineseSimplified, false);

    /// <summary>
    /// Reads a code such as "ar", "pt-BR", "zh-Hant", "zh_TW" or "ja-JP" (case does not matter).
    /// Unknown or empty codes read as English.
    /// </summary>
    public static TextLanguage Parse(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return English;
        var normal = code.Trim().Replace('_', '-');
        var parts = normal.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var primary = parts[0].ToLowerInvariant();
        switch (primary)
        {
            case "ar" or "fa" or "ur":
                return new(normal, FontSlot.Arabic, FontSlot.ChineseSimplified, true);
            case "he" or "iw":
                return new(normal, FontSlot.Sans, FontSlot.ChineseSimplified, true);
            case "hi" or "mr" or "ne":
                return new(normal, FontSlot.Devanagari, FontSlot.ChineseSimplified, false);
            case "th":
                return new(normal, FontSlot.Thai, FontSlot.ChineseSimplified, false);
            case "ja":
                return new(normal, FontSlot.Japanese, FontSlot.Japanese, false);
            case "ko":
                return new(normal, FontSlot.Korean, FontSlot.Korean, false);
            case "zh":
                var cjk = IsTraditionalChinese(parts) ? FontSlot.ChineseTraditional : FontSlot.ChineseSimplified;
                return new(normal, cjk, cjk, false);
            default:
                return new(normal, FontSlot.Sans, FontSlot.ChineseSimplified, false);
        }
    }

    private static bool IsTraditionalChinese(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            var p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "TW" or "HK" or "MO") return true;
            if (p is "HANS" or "CN" or "SG") return false;
        }
        return false;
    }
}
