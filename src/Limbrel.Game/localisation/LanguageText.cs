using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Picks a text row's column for the text language and formats it with no arguments (a doubled brace becomes a
/// single one); an empty column falls back to English.
/// </summary>
public static class LanguageText
{
    /// <summary>The column of one text row that a text language index selects; any unknown index reads English.</summary>
    public static string Column(DATA_LANGUAGE row, int indexLocal) => indexLocal switch
    {
        2 => row.VN,
        3 => row.KOREAN,
        4 => row.JAPAN,
        5 => row.INDIA,
        6 => row.BRAZIN,
        7 => row.INDONESIA,
        8 => row.RUSSIAN,
        9 => row.THAILAND,
        10 => row.ARABIC,
        11 => row.GERMANY,
        12 => row.CHINA,
        13 => row.TAIWAN,
        14 => row.SPANIS,
        _ => row.ENG,
    };

    /// <summary>The shown text of a row: the selected column formatted, or the English column when that is empty.</summary>
    public static string Translate(DATA_LANGUAGE row, int indexLocal)
    {
        var s = Format(Column(row, indexLocal), row.ID_LANGUAGE);
        if (string.IsNullOrEmpty(s)) s = Format(row.ENG, row.ID_LANGUAGE);
        return s;
    }

    /// <summary>
    /// Formats a table text with no arguments. A text written with a stray brace would make the formatter throw
    /// and leave the screen half built; it is shown as written instead, and the faulty row is logged.
    /// </summary>
    public static string Format(string? text, int id)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('{') < 0 && text.IndexOf('}') < 0) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, Array.Empty<object>());
        }
        catch (FormatException)
        {
            Debug.LogWarning($"Text {id} holds a brace that is not doubled; shown as written");
            return text;
        }
    }
}
