namespace Limbrel.Engine.Desktop.Text;

/// <summary>The bundled font families. Each has a Regular and a Bold file in the fonts folder.</summary>
public enum FontSlot
{
    /// <summary>Noto Sans: Latin (with Vietnamese), Cyrillic, Greek, common punctuation.</summary>
    Sans,
    Arabic,
    Devanagari,
    Thai,
    Japanese,
    Korean,
    ChineseSimplified,
    ChineseTraditional,
}
