using Limbrel.Engine.Platform;

namespace Tarvex.Limbrel;

/// <summary>
/// The device language → text language and flag table. Languages the table does not know keep the text
/// language and store −1 with the device flag unchanged.
/// </summary>
public static class DeviceLanguageTable
{
    /// <summary>The row for languages outside the table.</summary>
    public static readonly DeviceLanguageRow Unlisted = new(null, -1, null);

    private static readonly Dictionary<SystemLanguage, DeviceLanguageRow> Rows = new()
    {
        [SystemLanguage.Afrikaans] = new(null, 0, 0),
        [SystemLanguage.Arabic] = new(10, 1, 1),
        [SystemLanguage.Basque] = new(null, -1, 36),
        [SystemLanguage.Catalan] = new(null, -1, 36),
        [SystemLanguage.Faroese] = new(null, -1, 36),
        [SystemLanguage.Belarusian] = new(null, 2, 2),
        [SystemLanguage.Bulgarian] = new(null, 3, 3),
        [SystemLanguage.Chinese] = new(12, 4, 4),
        [SystemLanguage.Czech] = new(null, 5, 5),
        [SystemLanguage.Danish] = new(null, 6, 6),
        [SystemLanguage.Dutch] = new(null, 7, 7),
        [SystemLanguage.English] = new(1, 8, 8),
        [SystemLanguage.Estonian] = new(null, 9, 9),
        [SystemLanguage.Finnish] = new(null, 10, 10),
        [SystemLanguage.French] = new(null, 11, 11),
        [SystemLanguage.German] = new(11, 12, 12),
        [SystemLanguage.Greek] = new(null, 13, 13),
        [SystemLanguage.Hebrew] = new(null, 14, 14),
        [SystemLanguage.Hungarian] = new(null, -1, null),
        [SystemLanguage.Icelandic] = new(null, 15, 15),
        [SystemLanguage.Indonesian] = new(7, 16, 16),
        [SystemLanguage.Italian] = new(null, 17, 17),
        [SystemLanguage.Japanese] = new(4, 18, 18),
        [SystemLanguage.Korean] = new(3, 19, 19),
        [SystemLanguage.Latvian] = new(null, 20, 20),
        [SystemLanguage.Lithuanian] = new(null, 21, 21),
        [SystemLanguage.Norwegian] = new(null, 22, 22),
        [SystemLanguage.Polish] = new(null, 23, 23),
        [SystemLanguage.Portuguese] = new(6, 24, 24),
        [SystemLanguage.Romanian] = new(null, 25, 25),
        [SystemLanguage.Russian] = new(8, 26, 26),
        // Serbo-Croatian stores the Serbian flag but shows the Croatian one until a flag is stored anew.
        [SystemLanguage.SerboCroatian] = new(null, 27, 37),
        [SystemLanguage.Slovak] = new(null, 28, 28),
        [SystemLanguage.Slovenian] = new(null, 29, 29),
        [SystemLanguage.Spanish] = new(14, 30, 30),
        [SystemLanguage.Swedish] = new(null, 31, 31),
        [SystemLanguage.Thai] = new(9, 32, 32),
        [SystemLanguage.Turkish] = new(null, 33, 33),
        [SystemLanguage.Ukrainian] = new(null, 34, 34),
        [SystemLanguage.Vietnamese] = new(2, 35, 35),
        [SystemLanguage.ChineseSimplified] = new(null, 0, 36),
        [SystemLanguage.ChineseTraditional] = new(13, 0, 36),
        [SystemLanguage.Unknown] = new(5, 0, 36),
        // Phones report Hindi as an unknown language, which is why that row reads Hindi texts; the desktop names
        // it, and a Hindi player gets the Hindi texts with the Indian flag.
        [SystemLanguage.Hindi] = new(5, 38, 38),
    };

    public static DeviceLanguageRow For(SystemLanguage language) =>
        Rows.TryGetValue(language, out var row) ? row : Unlisted;

    /// <summary>The short language code of a text language index, for text shaping and direction.</summary>
    public static string LanguageCode(int indexLocal) => indexLocal switch
    {
        2 => "vi",
        3 => "ko",
        4 => "ja",
        5 => "hi",
        6 => "pt-BR",
        7 => "id",
        8 => "ru",
        9 => "th",
        10 => "ar",
        11 => "de",
        12 => "zh-Hans",
        13 => "zh-Hant",
        14 => "es",
        _ => "en",
    };
}
