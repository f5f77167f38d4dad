namespace Limbrel.Engine.Desktop.Text;

/// <summary>The bidirectional character types the simplified reordering pass tells apart.</summary>
public enum BidiClass : byte
{
    /// <summary>Strong left to right (Latin, Cyrillic, Devanagari, Thai, CJK letters).</summary>
    L,
    /// <summary>Strong right to left (Hebrew).</summary>
    R,
    /// <summary>Arabic letter: right to left, and turns following European digits into Arabic numbers.</summary>
    AL,
    /// <summary>European digit.</summary>
    EN,
    /// <summary>European separator inside a number (plus, minus).</summary>
    ES,
    /// <summary>European terminator (percent, currency, degree, hash).</summary>
    ET,
    /// <summary>Arabic-Indic digit.</summary>
    AN,
    /// <summary>Common separator inside a number (comma, full stop, colon, slash, no-break space).</summary>
    CS,
    /// <summary>Non-spacing mark: takes the type of the character it sits on.</summary>
    NSM,
    /// <summary>Boundary neutral (joiners, format characters): treated like a mark.</summary>
    BN,
    /// <summary>Whitespace (and tab).</summary>
    WS,
    /// <summary>Other neutral: punctuation, brackets, symbols.</summary>
    ON,
}
