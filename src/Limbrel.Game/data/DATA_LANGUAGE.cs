namespace Tarvex.Limbrel;

/// <summary>
/// One localised text: the text number callers ask for and one string per language. Texts are passed through
/// string formatting with no arguments before they are shown, so a literal brace is written doubled.
/// </summary>
public sealed class DATA_LANGUAGE
{
    public int ID_LANGUAGE;
    public string ENG = "";
    public string VN = "";
    public string KOREAN = "";
    public string JAPAN = "";
    /// <summary>Hindi.</summary>
    public string INDIA = "";
    /// <summary>Brazilian Portuguese.</summary>
    public string BRAZIN = "";
    public string INDONESIA = "";
    public string RUSSIAN = "";
    public string THAILAND = "";
    public string ARABIC = "";
    public string GERMANY = "";
    /// <summary>Simplified Chinese.</summary>
    public string CHINA = "";
    /// <summary>Traditional Chinese.</summary>
    public string TAIWAN = "";
    public string SPANIS = "";
}
