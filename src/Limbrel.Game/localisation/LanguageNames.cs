namespace Tarvex.Limbrel;

/// <summary>Each text language named in itself (as a language picker lists them), by its text language index.</summary>
public static class LanguageNames
{
    private static readonly string[] Names =
    {
        "English", "English", "Tiếng Việt", "한국어", "日本語", "हिन्दी", "Português", "Bahasa Indonesia",
        "Русский", "ไทย", "العربية", "Deutsch", "简体中文", "繁體中文", "Español",
    };

    public static string Of(int indexLocal) => indexLocal >= 0 && indexLocal < Names.Length ? Names[indexLocal] : Names[1];
}
