namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// The order in which faces are tried for a grapheme: the UI language's own face, Noto Sans, the CJK face of
/// the UI language's region, Arabic, Devanagari, Thai, then the other CJK faces (so a Korean name still draws
/// in an English game). The first face that has glyphs for every character of the grapheme wins.
/// </summary>
public sealed class FontFallback
{
    private static readonly FontSlot[] CjkSlots =
        [FontSlot.Japanese, FontSlot.Korean, FontSlot.ChineseSimplified, FontSlot.ChineseTraditional];

    private readonly FontLibrary library;

    public TextLanguage Language { get; }

    /// <summary>The slots in the order they are tried.</summary>
    public IReadOnlyList<FontSlot> Chain { get; }

    public FontFallback(FontLibrary library, TextLanguage language)
    {
        this.library = library;
        Language = language;
        Chain = ChainFor(language);
    }

    public static FontSlot[] ChainFor(TextLanguage language)
    {
        var chain = new List<FontSlot>();
        void Add(FontSlot s)
        {
            if (!chain.Contains(s)) chain.Add(s);
        }
        Add(language.Primary);
        Add(FontSlot.Sans);
        Add(language.Cjk);
        Add(FontSlot.Arabic);
        Add(FontSlot.Devanagari);
        Add(FontSlot.Thai);
        foreach (var s in CjkSlots) Add(s);
        return chain.ToArray();
    }

    public FontFace Primary(bool bold) => library.Get(Language.Primary, bold);

    /// <summary>
    /// The face for one grapheme given as code points. When no face has all of them, the first face that
    /// has the grapheme's base character; when none has even that, the primary face (which draws its
    /// missing-glyph box, so the gap is visible rather than silent).
    /// </summary>
    public FontFace Pick(ReadOnlySpan<int> grapheme, bool bold)
    {
        FontFace? baseOnly = null;
        var baseCp = FirstSignificant(grapheme);
        foreach (var slot in Chain)
        {
            var face = library.Get(slot, bold);
            if (CoversAll(face, grapheme)) return face;
            if (baseOnly == null && baseCp >= 0 && face.Covers(baseCp)) baseOnly = face;
        }
        return baseOnly ?? Primary(bold);
    }

    public static bool CoversAll(FontFace face, ReadOnlySpan<int> grapheme)
    {
        foreach (var cp in grapheme)
            if (!CodePoints.IsDefaultIgnorable(cp) && !face.Covers(cp)) return false;
        return true;
    }

    private static int FirstSignificant(ReadOnlySpan<int> grapheme)
    {
        foreach (var cp in grapheme)
            if (!CodePoints.IsDefaultIgnorable(cp)) return cp;
        return -1;
    }
}
